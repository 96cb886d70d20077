using Pool.Engine.Core;
using Pool.Engine.Storage;
using Pool.Game.Art;
using Pool.Game.Profile;
using Pool.Game.Tests.Profile;
using Pool.Game.Scenes;
using Pool.Game.Shell;

namespace Pool.Game.Tests.Shell;

public class StartupTests
{
    private static (string, string, float, string, string, string, string, string) Profile(ShellWorld world)
    {
        var info = world.Profile;
        return (info.PlayerName, info.PlayerAvatarId, info.CoinBalance, info.SelectedCue, info.SelectedTable,
            string.Join(",", info.OwnedCues), string.Join(",", info.OwnedTables), info.Runtime.ActiveSceneName);
    }

    [Fact]
    public void FirstRun_StoresTheStartingProfileAndOpensTheProfileEditor_ALaterRunOpensTheMenuAndChangesNothing()
    {
        using var file = new TempSettingsFile();
        var store = SqliteSettingsStore.Open(file.Path);
        var first = new ShellWorld(store).Launch();

        Assert.Equal("EditProfile", first.Runtime.ActiveSceneName);
        var name = store.GetString(Prefs.k_playerName, "");
        Assert.Matches("^PLAYER (0|[1-9][0-9]{0,7})$", name);
        Assert.InRange(long.Parse(name[7..]), 0, Startup.MaxNameNumber);
        var created = Profile(first);
        Assert.Equal((ProfileDefaults.DefaultAvatarId, ProfileDefaults.InitialCoinBalance, ProfileDefaults.DefaultCueId, ProfileDefaults.DefaultTableId,
            ProfileDefaults.DefaultCueId, ProfileDefaults.DefaultTableId),
            (created.Item2, created.Item3, created.Item4, created.Item5, created.Item6, created.Item7));

        // The next launch reads the profile back from the file.
        store.Dispose();
        using var reopened = SqliteSettingsStore.Open(file.Path);
        var later = new ShellWorld(reopened).Launch();
        Assert.Equal("MainMenu", later.Runtime.ActiveSceneName);
        Assert.Equal(created with { Item8 = "MainMenu" }, Profile(later));
    }

    [Fact]
    public void ANewPlayer_ConfirmsTheStartingProfileInTheEditor_AndMeetsItInTheMenu()
    {
        var world = new ShellWorld().Launch();
        Assert.Equal("EditProfile", world.Runtime.ActiveSceneName);
        var name = world.Profile.PlayerName;

        world.Host.Press(world.Button("OkBtn"));
        world.StepUntilSettled();

        Assert.Equal(MainMenuScene.Name, world.Runtime.ActiveSceneName);
        var menu = world.Runtime.FindFirst<MainMenuUI>()!;
        Assert.Equal(name, menu.ProfileNameTxt!.Text);
        Assert.Equal(ArtKeys.Avatar(world.Profile.SelectedAvatarOrDefault!.AvatarId), menu.ProfileImg!.Sprite?.Name);
        Assert.Equal(Formatter.FormatCash(ProfileDefaults.InitialCoinBalance), menu.CoinsTxt!.Text);
    }

    [Fact]
    public void EachServiceExistsOnce_AndReloadingTheFirstSceneMakesNoSecondCopy()
    {
        var world = new ShellWorld().Launch();
        var services = world.Runtime.Services;
        Component?[] Services() =>
            [services.Get<PoolSceneManager>(), services.Get<Engine.Net.SessionManager>() as CustomNetworkManager, services.Get<GameFinder>(), services.Get<AudioManager>(),
             services.Get<PlayerInfo>(), services.Get<ArtManager>(), services.Get<PopupManager>(), services.Get<AppStoreManager>(), services.Get<AdsManager>()];
        var before = Services();
        Assert.All(before, s => Assert.NotNull(s));

        world.Runtime.LoadScene(GameScenes.Boot);
        world.Host.Step(3);
        world.StepUntilSettled();

        Assert.Equal(before, Services());
        Assert.All(before, s => Assert.False(s!.SceneObject.IsDestroyed));
        Assert.Single(world.Runtime.FindAll<PoolSceneManager>());
        Assert.Single(world.Runtime.FindAll<AudioManager>());
        Assert.Single(world.Runtime.FindAll<PopupManager>());
        Assert.Single(world.Runtime.FindAll<ArtManager>());
        Assert.Same(services.Get<ArtManager>()!.Library, services.Get<ArtLibrary>());
    }
}
