/*
 * Runs the profile editor in a headless world and checks its avatar carousel, its name field and
 * what is stored on leaving. A test puts a name and an avatar into the profile, opens the screen
 * and usually waits for the opening glide to end, since a moving carousel would upset the
 * positions that follow. Avatar n rests at scroll position n * Step, which is how the tests turn
 * an index into a position and back.
 */
using System.Numerics;
using Pool.Engine.Input;
using Pool.Engine.UI;
using Pool.Game.Profile;
using Pool.Game.Scenes;
using Pool.Game.Shop;

namespace Pool.Game.Tests.Shop;

public class EditProfileScreenTests
{
    private readonly ScreenWorld world = new();

    /// <summary>The game's fourteen avatars: positions step by 1/13.</summary>
    private readonly AvatarsList avatars = AvatarCatalogue.Create();

    /// <summary>
    /// Fourteen avatars have thirteen gaps between them, so the last rests at 13 * Step = 1. A
    /// catalogue of another length needs another step.
    /// </summary>
    private const float Step = 1f / 13f;

    private EditProfileUI Editor => world.Find<EditProfileUI>();

    private ScrollView Carousel => Editor.AvatarsScrollRect!;

    private void Open(string name, string avatarId)
    {
        // The profile is filled before the screen opens, because the opening glide heads for the
        // avatar stored at that time.
        world.Info.AvatarsList = avatars;
        world.Info.PlayerName = name;
        world.Info.PlayerAvatarId = avatarId;
        world.Open(EditProfileScene.Name);
    }

    private void Settle() => Assert.True(world.StepUntil(() => !Editor.IsGliding), "The carousel never came to rest.");

    private void OpenAndSettle(string name, string avatarId)
    {
        Open(name, avatarId);
        Settle();
    }

    [Fact]
    public void Opening_GlidesToTheStoredAvatar_SlowingDown_AndShowsItLargest()
    {
        Open("Ann", avatars.Avatars[2].AvatarId);
        var positions = new List<float>();
        while (Editor.IsGliding)
        {
            // Recorded before each step, so the list begins with the position on opening. Without
            // a glide it stays empty and the count below fails.
            positions.Add(Carousel.Position);
            world.Step();
        }

        Assert.Equal(2f * Step, Carousel.Position);
        Assert.True(positions.Count > 3, "The carousel jumped instead of gliding.");
        // Differences between neighbouring positions, with frames that didn't move left out; the
        // first move must be larger than the last.
        var moves = positions.Zip(positions.Skip(1), (a, b) => b - a).Where(d => d > 0f).ToList();
        Assert.True(moves.Count > 2 && moves[0] > moves[^1], "The glide does not slow down as it arrives.");
        Assert.Equal(2, Editor.GetClosestAvatar());
        var items = Editor.AvatarHandlers;
        var full = items[2].StartingSize;
        Assert.Equal(full, LayoutBox.On(items[2].SceneObject).Size);
        // Items 0 and 3 are two places and one place from the centre, yet both have 0.6 of the
        // full size: the smallest size is reached one place away.
        Assert.Equal(full * 0.6f, LayoutBox.On(items[0].SceneObject).Size);
        Assert.Equal(full * 0.6f, LayoutBox.On(items[3].SceneObject).Size);
        // Left of the centre the left side fades; right of it the right side.
        Assert.Equal(1f, items[1].AlphaLeft!.Opacity, 5);
        Assert.Equal(0f, items[1].AlphaRight!.Opacity);
        Assert.Equal(0f, items[3].AlphaLeft!.Opacity);
        Assert.Equal(1f, items[3].AlphaRight!.Opacity, 5);
        Assert.Equal(avatars.Avatars[2].AvatarName, Editor.AvatarNameTxt!.Text);
    }

    [Theory]
    [InlineData(5.4f, 5)]
    [InlineData(5.6f, 6)]
    [InlineData(5.5f, 6)] // halves go to the even neighbour
    [InlineData(4.5f, 4)]
    [InlineData(0.3f, 0)]
    public void LiftingAFingerBetweenTwoAvatars_GlidesToTheNearerOne(float at, int expected)
    {
        OpenAndSettle("Ann", avatars.Avatars[0].AvatarId);
        // Sets the carousel between two avatars directly; the press and release that follow are
        // what start the glide. From 5.4 it ends at 5 * Step.
        Carousel.Position = at * Step;

        world.Press(Carousel);
        Settle();

        Assert.Equal(expected * Step, Carousel.Position, 6);
        Assert.Equal(expected, Editor.GetClosestAvatar());
    }

    [Fact]
    public void ADragComesToRestWithOneAvatarCentred()
    {
        OpenAndSettle("Ann", avatars.Avatars[6].AvatarId);

        world.Drag(Carousel, new Vector2(-430f, 0f), frames: 8);
        // Makes sure the drag moved the carousel at all, as otherwise the checks below could pass
        // on the starting avatar.
        Assert.NotEqual(6f * Step, Carousel.Position);
        Settle();
        // Further frames after the glide, to show that the carousel stays where it came to rest.
        world.Step(30);

        // A whole number means that one avatar is centred: position 8/13 divided by 1/13 gives 8.
        var index = Carousel.Position / Step;
        Assert.Equal(MathF.Round(index), index, 4);
        Assert.True(Editor.GetClosestAvatar() > 6, "Dragging to the left shows the avatars further right.");
        var centred = Editor.AvatarHandlers[Editor.GetClosestAvatar()];
        Assert.Equal(centred.StartingSize, LayoutBox.On(centred.SceneObject).Size);
    }

