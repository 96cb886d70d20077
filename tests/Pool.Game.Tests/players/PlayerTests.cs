/*
 * Checks a Player together with its HUD panel and its network form: name and avatar, the row of
 * balls left to pot, the assigned group, dimming between turns, and serialization. The local tests
 * change a player or the match manager and then read the panel. The network tests write one
 * player's state to bytes and read it back, either field by field with NetReader or through
 * another player's Deserialize.
 */
using Pool.Engine.Net.Codec;
using Pool.Game.Match;
using Pool.Game.Players;
using Pool.Game.Tests.Players.Fixture;

namespace Pool.Game.Tests.Players;

public sealed class PlayerTests
{
    /// <summary>
    /// Without the AI the seats get numbered names and the default picture; against it both seats
    /// carry the same profile name, and player 1 shows the profile's avatar.
    /// </summary>
    [Theory]
    [InlineData(false, "PLAYER 1", "PLAYER 2", "default avatar")]
    [InlineData(true, "MARGARET", "MARGARET", "owl avatar")]
    public void Players_take_their_names_and_avatars_from_the_match_mode(bool againstAI, string name1, string name2, string avatar)
    {
        var scene = new ShotScene(againstAI: againstAI);

        Assert.Equal((name1, name2), (scene.Player1.PlayerName, scene.Player2.PlayerName));
        Assert.Equal((name1, name2), (scene.Hud.player1UI!.nameTxt!.Text, scene.Hud.player2UI!.nameTxt!.Text));
        Assert.Equal(avatar, scene.Hud.player1UI.avatarImg!.Sprite!.Name);
        Assert.Same(scene.Hud.player2UI, scene.Player2.ui);
        Assert.Equal([scene.Player1, scene.Player2], scene.Manager.Players);
        Assert.Equal("", scene.Player1.PlayerAvatarId);
    }

    [Fact]
    public void A_long_name_is_cut_to_twenty_characters_on_the_panel()
    {
        var scene = new ShotScene();
        // Goes straight to the panel with 26 letters, so the cut at T, the twentieth, is made by
        // the panel's own setter.
        scene.Hud.player1UI!.SetNameTxt("ABCDEFGHIJKLMNOPQRSTUVWXYZ");
        Assert.Equal("ABCDEFGHIJKLMNOPQRST", scene.Hud.player1UI.nameTxt!.Text);
    }

    /// <summary>
    /// The panel has seven slots. In the second row eight numbers compete for them, and once sorted
    /// the 8 is the one left out; in the third it stands alone and takes the first slot. Null
    /// stands for an empty slot.
    /// </summary>
    public static TheoryData<int[], int?[]> BallRows => new()
    {
        { [12, 9, 15], [9, 12, 15, null, null, null, null] },
        { [7, 6, 5, 4, 3, 2, 1, 8], [1, 2, 3, 4, 5, 6, 7] },
        { [8], [8, null, null, null, null, null, null] },
        { [], [null, null, null, null, null, null, null] },
    };

    [Theory]
    [MemberData(nameof(BallRows))]
    public void The_ball_row_shows_the_balls_to_pot_lowest_first_and_empty_slots_after(int[] numbers, int?[] shown)
    {
        var scene = new ShotScene();

        scene.Player1.UpdateBallImages(numbers);

        var expected = shown.Select(n => n is { } ball ? scene.Hud.GetBallSprite(ball) : scene.Hud.GetEmptyBallSprite());
        Assert.Equal(expected, scene.Hud.player1UI!.ballImages.Select(i => i.Sprite));
    }

    [Fact]
    public void On_an_open_table_the_row_is_empty_and_a_player_on_the_eight_sees_only_the_eight()
    {
        var scene = new ShotScene();
        scene.GiveTurn();
        // Player 1 is left without a group, which is what makes its row empty although balls are
        // still on the table.
        scene.Player2.BallType = BallType.EIGHT;

        scene.Manager.UpdateRemainingBalls();

        Assert.All(scene.Hud.player1UI!.ballImages, i => Assert.Same(scene.Hud.GetEmptyBallSprite(), i.Sprite));
        Assert.Same(scene.Hud.GetBallSprite(8), scene.Hud.player2UI!.ballImages[0].Sprite);
        Assert.All(scene.Hud.player2UI.ballImages.Skip(1), i => Assert.Same(scene.Hud.GetEmptyBallSprite(), i.Sprite));
    }

