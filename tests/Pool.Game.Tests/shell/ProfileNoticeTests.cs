/*
 * Checks which notice appears when the profile store was opened in an unusual state or refuses a
 * write. The table-driven tests use an in-memory store with a chosen condition or with FailWrites
 * set; the later ones use real SQLite files that are cut short, already open, locked or in a
 * read-only folder. A ShellWorld is launched on the store, and the tests that expect a notice look
 * for it in the drawn texts, so it has to reach the screen and not merely exist.
 */
using Microsoft.Data.Sqlite;
using Pool.Engine.Storage;
using Pool.Engine.Tests.Storage;
using Pool.Game.L10n;
using Pool.Game.Profile;
using Pool.Game.Scenes;
using Pool.Game.Shell;
using Pool.Game.Tests.Profile;

namespace Pool.Game.Tests.Shell;

/// <summary>
/// The player is told, in the window, what the profile file could not do: how it was opened on
/// start-up, and every change the device refused to save, with the real cause.
/// </summary>
public class ProfileNoticeTests
{
    private const string Name = "Ayşe";
    private const string Folder = "/home/ayse/.local/share/eight-ball-pool";
    /// <summary>
    /// Only text for the conditions below, as the in-memory store opens no file. The name hides
    /// System.IO.File within this class, which is why calls to that type are written with their
    /// namespace.
    /// </summary>
    private const string File = Folder + "/settings.db";
    private const string Kept = File + ".corrupt-20260101-101010";

    /// <summary>
    /// The stored name makes this a returning player, so the launch ends in the main menu and not
    /// in the profile editor.
    /// </summary>
    private static MemorySettingsStore Returning(StoreCondition condition)
    {
        var store = new MemorySettingsStore(condition);
        store.SetString(Prefs.k_playerName, Name);
        return store;
    }

    /// <summary>
    /// Plays 20 frames before looking, because the popup's show animation needs some of them.
    /// </summary>
    private static bool PopupShows(ShellWorld world, string heading) => Drawn.TextsAfter(world.Host, frames: 20).Contains(heading);

    /// <summary>
    /// Positive is the popup's OK button; the 30 frames after the press let the hide animation
    /// finish.
    /// </summary>
    private static void PressOk(ShellWorld world)
    {
        world.Host.Press(world.Button("Positive"));
        world.Host.Step(30);
    }

    /// <summary>
    /// The last column is a path the message must mention: the kept copy for a recovered or
    /// restored profile, the folder otherwise. State and problem decide the heading together:
    /// NotKept gives "Profile locked" with Busy but "Profile not available" with Failed.
    /// </summary>
    public static TheoryData<StoreCondition, string, string> Openings => new()
    {
        { new(StoreState.Recovered, File, KeptAt: Kept), "Profile recovered", Kept },
        { new(StoreState.Restored, File, KeptAt: Kept), "Profile restored", Kept },
        { new(StoreState.ReadOnly, File, StoreProblem.InUse), "Game already running", Folder },
        { new(StoreState.ReadOnly, File, StoreProblem.ReadOnly), "Profile is read-only", Folder },
        { new(StoreState.ReadOnly, File, StoreProblem.DiskFull), "Device full", Folder },
        { new(StoreState.Busy, File, StoreProblem.Busy), "Profile busy", Folder },
        { new(StoreState.NotKept, File, StoreProblem.Busy), "Profile locked", Folder },
        { new(StoreState.NotKept, File, StoreProblem.Failed), "Profile not available", Folder },
    };

    [Theory]
    [MemberData(nameof(Openings))]
    public void HowTheProfileWasOpened_IsToldOnTheFirstScreen_UntilThePlayerPressesOk(StoreCondition condition, string heading, string named)
    {
        var world = new ShellWorld(Returning(condition)).Launch();
        Assert.Equal(MainMenuScene.Name, world.Runtime.ActiveSceneName);

        var drawn = Drawn.TextsAfter(world.Host, frames: 20);
        Assert.Contains(heading, drawn);
        // The path stands inside a longer message, so each text is searched for it, while the
        // heading above has to match a whole text.
        Assert.Contains(drawn, text => text.Contains(named, StringComparison.Ordinal));
        Assert.Contains(Name, drawn);

        PressOk(world);
        Assert.False(PopupShows(world, heading));
    }

