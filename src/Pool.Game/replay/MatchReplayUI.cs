using System.Numerics;
using Pool.Engine.Core;
using Pool.Engine.Input;
using Pool.Engine.UI;
using Pool.Game.Match;
using Pool.Game.Shell;

namespace Pool.Game.Replay;

/// <summary>
/// The replay screen: a recorded match on the table, shot by shot. Each shot is played again from
/// its inputs; previous and next (buttons or the arrow keys) go to another shot and play it, Space
/// plays the shot again, the speed button (or 1, 2 and 4) picks the pace, and back (or Esc) leaves. Balls pocketed in earlier
/// shots lie in the tray. A match file from another version of the game is shown with a warning,
/// and so is any shot that ends differently here than when it was played; a file that cannot be
/// read shows why, with the way back.
/// </summary>
public sealed class MatchReplayUI : Component
{
    // Recorded and re-simulated places within this count as the same outcome.
    private const float SameOutcome = 1e-5f;

    public ShotReplayView? view;
    public BallValues? balls;

    /// <summary>Where the first ball pocketed lies in the tray; each later one lies <see cref="traySpacing"/> further along.</summary>
    public Vector3 trayStart;
    public Vector3 traySpacing;

    public Label? titleTxt;
    public Label? shotTxt;
    public Label? outcomeTxt;
    public Label? warningTxt;
    public Label? speedCaption;
    public Button? previousBtn;
    public Button? playBtn;
    public Button? nextBtn;
    public Button? speedBtn;
    public Button? backBtn;

    /// <summary>Shown with a match to watch; hidden for a file that cannot be read.</summary>
    public SceneObject? controls;
    public SceneObject? problemPanel;
    public Label? problemTxt;
    public Button? problemBackBtn;

    /// <summary>Each ball's wrap by number, from the scene's painted pictures.</summary>
    public Func<int, (TextureId Texture, Rect Uv)>? ballWrap;

    private ReplayRequest? request;
    private ReplayTable? table;
    private int speed;
    private bool checkedOutcome;
    private bool playedElsewhere;

    public int ShotIndex { get; private set; }

    public MatchRecord? Record => request?.Record;

    public ShotPlayback? Playback => view?.Playback;

    protected override void OnCreated()
    {
        previousBtn?.Clicked.Add(Previous);
        playBtn?.Clicked.Add(PlayAgain);
        nextBtn?.Clicked.Add(Next);
        speedBtn?.Clicked.Add(NextSpeed);
        backBtn?.Clicked.Add(BackBtn_OnClick);
        problemBackBtn?.Clicked.Add(BackBtn_OnClick);
    }

    protected override void OnStart()
    {
        request = Services.Get<ReplayRequest>();
        if (request?.Record is not { Shots.Count: > 0 } record || balls == null)
        {
            ShowProblem(request?.Problem is { } problem ? ReplayTexts.Problem(problem) : ReplayTexts.NothingToWatch);
            return;
        }
        problemPanel?.SetActive(false);
        table = ReplayTable.Read(Runtime, balls);
        playedElsewhere = ReplayFingerprint.Of(table) != record.Fingerprint;
        if (view != null)
        {
            view.ballRadius = balls.Radius;
            for (var n = 0; n < view.ballWraps.Length; n++) view.ballWraps[n] = ballWrap?.Invoke(n) ?? (TextureId.White, Rect.Unit);
        }
        if (titleTxt != null) titleTxt.Text = ReplayTexts.MatchTitle(record);
        ShowSpeed();
        Play(0);
    }

    protected override void OnFrame()
    {
        if (Playback is not { } playback || Record is not { } record) return;
        if (Input.WasKeyPressed(Key.Right)) Next();
        else if (Input.WasKeyPressed(Key.Left)) Previous();
        else if (Input.WasKeyPressed(Key.Space)) PlayAgain();
        else if (Input.WasKeyPressed(Key.D1)) SetSpeed(0);
        else if (Input.WasKeyPressed(Key.D2)) SetSpeed(1);
        else if (Input.WasKeyPressed(Key.D4)) SetSpeed(2);
        else playback.Advance(Time.UnscaledDelta);

        if (ReferenceEquals(playback, Playback) && playback.HasSettled && !checkedOutcome) ShowOutcome(record, playback);
    }

    public void Next()
    {
        if (Record is { } record && ShotIndex + 1 < record.Shots.Count) Play(ShotIndex + 1);
    }

    public void Previous()
    {
        if (ShotIndex > 0) Play(ShotIndex - 1);
    }

    public void PlayAgain() => Play(ShotIndex);

    private void Play(int index)
    {
        if (Record is not { } record || table == null || view == null) return;
        ShotIndex = index;
        var shot = record.Shots[index];
        view.Playback = new ShotPlayback(shot, table, ShotPlayback.Speeds[speed]);
        view.Resting.Clear();
        var inTray = 0;
        for (var i = 0; i < index; i++)
            foreach (var n in record.Shots[i].Events.PocketedBalls)
                if (n != BallTypes.CUE_BALL) view.Resting.Add((n, trayStart + traySpacing * inTray++));
        checkedOutcome = false;
        if (shotTxt != null) shotTxt.Text = ReplayTexts.ShotLine(record, index);
        Say(outcomeTxt, "");
        Say(warningTxt, playedElsewhere ? ReplayTexts.PlayedElsewhere : "");
        if (previousBtn != null) previousBtn.Interactable = index > 0;
        if (nextBtn != null) nextBtn.Interactable = index + 1 < record.Shots.Count;
    }

    // Once the shot has played out here, what happened: and whether that is what happened then.
    private void ShowOutcome(MatchRecord record, ShotPlayback playback)
    {
        checkedOutcome = true;
        var shot = playback.Shot;
        Say(outcomeTxt, ReplayTexts.Outcome(record, shot));
        var simulation = playback.Simulation;
        var same = simulation.Positions().Matches(shot.After, SameOutcome) && simulation.Events.SameEventsAs(shot.Events);
        if (!same) Say(warningTxt, ReplayTexts.EndsDifferently);
    }

    // A line's backing is its parent, shown only while the line says something.
    private static void Say(Label? line, string text)
    {
        if (line == null) return;
        line.Text = text;
        line.SceneObject.Parent?.SetActive(text.Length > 0);
    }

    private void NextSpeed()
    {
        Services.Get<AudioManager>()?.PlayBtnSound();
        SetSpeed((speed + 1) % ShotPlayback.Speeds.Count);
    }

    private void SetSpeed(int index)
    {
        speed = index;
        ShowSpeed();
        // The shot under way goes on at the new pace from the start.
        PlayAgain();
    }

    private void ShowSpeed()
    {
        if (speedCaption != null) speedCaption.Text = ReplayTexts.SpeedName(ShotPlayback.Speeds[speed]);
    }

    private void ShowProblem(string message)
    {
        controls?.SetActive(false);
        problemPanel?.SetActive(true);
        if (problemTxt != null) problemTxt.Text = message;
    }

    /// <summary>Back where the screen was opened from (Esc too): the "Matches" screen or the main menu.</summary>
    public void BackBtn_OnClick()
    {
        Services.Get<AudioManager>()?.PlayBtnSound();
        var scenes = Services.Get<PoolSceneManager>();
        if ((request?.ReturnScene ?? scenes?.MainMenuSceneName) is not { } scene) return;
        if (scenes != null) scenes.LoadScene(scene, null);
        else Runtime.LoadScene(scene);
    }
}