    [Theory]
    [InlineData(BallType.SOLID, BallType.SOLID)]
    [InlineData(BallType.STRIPED, BallType.STRIPED)]
    [InlineData(BallType.EIGHT, BallType.EIGHT)]
    [InlineData(BallType.CUE, BallType.STRIPED)]
    [InlineData(BallType.UNKNOWN, BallType.STRIPED)]
    public void Assigning_a_group_ignores_the_cue_ball_and_the_open_table(BallType assigned, BallType expected)
    {
        var scene = new ShotScene();
        // Starts from a known group, so an ignored assignment shows up as STRIPED staying in place
        // and not as the unset value.
        scene.Player1.AssignBalls(BallType.STRIPED);

        scene.Player1.AssignBalls(assigned);

        Assert.Equal(expected, scene.Player1.AssignedBalls);
    }

    [Fact]
    public void Waiting_dims_the_panel_and_empties_its_ring_and_the_turn_lights_it_again()
    {
        var scene = new ShotScene();
        var panel = scene.Hud.player1UI!;
        Assert.True(panel.IsDimmed);
        // Filled by hand, since a ring that was already empty could not show that waiting clears
        // it.
        panel.timer!.TimerImage!.FillAmount = 0.7f;

        scene.Player1.SetTurnState();
        Assert.False(panel.IsDimmed);

        scene.Player1.SetWaitState();
        Assert.True(panel.IsDimmed);
        Assert.Equal(0f, panel.timer.TimerImage!.FillAmount);
    }

    /// <summary>
    /// Copies the written bytes into a new array, so a reader does not depend on the writer's
    /// buffer.
    /// </summary>
    private static byte[] Written(Player player, bool initialState)
    {
        var writer = new NetWriter();
        player.Serialize(writer, initialState);
        return writer.WrittenSpan.ToArray();
    }

    [Fact]
    public void The_four_synchronised_values_go_in_order_and_an_update_carries_only_the_changed_ones()
    {
        var scene = new ShotScene();
        var sender = scene.Player1;
        sender.PlayerAvatarId = "owl";
        sender.BallType = BallType.SOLID;

        var initial = new NetReader(Written(sender, initialState: true));
        // The reads run left to right as the tuple is built, so they also fix the wire order: id,
        // name, avatar, group. The initial state has no mask in front of it.
        Assert.Equal(("1", "PLAYER 1", "owl", (int)BallType.SOLID), (initial.ReadString(), initial.ReadString(), initial.ReadString(), initial.ReadInt32()));

        // Forgets the changes made so far. Without this the avatar set above would still be marked
        // and would appear in the update.
        sender.ClearDirtyBits();
        sender.PlayerName = "ZOE";
        sender.BallType = BallType.STRIPED;
        var update = new NetReader(Written(sender, initialState: false));
        // An update opens with a packed mask of the changed fields, followed by just those values
        // in the same order as the initial state. Here the avatar is skipped, so the group comes
        // right after the name.
        Assert.Equal((Player.PLAYER_NAME_BIT | Player.BALL_TYPE_BIT, "ZOE", (int)BallType.STRIPED), (update.ReadPackedUInt32(), update.ReadString(), update.ReadInt32()));

        // The receiver stores the initial state as it is and shows an updated name on its panel.
        var receiver = scene.Player2;
        receiver.Deserialize(new NetReader(Written(sender, initialState: true)), initialState: true);
        Assert.Equal(("1", "ZOE", "owl", BallType.STRIPED), (receiver.PlayerId, receiver.PlayerName, receiver.PlayerAvatarId, receiver.AssignedBalls));
        // The stored name is already ZOE, yet the panel keeps its old text: the initial state does
        // not touch the panel, whereas the update below does.
        Assert.Equal("PLAYER 2", receiver.ui!.nameTxt!.Text);
        sender.PlayerName = "ZOE ROSE";
        receiver.Deserialize(new NetReader(Written(sender, initialState: false)), initialState: false);
        Assert.Equal("ZOE ROSE", receiver.ui.nameTxt.Text);
    }

    [Fact]
    public void A_group_outside_the_known_ones_from_a_peer_reads_as_an_open_table()
    {
        var scene = new ShotScene();
        var writer = new NetWriter();
        // Builds an update by hand, mask first and value second, because a group number of 77 has
        // no matching BallType.
        writer.WritePackedUInt32(Player.BALL_TYPE_BIT);
        writer.WriteInt32(77);

        scene.Player2.Deserialize(new NetReader(writer.WrittenSpan.ToArray()), initialState: false);

        Assert.Equal(BallType.UNKNOWN, scene.Player2.AssignedBalls);
    }

    [Fact]
    public void An_avatar_update_shows_the_catalogue_picture()
    {
        var scene = new ShotScene();
        // Takes the avatar's id, not a picture; the sprite shown must be the very one held by the
        // catalogue entry.
        scene.Player2.HandleAvatarUpdate("owl");
        Assert.Same(ShotScene.ProfileAvatar.AvatarSprite, scene.Hud.player2UI!.avatarImg!.Sprite);
    }
}
