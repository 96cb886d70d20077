/*
 * Drives scene changes in a launched, headless game and checks where the player lands, what game
 * time and the cover do on the way, and which match switches are set. xUnit makes a new instance
 * of the class for each test, so every test has its own ShellWorld, already past start-up. A test
 * asks Scenes for a change and then steps the host, since a change is spread over many frames and
 * nothing moves between steps.
 */
using Pool.Game.Scenes;
using Pool.Game.Shell;

namespace Pool.Game.Tests.Shell;

public class SceneNavigationTests
{
    private readonly ShellWorld world = new ShellWorld().Launch();

    private PoolSceneManager Scenes => world.Runtime.Services.Get<PoolSceneManager>()!;

    [Fact]
    public void AChangeFromAPausedMatch_StopsTimeRunsTheCallbackOnlyAfterTheFadeOutAndLeavesTimeRunning()
    {
        // Stopped as in a paused match, so the scale of 1 seen in the callback must come from the
        // change itself.
        world.Runtime.Time.Scale = 0f;
        var start = world.Runtime.Time.RealNow;
        (double At, string Scene, float Scale, bool CoverUp)? called = null;
        var sawTimeStopped = false;
        var sawNewSceneUnderCover = false;

        // The callback copies time, scene, scale and cover at the moment it runs, so the checks
        // below don't depend on what the rest of that frame does.
        Scenes.StartLanMatch(() => called = (world.Runtime.Time.RealNow, world.Runtime.ActiveSceneName, world.Runtime.Time.Scale, Scenes.Fader!.ActiveSelf));
        Assert.True(Scenes.Fader!.ActiveSelf);
        // The limit is in real time because the scale is 0 for part of the change. A callback that
        // never comes ends the loop after five seconds and fails at the NotNull check.
        while (called == null && world.Runtime.Time.RealNow - start < 5)
        {
            world.Host.Step();
            sawTimeStopped |= world.Runtime.Time.Scale == 0f;
            sawNewSceneUnderCover |= world.Runtime.ActiveSceneName == "Game_Net" && Scenes.Fader.ActiveSelf;
        }

        Assert.NotNull(called);
        Assert.True(sawTimeStopped && sawNewSceneUnderCover);
        Assert.Equal(("Game_Net", 1f, false), (called.Value.Scene, called.Value.Scale, called.Value.CoverUp));
        // The small allowance covers rounding in the summed frame times.
        Assert.True(called.Value.At - start >= SceneManagerTemplate.FadeInLength + SceneManagerTemplate.FadeOutLength - 1e-6);
    }

    [Fact]
    public void AChangeAskedForDuringAnother_TakesOver_TheFirstFollowUpNeverRunsAndTheCoverStaysUpUntilTheEnd()
    {
        var firstFollowUpRan = false;
        Scenes.StartLanMatch(() => firstFollowUpRan = true);
        // Stops at the first step that shows Game_Net, while the first change still has its
        // fade-out and callback ahead.
        Assert.True(world.Host.StepUntil(() => world.Runtime.ActiveSceneName == "Game_Net", 120));

        Scenes.GoToMainMenu();
        var uncoveredOnTheWay = false;
        Assert.True(world.Host.StepUntil(() =>
        {
            // Sampled at each step: the cover may be down only once MainMenu is the active scene,
            // so a single uncovered frame of Game_Net sets the flag.
            uncoveredOnTheWay |= !Scenes.Fader!.ActiveSelf && world.Runtime.ActiveSceneName != "MainMenu";
            return world.IsSettled;
        }, 600));

        Assert.Equal("MainMenu", world.Runtime.ActiveSceneName);
        Assert.False(firstFollowUpRan);
        Assert.False(uncoveredOnTheWay);
        Assert.False(Scenes.IsChanging);
    }

    public static TheoryData<string, string, bool?, bool?> Operations => new()
    {
        // operation, scene it lands in, isAgainstAI and isOnline afterwards (null: not set by it)
        { nameof(PoolSceneManager.GoToMainMenu), "MainMenu", null, null },
        { nameof(PoolSceneManager.GoToEditProfile), "EditProfile", null, null },
        { nameof(PoolSceneManager.GoToShop), "Shop", null, null },
        { nameof(PoolSceneManager.StartBotMatch), "Game_Local", true, null },
        { nameof(PoolSceneManager.StartPassNPlayMatch), "Game_Local", false, null },
        { nameof(PoolSceneManager.GoToLanLobby), "Lobby_LAN", null, false },
        { nameof(PoolSceneManager.StartOnlineMatch), "Game_Net", null, true },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void EachOperationLoadsItsSceneWithItsMatchMode(string operation, string scene, bool? againstAI, bool? online) =>
        world.AssertLandsIn(scene, againstAI, online, () => typeof(PoolSceneManager).GetMethod(operation, Type.EmptyTypes)!.Invoke(Scenes, null));

    [Fact]
    public void RestartScene_BuildsTheActiveSceneAfresh()
    {
        Scenes.StartBotMatch();
        world.StepUntilSettled();
        // The scene's name is the same before and after a restart, so only the loss of this extra
        // object proves that the scene was rebuilt.
        var marker = new Engine.Core.SceneObject("left over");
        world.Runtime.Add(marker);

        Scenes.RestartScene();
        world.StepUntilSettled();

        Assert.Equal("Game_Local", world.Runtime.ActiveSceneName);
        Assert.True(marker.IsDestroyed);
    }

    [Fact]
    public void AnOnlineMatchStartsMatchMakingOnceItsSceneShows()
    {
        Scenes.StartOnlineMatch();
        var finder = world.Runtime.Services.Get<GameFinder>()!;
        Assert.Null(finder.MatchMaker);
        world.StepUntilSettled();
        // One more frame after the cover is down, for the finder to start its work.
        world.Host.Step();

        Assert.Equal("Game_Net", world.Runtime.ActiveSceneName);
        Assert.NotNull(finder.MatchMaker);
    }
}