    /// <summary>
    /// At either end the button has nowhere to go, so the carousel must stay at 13 or 0 and not
    /// wrap round.
    /// </summary>
    [Theory]
    [InlineData(13, true, 13)]
    [InlineData(0, false, 0)]
    [InlineData(4, true, 5)]
    [InlineData(4, false, 3)]
    public void NextAndPrevious_StepOneAvatar_AndStopAtTheEnds(int start, bool next, int expected)
    {
        OpenAndSettle("Ann", avatars.Avatars[start].AvatarId);

        world.Press(next ? Editor.NextAvatarBtn! : Editor.PreviousAvatarBtn!);
        Settle();

        Assert.Equal(expected * Step, Carousel.Position, 6);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void LeavingAfterEditing_CancelStoresNothing_OkStoresTheTypedNameAndTheCentredAvatar(bool confirm)
    {
        OpenAndSettle("Ann", avatars.Avatars[1].AvatarId);
        ReplaceName("Bo Ng");
        for (var i = 0; i < 2; i++)
        {
            world.Press(Editor.NextAvatarBtn!);
            // Each glide ends before the next press, so the two presses go from avatar 1 to 2 and
            // then to 3.
            Settle();
        }

        world.Press(confirm ? Editor.OkBtn! : Editor.CancelBtn!);

        Assert.True(world.ArriveAt(ScreenWorld.MainMenu));
        Assert.Equal(confirm ? "Bo Ng" : "Ann", world.Info.PlayerName);
        Assert.Equal(avatars.Avatars[confirm ? 3 : 1].AvatarId, world.Info.PlayerAvatarId);
        // Two presses of Next and one of OK or Cancel; focusing the name field and typing must add
        // no button sound.
        Assert.Equal(3, world.ButtonSounds);
    }

    [Fact]
    public void ABlankName_CannotBeConfirmed()
    {
        OpenAndSettle("Ann", avatars.Avatars[1].AvatarId);
        ReplaceName("  ");

        Assert.False(Editor.OkBtn!.Interactable);
        // Calls the handler directly, past the disabled button, because it must refuse a blank
        // name by itself. The frames after it give a wrongly started scene change time to show.
        Editor.OkBtn_OnClick();
        world.Step(120);

        Assert.Equal(EditProfileScene.Name, world.Scene);
        Assert.Equal("Ann", world.Info.PlayerName);
    }

    /// <summary>
    /// In the third case the emoji, the angle brackets and the semicolon are dropped, but the
    /// letter i between the brackets stays. The last text has 21 characters and loses its final
    /// one.
    /// </summary>
    [Theory]
    [InlineData("Ann-Marie O'Neil", "Ann-Marie O'Neil")]
    [InlineData("Zoë 李 Çelik", "Zoë 李 Çelik")]
    [InlineData("a😀b<i>;", "abi")]
    [InlineData("Twenty-one characters", "Twenty-one character")]
    public void TheNameField_TakesLettersDigitsAndSimplePunctuation_UpToTwentyCharacters(string typed, string kept)
    {
        OpenAndSettle("Ann", avatars.Avatars[1].AvatarId);
        ReplaceName(typed);

        Assert.Equal(kept, Editor.NameField!.Text);
    }

    /// <summary>Focuses the name field, deletes the three letters of "Ann" and types the new name.</summary>
    private void ReplaceName(string name)
    {
        world.Press(Editor.NameField!);
        // Moves the caret behind the last letter, wherever the press put it. The three Backspaces
        // fit a name of three letters, so callers must open the screen with one.
        world.TapKey(Key.End);
        world.TapKey(Key.Backspace, 3);
        world.Type(name);
    }

    /// <summary>
    /// A long name is cut to its first 20 characters, and an unknown, empty or unlisted avatar id
    /// falls back to the first avatar.
    /// </summary>
    [Theory]
    [InlineData("A name far longer than twenty", "nobody", "A name far longer th", 0)]
    [InlineData("Ann", "", "Ann", 0)]
    [InlineData("", "avatar_computer", "", 0)] // the computer's avatar is not in the carousel
    public void StoredValuesTheScreenCannotShow_OpenOnAFallback_AndConfirmStoresIt(string name, string avatarId, string shownName, int shownAvatar)
    {
        OpenAndSettle(name, avatarId);

        Assert.Equal(shownName, Editor.NameField!.Text);
        Assert.Equal(shownAvatar * Step, Carousel.Position);
        // An empty name can't be confirmed, so this case types one first.
        if (shownName.Length == 0)
        {
            world.Press(Editor.NameField);
            world.Type("Zed");
        }
        Editor.OkBtn_OnClick();

        // Confirming replaces the stored values with those shown, even where the player touched
        // nothing: the cut name and avatar 0 are now in the profile.
        Assert.Equal(shownName.Length == 0 ? "Zed" : shownName, world.Info.PlayerName);
        Assert.Equal(avatars.Avatars[shownAvatar].AvatarId, world.Info.PlayerAvatarId);
    }
}
