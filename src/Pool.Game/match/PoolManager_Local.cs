using System.Collections;
using Pool.Engine.Core;
using Pool.Game.L10n;
using Pool.Game.Players;
using Pool.Game.Profile;
using Pool.Game.Shell;

namespace Pool.Game.Match;

/// <summary>
/// The match controller when both players share this device: against the computer or pass and
/// play. It makes the balls and the two players, breaks once both cues are ready, times every turn
/// here, pauses by stopping game time and offers a re-match at the end.
/// </summary>
public sealed class PoolManager_Local : PoolManager, IMatchPause
{
    private const float StartDelay = 0.5f;

    public Template? playerTemplate;
    public Template? playerTemplateAI;

    /// <summary>Pass and play's names before the break and hand-over between turns; none plays on without asking.</summary>
    public PassAndPlayUI? passAndPlay;

    /// <summary>The mode of the local match, this runtime's switch; scene navigation sets it before loading the scene.</summary>
    public bool IsAgainstAI
    {
        get => MatchModes.Of(Runtime).isAgainstAI;
        set => MatchModes.Of(Runtime).isAgainstAI = value;
    }

    protected override void OnStart()
    {
        gameUI?.SetPrize(0f);
        CreateBalls();
        RackBalls();
        CreatePlayers();
    }

    public override void CreateBalls()
    {
        if (cueBallTemplate != null)
        {
            var cueBall = Runtime.Instantiate(cueBallTemplate);
            if (table != null) cueBall.Transform.Position = table.HeadSpot.Position;
        }
        foreach (var template in ballTemplates)
            Runtime.Instantiate(template).Transform.Rotation = Random.Rotation();
    }

    public override void OnPlayerReady()
    {
        if (players.Count >= 2 && players.TrueForAll(p => p.IsReady)) StartGame();
    }

    /// <summary>Breaks after the start delay; in pass and play first the two players say their names.</summary>
    public override void StartGame()
    {
        if (IsAgainstAI || passAndPlay == null)
        {
            StartRoutine(StartGameCo(StartDelay));
            return;
        }
        passAndPlay.AskNames(PassAndPlayNames.Of(Runtime), (name1, name2) =>
        {
            var names = PassAndPlayNames.Of(Runtime);
            (names.player1, names.player2) = (name1, name2);
            foreach (var player in players)
            {
                player.PlayerName = player.PlayerId == "1" ? name1 : name2;
                player.ui?.SetNameTxt(player.PlayerName);
            }
            StartRoutine(StartGameCo(StartDelay));
        });
    }

    /// <summary>
    /// Gives the turn; in pass and play a turn that passes to the other person waits, clock
    /// stopped, until they confirm they hold the device.
    /// </summary>
    public override void TakeTurn(Player player, bool ballInHand, bool isBreak)
    {
        var previous = CurrentPlayer;
        base.TakeTurn(player, ballInHand, isBreak);
        PutCueBallInPlay();
        if (passAndPlay != null && !IsAgainstAI && previous != null && previous != player)
            passAndPlay.HandOver(player.PlayerName, () => BeginTurn(player, ballInHand, isBreak, moverIsHere: true));
        else
            BeginTurn(player, ballInHand, isBreak, moverIsHere: true);
    }

    public override void OnTurnTaken(Player player, bool timeFoul)
    {
        player.StopTimerSound();
        StopTimer();
        ProcessTurn(timeFoul);
    }

    public override void ConcludeGame(Player? winner)
    {
        if (IsGameConcluded) return;
        base.ConcludeGame(winner);
        if (winner != null)
        {
            var name = Formatter.FormatName(winner.PlayerName);
            Services.Get<PopupManager>()?.ShowPopup(Texts.Wins.Format(Runtime, name), Texts.WonThisMatch.Format(Runtime, name),
                Texts.Rematch.In(Runtime), Texts.Quit.In(Runtime), Rematch, Quit, null);
        }
        Services.Get<AdsManager>()?.RequestVideoAd();
    }

    public override void PauseGame()
    {
        if (!IsGamePaused) base.PauseGame();
        Time.Scale = 0f;
    }

    public override void UnpauseGame()
    {
        if (IsGamePaused) base.UnpauseGame();
        Time.Scale = 1f;
    }

    private void CreatePlayers()
    {
        CreatePlayer(playerTemplate, "1");
        CreatePlayer(IsAgainstAI ? playerTemplateAI : playerTemplate, "2");
    }

    private void CreatePlayer(Template? template, string playerId)
    {
        if (template == null) return;
        var obj = Runtime.Instantiate(template);
        if (obj.GetComponent<Player>() is { } player) player.PlayerId = playerId;
    }

    private IEnumerator StartGameCo(float delay)
    {
        yield return Wait.Seconds(delay);
        PlayRackSound();
        var index = IsAgainstAI ? Random.Range(0, 2) : 0;
        if (index < players.Count) TakeTurn(players[index], true, true);
    }

    private void Rematch()
    {
        Services.Get<AudioManager>()?.PlayBtnSound();
        if (Services.Get<PoolSceneManager>() is { } scenes) scenes.RestartScene();
        else Runtime.LoadScene(Runtime.ActiveSceneName);
    }

    private void Quit()
    {
        Services.Get<AudioManager>()?.PlayBtnSound();
        if (Services.Get<PoolSceneManager>() is { } scenes) scenes.LoadScene(scenes.MainMenuSceneName, null);
    }
}
