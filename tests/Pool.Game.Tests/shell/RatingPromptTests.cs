/*
 * Checks at which launches the game asks for a rating and which store links it uses. Each Launch
 * builds a new world on the test's one in-memory store, so the launch counter and the visited flag
 * carry over as they would between real starts. It waits for the prompt, presses the button the
 * caller picks and reports whether a popup came.
 */
using Pool.Engine.Hosting;
using Pool.Engine.Storage;
using Pool.Game.Profile;
using Pool.Game.Scenes;
using Pool.Game.Shell;

namespace Pool.Game.Tests.Shell;

public class RatingPromptTests
{
    private readonly MemorySettingsStore store = new();

    /// <summary>Launches the game once; the prompt, if it came, is answered with <paramref name="answer"/>.</summary>
    private (bool Prompted, ShellWorld World) Launch(Func<PopupHandler, Engine.UI.Button?>? answer = null, PlatformKind platform = PlatformKind.Android)
    {
        var world = new ShellWorld(store, platform).Launch();
        // Covers the delay before the prompt and then its show animation, so the popup is fully up
        // when its button is pressed.
        world.Host.StepSeconds(AppStoreManager.PromptDelay + PopupTemplate.ShowLength);
        var handler = world.Service<PopupManager>().PopupHandler;
        // Without an answer, or if it returns no button, the popup is left open.
        if (handler != null && answer?.Invoke(handler) is { } button) world.Host.Press(button);
        return (handler != null, world);
    }

    private static Engine.UI.Button? Decline(PopupHandler h) => h.NegativeBtn;

    [Fact]
    public void ComesAtTheThirdAndSixthLaunch_WithTheCounterStartingOver()
    {
        var prompted = new List<int>();
        for (var launch = 1; launch <= 6; launch++)
        {
            var (shown, _) = Launch(Decline);
            if (shown) prompted.Add(launch);
            // With a prompt at each third launch the counter runs 1, 2, 0, 1, 2, 0. The default of
            // -1 keeps a counter that was never stored from passing for 0.
            Assert.Equal(launch % RatingPrompt.AfterLaunches, store.GetInt(Prefs.k_launchCounter, -1));
        }
        Assert.Equal([3, 6], prompted);
    }

    [Theory]
    [InlineData(true, new[] { 3 })]
    [InlineData(false, new[] { 3, 6, 9 })]
    public void OnlyGoingToTheStoreEndsIt(bool rate, int[] expected)
    {
        var prompted = new List<int>();
        for (var launch = 1; launch <= 9; launch++)
        {
            // The positive button leads to the store page and ends the prompts after launch 3; the
            // close button lets them return at 6 and 9.
            var (shown, world) = Launch(h => rate ? h.PositiveBtn : h.CloseBtn);
            if (!shown) continue;
            prompted.Add(launch);
            world.Host.StepSeconds(PopupTemplate.HideLength + 0.05f);
            Assert.Null(world.Service<PopupManager>().Popup);
            // The device belongs to this launch's world, so the list shows this answer alone: one
            // address after rating, none after closing.
            Assert.Equal(rate ? ["https://play.google.com/store/apps/details?id=" + world.Host.Platform.HeadlessDevice.PackageId] : [],
                world.Host.Platform.HeadlessDevice.OpenedUrls);
        }
        Assert.Equal(expected, prompted);
        Assert.Equal(rate, store.GetInt(AppStoreManager.k_storeListingVisited, 0) == 1);
    }

    [Fact]
    public void WithoutAStorePageThereIsNothingToRate_SoNoPrompt()
    {
        for (var launch = 1; launch <= 3; launch++) Assert.False(Launch(platform: PlatformKind.Other).Prompted);
        // The count goes on to 3 and is not set back to 0, because the prompt that would restart
        // it never came.
        Assert.Equal(3, store.GetInt(Prefs.k_launchCounter, 0));
    }

    [Theory]
    [InlineData(PlatformKind.Android, "https://play.google.com/store/apps/details?id=com.example.eightball", "android-more")]
    [InlineData(PlatformKind.IPhone, "https://apps.apple.com/app/id42?mt=8", "ios-more")]
    [InlineData(PlatformKind.Other, "", "")]
    public void LinksFollowThePlatform(PlatformKind platform, string listing, string moreGames)
    {
        var world = new ShellWorld(store, platform).Launch();
        var appStore = world.Service<AppStoreManager>();
        // Assigned after the launch, so the links must be worked out when they are read. The 42
        // appears in the iPhone listing, and on Other both links are empty although these values
        // are set.
        appStore.ITunesID = "42";
        appStore.MoreGamesLinkAndroid = "android-more";
        appStore.MoreGamesLinkIOS = "ios-more";
        Assert.Equal((listing, moreGames), (appStore.StoreListingLink, appStore.MoreGamesLink));
    }
}
