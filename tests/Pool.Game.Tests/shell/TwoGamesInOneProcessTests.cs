using Pool.Engine.Storage;
using Pool.Game.Profile;
using Pool.Game.Scenes;
using Pool.Game.Shell;

namespace Pool.Game.Tests.Shell;

/// <summary>
/// Two launched games in one process, as a host and a client are in a network test. Each runs
/// its frames in turn; what happens in one reaches only its own services, store and switches,
/// even while the other was the last to run a frame on the thread.
/// </summary>
public sealed class TwoGamesInOneProcessTests
{
    private readonly MemorySettingsStore myStore = new();
    private readonly MemorySettingsStore theirStore = new();
    private readonly ShellWorld mine;
    private readonly ShellWorld theirs;

    public TwoGamesInOneProcessTests()
    {
        myStore.SetString(Prefs.k_playerName, "MINE");
        theirStore.SetString(Prefs.k_playerName, "THEIRS");
        mine = new ShellWorld(myStore).Launch();
        theirs = new ShellWorld(theirStore).Launch();
        Assert.Equal((MainMenuScene.Name, MainMenuScene.Name), (mine.Runtime.ActiveSceneName, theirs.Runtime.ActiveSceneName));
    }

    private static int ButtonSounds(ShellWorld world) =>
        world.Host.Platform.SilentAudio.Played.Count(played => played == world.Service<AudioManager>().BtnSound!.Name);

    [Fact]
    public void The_sound_switch_of_one_game_silences_that_game_alone()
    {
        var (myClicks, theirClicks) = (ButtonSounds(mine), ButtonSounds(theirs));
        theirs.Host.Step();

        mine.Runtime.FindFirst<MainMenuUI>()!.SoundBtn_OnClick();

        // The other game's store is never written: its switch stays unset (on).
        Assert.Equal((0, -1), (myStore.GetInt(Prefs.k_soundState, -1), theirStore.GetInt(Prefs.k_soundState, -1)));
        Assert.Equal((0f, 1f), (mine.Host.Platform.SilentAudio.MasterVolume, theirs.Host.Platform.SilentAudio.MasterVolume));
        Assert.Equal((myClicks + 1, theirClicks), (ButtonSounds(mine), ButtonSounds(theirs)));
    }

    [Fact]
    public void A_match_chosen_in_one_game_sets_its_switch_and_loads_its_scene_only()
    {
        theirs.Modes.isAgainstAI = false;
        theirs.Host.Step();

        mine.Runtime.FindFirst<MainMenuUI>()!.BotMatchBtn_OnClick();
        for (var frame = 0; frame < 600 && !(mine.Runtime.ActiveSceneName == LocalMatchScene.Name && mine.IsSettled); frame++)
        {
            theirs.Host.Step();
            mine.Host.Step();
        }

        Assert.Equal((LocalMatchScene.Name, MainMenuScene.Name), (mine.Runtime.ActiveSceneName, theirs.Runtime.ActiveSceneName));
        Assert.True(mine.Modes.isAgainstAI);
        Assert.False(theirs.Modes.isAgainstAI);
        // The computer's opponent got this game's own profile name, not the other game's.
        Assert.Contains(mine.Runtime.FindAll<Game.Players.Player>(), p => p.PlayerName == "MINE");
    }

    [Fact]
    public void Coins_and_popups_go_to_the_game_they_were_asked_of()
    {
        theirs.Host.Step();

        mine.Profile.CoinBalance = 7f;
        mine.Service<PopupManager>().ShowPopup("Mine", "Only here", "OK", "", null, null, null);

        Assert.Equal((7f, float.NaN), (myStore.GetFloat(Prefs.k_coinBalance, float.NaN), theirStore.GetFloat(Prefs.k_coinBalance, float.NaN)));
        Assert.Equal("Mine", mine.Service<PopupManager>().PopupHandler!.HeadingTxt!.Text);
        Assert.Null(theirs.Service<PopupManager>().Popup);
    }
}
