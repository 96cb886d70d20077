/*
 * Launches the game on new, reopened and deliberately crashing settings stores, and checks which
 * scene opens, what profile is stored and that services are not doubled. A launch that finds no
 * profile creates one and opens the editor, while one that finds a profile opens the main menu.
 * The tests on a file close the store before opening it again, so the later launch knows only what
 * reached the file.
 */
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
    /// <summary>
    /// Flattens a profile and the active scene into one tuple, so two launches compare in a single
    /// check. The owned lists are joined into text to be compared by content. Tests read the parts
    /// by position (Item3 is the coins, Item8 the scene), so a new part in the middle would shift
    /// them.
    /// </summary>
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
        // The number has at most eight digits and no leading zero. The slice below skips the seven
        // characters of "PLAYER " and leaves the digits: "PLAYER 42" gives 42.
        Assert.Matches("^PLAYER (0|[1-9][0-9]{0,7})$", name);
        Assert.InRange(long.Parse(name[7..]), 0, Startup.MaxNameNumber);
        var created = Profile(first);
        // The joined lists equal a bare id because a new player owns exactly one cue and one
        // table. The name differs from run to run and is checked above.
        Assert.Equal((ProfileDefaults.DefaultAvatarId, ProfileDefaults.InitialCoinBalance, ProfileDefaults.DefaultCueId, ProfileDefaults.DefaultTableId,
            ProfileDefaults.DefaultCueId, ProfileDefaults.DefaultTableId),
            (created.Item2, created.Item3, created.Item4, created.Item5, created.Item6, created.Item7));

        // The next launch reads the profile back from the file.
        store.Dispose();
        using var reopened = SqliteSettingsStore.Open(file.Path);
        var later = new ShellWorld(reopened).Launch();
        Assert.Equal("MainMenu", later.Runtime.ActiveSceneName);
        // Only the scene may differ between the two launches; the name, the coins and the rest
        // must match.
        Assert.Equal(created with { Item8 = "MainMenu" }, Profile(later));
    }

    /// <summary>
    /// The first launch is killed after each of its writes in turn (the launch counter, then the
    /// starting profile). Every time, the file holds the whole starting profile or none of it, and
    /// the next launch ends with a whole profile: the stored one in the menu, or a new one in the editor.
    /// </summary>
    [Fact]
    public void ACrashAfterAnyWriteOfTheFirstRun_LeavesAWholeStartingProfileOrNone()
    {
        // Ownership is stored under one key for each item, a prefix followed by the item's id, so
        // a whole starting profile is these seven keys.
        string[] starting = [Prefs.k_playerName, Prefs.k_playerAvatarId, Prefs.k_coinBalance, Prefs.k_selectedCue, Prefs.k_selectedTable,
            Prefs.k_cueOwnStatus + ProfileDefaults.DefaultCueId, Prefs.k_tableOwnStatus + ProfileDefaults.DefaultTableId];
        var crashed = true;
        // Each round uses a new file and allows one more write than the last: 0 crashes at the
        // first write, 1 at the second. The loop ends with the first launch that completes, so the
        // number of writes need not be known here.
        for (var writes = 0; crashed; writes++)
        {
            using var file = new TempSettingsFile();
            // This inner block closes the store before the file is opened again, as the end of a
            // process would.
            using (var store = SqliteSettingsStore.Open(file.Path))
            {
                crashed = false;
                try
                {
                    new ShellWorld(new CrashingStore(store) { WritesBeforeCrash = writes }).Launch();
                }
                catch (CrashingStore.Crash)
                {
                    crashed = true;
                }
            }

            using var reopened = SqliteSettingsStore.Open(file.Path);
            // Must come out as 0 or 7; a 3, say, would mean that the profile was written in
            // separate pieces.
            var stored = starting.Count(reopened.HasKey);
            Assert.True(stored is 0 || stored == starting.Length, $"{stored} of the starting values after a crash at write {writes}");
            var later = new ShellWorld(reopened).Launch();
            Assert.Equal(stored == 0 ? "EditProfile" : "MainMenu", later.Runtime.ActiveSceneName);
            var profile = Profile(later);
            Assert.Equal((ProfileDefaults.InitialCoinBalance, ProfileDefaults.DefaultCueId, ProfileDefaults.DefaultTableId),
                (profile.Item3, profile.Item6, profile.Item7));
        }
    }

    [Fact]
    public void ANewPlayer_ConfirmsTheStartingProfileInTheEditor_AndMeetsItInTheMenu()
    {
        var world = new ShellWorld().Launch();
        Assert.Equal("EditProfile", world.Runtime.ActiveSceneName);
        // Read before confirming, because the name is made up anew for each first run and can't be
        // written into the test.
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
        // A function, so the same list can be taken before and after the reload. The cast gives
        // null if the session manager is of another type, and the NotNull check then fails.
        Component?[] Services() =>
            [services.Get<PoolSceneManager>(), services.Get<Engine.Net.SessionManager>() as CustomNetworkManager, services.Get<GameFinder>(), services.Get<AudioManager>(),
             services.Get<PlayerInfo>(), services.Get<ArtManager>(), services.Get<PopupManager>(), services.Get<AppStoreManager>(), services.Get<AdsManager>()];
        var before = Services();
        Assert.All(before, s => Assert.NotNull(s));

        world.Runtime.LoadScene(GameScenes.Boot);
        // Right after the request the world still counts as settled, so these frames let the
        // reload begin before the wait for its end.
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
