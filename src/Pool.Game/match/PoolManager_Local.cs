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

    public override void StartGame() => StartRoutine(StartGameCo(StartDelay));

    public override void TakeTurn(Player player, bool ballInHand, bool isBreak)
    {
        base.TakeTurn(player, ballInHand, isBreak);
        PutCueBallInPlay();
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
