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
        world.Runtime.MakeCurrent();
        var info = PlayerInfo.Instance!;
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
        world.Runtime.MakeCurrent();
        var name = PlayerInfo.Instance!.PlayerName;

        world.Host.Press(world.Button("OkBtn"));
        world.StepUntilSettled();

        Assert.Equal(MainMenuScene.Name, world.Runtime.ActiveSceneName);
        var menu = world.Runtime.FindFirst<MainMenuUI>()!;
        Assert.Equal(name, menu.ProfileNameTxt!.Text);
        Assert.Equal(ArtKeys.Avatar(PlayerInfo.Instance.SelectedAvatarOrDefault!.AvatarId), menu.ProfileImg!.Sprite?.Name);
        Assert.Equal(Formatter.FormatCash(ProfileDefaults.InitialCoinBalance), menu.CoinsTxt!.Text);
    }

    [Fact]
    public void EachServiceExistsOnce_AndReloadingTheFirstSceneMakesNoSecondCopy()
    {
        var world = new ShellWorld().Launch();
        world.Runtime.MakeCurrent();
        Component?[] Services() =>
            [PoolSceneManager.Instance, CustomNetworkManager.Instance, GameFinder.Instance, AudioManager.Instance,
             PlayerInfo.Instance, ArtManager.Instance, PopupManager.Instance, AppStoreManager.Instance, AdsManager.Instance];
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
        Assert.Same(ArtManager.Instance!.Library, world.Runtime.Services.Get<ArtLibrary>());
    }
}