    [Fact]
    public void AProfileOpenedNormally_OrAStoreRefusingOnlyTheGamesOwnCounter_ShowsNoPopup()
    {
        var store = Returning(StoreCondition.Ready(File));
        // Set before the launch, so the write of the launch counter is refused. The player changed
        // nothing and is told nothing, and the counter still reads 0 below.
        store.FailWrites = StoreProblem.ReadOnly;
        var world = new ShellWorld(store).Launch();
        world.Host.Step(30);

        Assert.Null(world.Runtime.Services.Get<PopupManager>()!.Popup);
        Assert.Equal(0, store.GetInt(Prefs.k_launchCounter));
    }

    /// <summary>What the player does, and the words of the popup that must follow when the device refuses it.</summary>
    public static TheoryData<string, string> RefusedChanges => new()
    {
        { "rename in the profile editor", "Your name and picture could not be saved." },
        { "switch the sound off", "The sound setting could not be saved." },
        { "choose Korean", "Your choice of language could not be saved." },
        { "win an online prize", "The coins you won could not be saved." },
    };

    [Theory]
    [MemberData(nameof(RefusedChanges))]
    public void AChangeTheDeviceRefuses_IsUndone_AndToldWithTheCause_EvenAcrossASceneChange(string change, string what)
    {
        var store = Returning(StoreCondition.Ready(File));
        store.SetFloat(Prefs.k_coinBalance, 120f);
        var world = new ShellWorld(store).Launch();
        // Switched on only after the launch: the name and the 120 coins are stored by then, and
        // the refused write is the player's own change.
        store.FailWrites = StoreProblem.DiskFull;

        switch (change)
        {
            case "rename in the profile editor":
                world.Host.Press(world.Button("Profile"));
                world.StepUntilSettled();
                // The typed letter makes the name differ from the stored one. OK then tries to
                // save it and returns to the menu, so the notice has to outlive that scene change.
                world.Host.Platform.Type("x");
                world.Host.Step();
                world.Host.Press(world.Button("OkBtn"));
                world.StepUntilSettled();
                Assert.Equal(MainMenuScene.Name, world.Runtime.ActiveSceneName);
                break;
            case "switch the sound off":
                world.Host.Press(world.Button("Sound"));
                // The volume is still 1, because a switch that could not be saved must not take
                // effect either.
                Assert.Equal(1f, world.Host.Platform.SilentAudio.MasterVolume);
                break;
            case "choose Korean":
                world.Host.Press(world.Button("Language"));
                world.Host.Step(30);
                world.Host.Press(world.Button(Languages.Kore));
                break;
            // Covers the online prize: 50 coins are added to the 120 in the store.
            default:
                world.Profile.CoinBalance += 50f;
                break;
        }

        var drawn = Drawn.TextsAfter(world.Host, frames: 20);
        Assert.Contains("Not saved", drawn);
        Assert.Contains(what + " The device is full: free some space and try again.", drawn);
        Assert.Contains(Name, drawn);
        // The same four values are expected whichever change was tried: 120 coins and not 170, the
        // old name, no language, and a sound state that falls back on the given default of 1
        // because none was stored.
        Assert.Equal((Name, 120f, "", 1), (store.GetString(Prefs.k_playerName), store.GetFloat(Prefs.k_coinBalance), store.GetString(Prefs.k_language), store.GetInt(Prefs.k_soundState, 1)));
    }

    [Fact]
    public void ATruncatedProfileFile_StartsAFreshPlayer_AndSaysWhereTheOldFileWasKept()
    {
        using var file = new TempSettingsFile();
        // The store is disposed at the end of this statement, before its file is read and cut.
        using (var first = SqliteSettingsStore.Open(file.Path)) first.SetString(Prefs.k_playerName, Name);
        var bytes = System.IO.File.ReadAllBytes(file.Path);
        // Keeps the first half, rounded down: of 8193 bytes, 4096 would remain. That leaves a file
        // in place which is no longer a whole database.
        System.IO.File.WriteAllBytes(file.Path, bytes[..(bytes.Length / 2)]);

        using var store = (SqliteSettingsStore)SettingsStoreFactory.Open(Path.GetDirectoryName(file.Path)!);
        var world = new ShellWorld(store).Launch();

        // No name survives the damage, so the launch leads to the editor as it does for a new
        // player.
        Assert.Equal(EditProfileScene.Name, world.Runtime.ActiveSceneName);
        var kept = store.Condition.KeptAt!;
        // The kept copy must match the cut file byte for byte, so recovery may set it aside but
        // not alter it.
        Assert.Equal(bytes[..(bytes.Length / 2)], System.IO.File.ReadAllBytes(kept));
        var drawn = Drawn.TextsAfter(world.Host, frames: 20);
        Assert.Contains("Profile recovered", drawn);
        Assert.Contains(drawn, text => text.EndsWith(kept, StringComparison.Ordinal));
    }

