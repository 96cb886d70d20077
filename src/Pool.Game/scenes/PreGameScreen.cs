using System.Numerics;
using Pool.Engine.Audio;
using Pool.Engine.Core;
using Pool.Engine.UI;
using Pool.Game.Art;
using Pool.Game.L10n;
using Pool.Game.Net;
using Pool.Game.Profile;
using Pool.Game.Shell;

namespace Pool.Game.Scenes;

/// <summary>
/// The screen over the networked table before and after a match: this player's card on the left,
/// the opponent's on the right with "VS" between them, back at the top left, and under the cards
/// the line that says how the match ended. Each card carries a gold frame, a ribbon and the prize
/// line under the name that only the winner shows.
/// </summary>
public static class PreGameScreen
{
    public static Vector2 CardSize => new(560f, 660f);
    public static Vector2 AvatarSize => new(320f, 320f);
    public const float CardOffset = 380f;

    /// <summary>
    /// Builds the screen under <paramref name="parent"/>; the clips are the search's tick and the
    /// match-found sound. Without <paramref name="avatars"/> the search shows the profile's catalogue.
    /// </summary>
    public static PreGameUI Build(SceneObject parent, AvatarsList? avatars, SoundClip? tickSound, SoundClip? matchFoundSound)
    {
        var screen = new SceneObject("PreGame");
        screen.AddComponent<LayoutBox>().FillParent();
        screen.SetParent(parent, keepWorldPosition: false);
        UiParts.Fill(screen, "Shade", ShellLook.Shade, takesPointer: true);

        var (thisCard, thisRibbon) = Card(screen, "ThisPlayer", -CardOffset, avatars, tickSound, matchFoundSound);
        var (otherCard, otherRibbon) = Card(screen, "OtherPlayer", CardOffset, avatars, tickSound, matchFoundSound);
        var result = UiParts.Text(screen, "Result", "", new Vector2(1600f, 80f), new Vector2(0f, -CardSize.Y / 2f - 90f), ShellLook.BodySize);
        var ui = new PreGameUI { thisPlayerUI = thisCard, otherPlayerUI = otherCard, resultTxt = result };
        var versus = UiParts.Text(screen, "Versus", "VS", new Vector2(200f, 120f), Vector2.Zero, ShellLook.TitleSize * 1.4f, ShellLook.Accent);
        versus.Bold = true;
        UiParts.Button(screen, "Back", "<", new Vector2(120f, 120f), new Vector2(100f, -100f), ShellLook.Secondary, new Vector2(0f, 1f))
            .Button.Clicked.Add(ui.BackBtn_OnClick);
        screen.AddComponent(ui);
        screen.AddComponent(new gamenetdil { win = thisRibbon, winner = otherRibbon });
        // While it shows (the search, the result), Esc is its back: the search is cancelled.
        screen.AddComponent(new BackKey { Back = ui.BackBtn_OnClick });
        return ui;
    }

    private static (MatchMakerPlayerUI Card, Label Ribbon) Card(SceneObject screen, string name, float x, AvatarsList? avatars, SoundClip? tickSound, SoundClip? matchFoundSound)
    {
        var holder = UiParts.Box(screen, name, CardSize + new Vector2(24f), new Vector2(x, 0f)).SceneObject;
        // Drawn first, the gold edge frames the card only on the winner's side.
        var edge = UiParts.Panel(holder, "WinnerEdge", CardSize + new Vector2(24f), Vector2.Zero, ShellLook.Accent, corner: UiParts.PanelCorner + 12f).SceneObject;
        var card = UiParts.Framed(holder, "Card", CardSize, Vector2.Zero);
        var ribbon = UiParts.Panel(card, "Winner", new Vector2(340f, 84f), new Vector2(0f, 300f), ShellLook.Accent, corner: 30f);
        var ribbonText = UiParts.Text(ribbon.SceneObject, "Caption", "WINNER", new Vector2(300f, 70f), Vector2.Zero, ShellLook.HeadingSize, ShellLook.Backdrop);
        ribbonText.Bold = true;

        var avatar = UiParts.Panel(card, "Avatar", AvatarSize, new Vector2(0f, 90f), Color.White);
        avatar.SceneObject.AddComponent(new AvatarSketch { InitialFontSize = 190f });
        var playerName = UiParts.Text(card, "Name", "", new Vector2(CardSize.X - 60f, 80f), new Vector2(0f, -135f), ShellLook.HeadingSize);
        playerName.Bold = true;

        var prize = UiParts.Panel(card, "Prize", new Vector2(380f, 80f), new Vector2(0f, -240f), ShellLook.Secondary, corner: 30f).SceneObject;
        UiParts.Panel(prize, "Coin", new Vector2(44f, 44f), new Vector2(-140f, 0f), ShellLook.Accent, corner: 22f);
        var prizeValue = UiParts.Text(prize, "Value", "", new Vector2(260f, 64f), new Vector2(30f, 0f), ShellLook.HeadingSize, ShellLook.Accent);

        var source = card.AddComponent<SoundSource>();
        var ui = card.AddComponent(new MatchMakerPlayerUI
        {
            avatarImg = avatar,
            nameTxt = playerName,
            winningElements = [ribbon.SceneObject, edge, prize],
            prizeHolder = prize,
            prizeValueTxt = prizeValue,
            avatarsList = avatars,
            tickSound = tickSound,
            matchFoundSound = matchFoundSound,
            audioSrc = source,
        });
        return (ui, ribbonText);
    }
}
