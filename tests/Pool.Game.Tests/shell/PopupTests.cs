/*
 * Checks how popups behave: which buttons appear and where, what a press runs, how showing and
 * hiding are animated and what a scene change does to an open popup. Each test gets its own
 * PopupWorld, calls ShowPopup with up to three actions and steps the host by the lengths that
 * PopupTemplate gives. A null action hides its button. After HidePopup the manager keeps the popup
 * until the hide animation is over, so the tests let time pass before they expect null.
 */
using Pool.Game.Scenes;

namespace Pool.Game.Tests.Shell;

public class PopupTests
{
    private readonly PopupWorld world = new();

    /// <summary>
    /// An empty action is enough, since the layout depends on whether an action is there and not on
    /// what it does.
    /// </summary>
    private static Action? Maybe(bool present) => present ? () => { } : null;

    /// <summary>
    /// With both buttons the positive one sits at +ButtonOffset and the negative one at
    /// -ButtonOffset, while a lone one sits at 0. The close button has no influence: the first two
    /// rows differ only in it and expect the same positions.
    /// </summary>
    public static TheoryData<bool, bool, bool, float?, float?> Layouts => new()
    {
        // positive, negative, close -> x of the positive and of the negative button (null: hidden)
        { true, true, true, PopupTemplate.ButtonOffset, -PopupTemplate.ButtonOffset },
        { true, true, false, PopupTemplate.ButtonOffset, -PopupTemplate.ButtonOffset },
        { false, true, true, null, 0f },
        { false, true, false, null, 0f },
        { true, false, false, 0f, null },
        { false, false, false, null, null },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void ShowsExactlyTheButtonsWithActions_ALoneButtonCentred(bool positive, bool negative, bool close, float? positiveX, float? negativeX)
    {
        world.Popups.ShowPopup("Heading", "Message", "Yes", "No", Maybe(positive), Maybe(negative), Maybe(close));
        var h = world.Handler;

        // HasValue doubles as the expected visibility. For a hidden button the x position is left
        // unchecked below.
        Assert.Equal(positiveX.HasValue, PopupWorld.IsShown(h.PositiveBtn));
        Assert.Equal(negativeX.HasValue, PopupWorld.IsShown(h.NegativeBtn));
        Assert.Equal(close, PopupWorld.IsShown(h.CloseBtn));
        if (positiveX is { } px) Assert.Equal(px, PopupWorld.PositionOf(h.PositiveBtn).X);
        if (negativeX is { } nx) Assert.Equal(nx, PopupWorld.PositionOf(h.NegativeBtn).X);
        // Centring moves a button sideways only.
        Assert.Equal(PopupWorld.PositionOf(h.PositiveBtn).Y, PopupWorld.PositionOf(h.NegativeBtn).Y);
        Assert.Equal(("Heading", "Message", "Yes", "No"), (h.HeadingTxt!.Text, h.MsgTxt!.Text, h.PositiveBtnTxt!.Text, h.NegativeBtnTxt!.Text));
    }

    [Fact]
    public void APressRunsOnlyItsAction_AndThePopupStaysUntilTheCallerHidesIt()
    {
        var ran = new List<string>();
        world.Popups.ShowPopup("H", "M", "Yes", "No", () => ran.Add("positive"), () => ran.Add("negative"), () => ran.Add("close"));
        // Kept to compare identity later: hiding must destroy this very object, and the next
        // ShowPopup must create another.
        var first = world.Popups.Popup;
        world.Host.StepSeconds(PopupTemplate.ShowLength);

        world.Press(world.Handler.NegativeBtn!);
        Assert.Equal(["negative"], ran);
        Assert.Same(first, world.Popups.Popup);

        world.Popups.HidePopup();
        // Halfway through the animation the popup must still exist. The full length stepped after
        // that makes 1.5 times HideLength in total, which is past its end.
        world.Host.StepSeconds(PopupTemplate.HideLength / 2f);
        Assert.NotNull(world.Popups.Popup);
        world.Host.StepSeconds(PopupTemplate.HideLength);
        Assert.Null(world.Popups.Popup);
        Assert.True(first!.IsDestroyed);

        world.Popups.ShowPopup("Again", "M", "", "No", null, () => { }, null);
        Assert.NotSame(first, world.Popups.Popup);
        Assert.Equal("Again", world.Handler.HeadingTxt!.Text);
    }

    [Fact]
    public void AnimatesWhileGameTimeIsStopped_WithASwooshEachWay()
    {
        // Game time stands still from here on, so the popup can go away below only if its
        // animation ignores the time scale.
        world.Host.Runtime.Time.Scale = 0f;
        var played = world.Host.Platform.SilentAudio.Played;
        played.Clear();
        world.Popups.ShowPopup("H", "M", "Yes", "", () => world.Popups.HidePopup(), null, null);
        world.Host.StepSeconds(PopupTemplate.ShowLength);
        world.Press(world.Handler.PositiveBtn!);
        world.Host.StepSeconds(PopupTemplate.HideLength + 0.05f);

        Assert.Null(world.Popups.Popup);
        // One swoosh belongs to showing and one to hiding; the filter by name keeps a click sound
        // from the press out of the count.
        Assert.Equal(2, played.Count(name => name.Contains("swoosh", StringComparison.OrdinalIgnoreCase)));
    }

    [Fact]
    public void APopupOpenAtASceneChangeIsGone_AndTheNextOneWorks()
    {
        world.Popups.ShowPopup("H", "M", "Yes", "No", () => { }, () => { }, () => { });
        var old = world.Popups.Popup;
        world.Host.Runtime.LoadScene("B");
        // A single frame must be enough, because the popup goes with its scene and no hide
        // animation is waited for.
        world.Host.Step();

        Assert.True(old!.IsDestroyed);
        Assert.Null(world.Popups.Popup);
        // Hiding while nothing is up must neither throw nor disturb the popup shown next.
        world.Popups.HidePopup();

        var pressed = false;
        world.Popups.ShowPopup("H2", "M2", "", "Cancel", null, () => pressed = true, null);
        world.Host.StepSeconds(PopupTemplate.ShowLength);
        world.Press(world.Handler.NegativeBtn!);
        Assert.True(pressed);
    }

    [Fact]
    public void ReusingALivePopup_ReplacesActionsAndShowsAgainTheButtonsThatNowHaveOne()
    {
        var ran = new List<string>();
        world.Popups.ShowPopup("Out of coins", "M", "", "Cancel", null, () => ran.Add("old"), null);
        var popup = world.Popups.Popup;
        // The first call had no positive action, so Cancel stood alone at x 0. This call must
        // bring the positive button back and move the negative one to -ButtonOffset, on the same
        // popup object.
        world.Popups.ShowPopup("Winner", "M", "Re-match", "Quit", () => ran.Add("rematch"), () => ran.Add("quit"), null);
        var h = world.Handler;

        Assert.Same(popup, world.Popups.Popup);
        Assert.True(PopupWorld.IsShown(h.PositiveBtn));
        Assert.Equal(-PopupTemplate.ButtonOffset, PopupWorld.PositionOf(h.NegativeBtn).X);
        Assert.False(PopupWorld.IsShown(h.CloseBtn));
        world.Host.StepSeconds(PopupTemplate.ShowLength);
        world.Press(h.NegativeBtn!);
        // The entry "old" must be absent: the new action replaces the earlier one instead of
        // running along with it.
        Assert.Equal(["quit"], ran);
    }

    [Fact]
    public void AShowDuringTheHideAnimationKeepsThePopup()
    {
        world.Popups.ShowPopup("H", "M", "Yes", "", () => { }, null, null);
        world.Popups.HidePopup();
        world.Host.StepSeconds(PopupTemplate.HideLength / 2f);
        // Comes in the middle of the hide animation. The wait of twice HideLength after it is long
        // enough for a hide that was not cancelled to remove the popup.
        world.Popups.ShowPopup("H2", "M", "Yes", "", () => { }, null, null);
        world.Host.StepSeconds(PopupTemplate.HideLength * 2f);

        Assert.NotNull(world.Popups.Popup);
        Assert.Equal("H2", world.Handler.HeadingTxt!.Text);
    }

    [Fact]
    public void WithoutATemplateNothingIsShown()
    {
        // With no template there is nothing to create a popup from, so showing and hiding must
        // both pass without an exception.
        world.Popups.PopupTemplate = null;
        world.Popups.ShowPopup("H", "M", "Yes", "No", () => { }, () => { }, () => { });
        world.Popups.HidePopup();
        Assert.Null(world.Popups.Popup);
    }
}