    [Fact]
    public void ASecondGameOnTheSameProfile_ShowsTheRealProfileReadOnly_AndRefusesChangesWithTheReason()
    {
        using var file = new TempSettingsFile();
        var folder = Path.GetDirectoryName(file.Path)!;
        // Stays open to the end of the test; this is what makes the next opening of the same
        // folder read-only.
        using var running = (SqliteSettingsStore)SettingsStoreFactory.Open(folder);
        // Written through the first game, and expected on the second one's screen, which shows
        // that the second reads the real profile and not an empty one.
        running.Write(b =>
        {
            b.SetString(Prefs.k_playerName, Name);
            b.SetFloat(Prefs.k_coinBalance, 320f);
        });

        var second = new ShellWorld(SettingsStoreFactory.Open(folder)).Launch();
        Assert.Equal(MainMenuScene.Name, second.Runtime.ActiveSceneName);
        Assert.True(PopupShows(second, "Game already running"));
        // The start-up notice is answered first, so that it is not what the next check finds or
        // what receives the press.
        PressOk(second);

        second.Host.Press(second.Button("Sound"));
        var drawn = Drawn.TextsAfter(second.Host, frames: 20);
        Assert.Contains("The sound setting could not be saved. The game is running in another window with this profile: make your changes there.", drawn);
        Assert.Contains(Name, drawn);
        Assert.Contains(Formatter.FormatCash(320f), drawn);
        Assert.Equal(1f, second.Host.Platform.SilentAudio.MasterVolume);
        // The first game must still be able to save while the second is open.
        Assert.True(running.SetFloat(Prefs.k_coinBalance, 370f));
    }

    [Fact]
    public void AProfileFileAnotherProgramHoldsLocked_IsThePlayersAndTheyAreTold()
    {
        using var file = new TempSettingsFile();
        using (var first = SqliteSettingsStore.Open(file.Path)) first.SetString(Prefs.k_playerName, Name);
        // Without pooling, disposing this connection really closes it and ends its lock, where a
        // pooled one could stay open.
        using var holder = new SqliteConnection($"Data Source={file.Path};Pooling=False");
        holder.Open();
        using (var begin = holder.CreateCommand())
        {
            // The transaction is neither committed nor rolled back, so its lock lasts as long as
            // holder stays open, which covers the launch and the checks.
            begin.CommandText = "BEGIN EXCLUSIVE;";
            begin.ExecuteNonQuery();
        }

        using var store = (SqliteSettingsStore)SettingsStoreFactory.Open(Path.GetDirectoryName(file.Path)!);
        var world = new ShellWorld(store).Launch();

        Assert.Equal(MainMenuScene.Name, world.Runtime.ActiveSceneName);
        var drawn = Drawn.TextsAfter(world.Host, frames: 20);
        Assert.Contains("Profile busy", drawn);
        Assert.Contains(Name, drawn);
    }

    [ReadOnlyFact]
    public void AReadOnlyProfileFolder_OpensTheRealProfile_AndSaysNothingWillBeSaved()
    {
        using var file = new TempSettingsFile();
        var folder = Path.GetDirectoryName(file.Path)!;
        using (var first = SqliteSettingsStore.Open(file.Path)) first.SetString(Prefs.k_playerName, Name);

        // Made read-only after the name was saved. The block ends before the temporary file is
        // disposed, so the ReadOnlyPath is disposed ahead of that cleanup.
        using (new ReadOnlyPath(folder))
        {
            var world = new ShellWorld(SettingsStoreFactory.Open(folder)).Launch();
            Assert.Equal(MainMenuScene.Name, world.Runtime.ActiveSceneName);
            var drawn = Drawn.TextsAfter(world.Host, frames: 20);
            Assert.Contains("Profile is read-only", drawn);
            Assert.Contains(drawn, text => text.Contains(folder, StringComparison.Ordinal));
            Assert.Contains(Name, drawn);
        }
    }
}
