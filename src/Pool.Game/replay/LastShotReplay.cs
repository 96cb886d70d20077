using System.Collections;
using Pool.Engine.Core;
using Pool.Engine.Input;
using Pool.Engine.UI;
using Pool.Game.Match;
using Pool.Game.Shell;

namespace Pool.Game.Replay;

/// <summary>
/// "Replay the last shot" on the match HUD: once a shot's balls have stopped, its button (or the R
/// key) plays the shot again from its inputs, at the speed its second button picks, with the cue
/// ball's path drawn, over the match's own balls, which are hidden meanwhile. Any key or click ends
/// it, as does the shot's end; then the match goes on where it was. On one device the match stands
/// still meanwhile; between two it cannot stop the other device, so a new shot ends the replay.
/// </summary>
public sealed class LastShotReplay : Component, IPointerPress
{
    public Button? replayButton;
    public Button? speedButton;
    public Label? speedCaption;

    /// <summary>Covers the screen while a replay plays, so a click ends it rather than reaching the match.</summary>
    public SceneObject? cover;
    public Label? coverCaption;

    public MatchRecorder? recorder;
    public ShotReplayView? view;
    public PoolManager? manager;

    /// <summary>Esc pauses the match; not while a replay plays, nor in the frame a key ended it.</summary>
    public PauseUI? pause;

    /// <summary>The table's objects stay drawn during a replay; everything else the match lays on it is hidden.</summary>
    public SceneObject? table;

    private int speed;
    private ReplayCurtain? curtain;
    private float? frozenScale;
    private long startedFrame;
    private long endedFrame = -1;
    private bool endRequested;

    public bool IsPlaying => view?.Playback != null;

    /// <summary>The shot that can be replayed now: the last one, its balls at rest, the match going on and not paused.</summary>
    public RecordedShot? Replayable =>
        recorder?.LastShot is { } shot && recorder.Table != null && manager is { IsGameConcluded: false, IsGamePaused: false } ? shot : null;

    public float Speed => ShotPlayback.Speeds[speed];

    protected override void OnCreated()
    {
        replayButton?.Clicked.Add(Play);
        speedButton?.Clicked.Add(NextSpeed);
        cover?.SetActive(false);
        ShowSpeed();
    }

    protected override void OnFrame()
    {
        if (IsPlaying)
        {
            if (Time.FrameCount > startedFrame) view!.Playback!.Advance(Time.UnscaledDelta);
            if (endRequested || Input.TakeAnyKeyPress() || view!.Playback!.IsOver || !ReferenceEquals(recorder?.LastShot, view.Playback.Shot)) Stop();
        }
        else if (Time.FrameCount != endedFrame && Replayable != null && Input.TakeKeyPress(Key.R))
        {
            Play();
        }
        var offered = !IsPlaying && Replayable != null;
        replayButton?.SceneObject.SetActive(offered);
        speedButton?.SceneObject.SetActive(offered);
    }

    protected override void OnDisabled() => Stop();

    /// <summary>Plays the last shot again at the chosen speed; nothing when there is none to play.</summary>
    public void Play()
    {
        if (IsPlaying || Replayable is not { } shot || recorder?.Table is not { } replayTable || view == null || manager == null) return;
        Services.Get<AudioManager>()?.PlayBtnSound();
        var balls = shot.Before.OnTable.Select(manager.GetBall).OfType<Ball>().ToList();
        for (var n = 0; n < view.ballWraps.Length; n++)
            if (manager.GetBall(n) is { } ball) view.ballWraps[n] = (ball.ballTexture, ball.ballUv);
        view.ballRadius = replayTable.Balls.Radius;
        view.Playback = new ShotPlayback(shot, replayTable, Speed);
        curtain = new ReplayCurtain(Runtime, balls, table);
        if (manager is PoolManager_Local)
        {
            frozenScale = Time.Scale;
            Time.Scale = 0f;
        }
        if (coverCaption != null) coverCaption.Text = ReplayTexts.ReplayingBanner(Speed);
        cover?.SetActive(true);
        if (pause != null) pause.Enabled = false;
        startedFrame = Time.FrameCount;
        endRequested = false;
    }

    /// <summary>Ends the replay; the match goes on where it was.</summary>
    public void Stop()
    {
        if (view?.Playback == null) return;
        view.Playback = null;
        curtain?.Dispose();
        curtain = null;
        if (frozenScale is { } scale) Time.Scale = scale;
        frozenScale = null;
        cover?.SetActive(false);
        endedFrame = Time.FrameCount;
        // The key that ended the replay must not also pause the match in this frame.
        if (pause == null) return;
        if (IsLive) StartRoutine(EnableNextFrame(pause));
        else pause.Enabled = true;
    }

    public void OnPointerDown(in PointerEvent e)
    {
        if (IsPlaying) endRequested = true;
    }

    public void OnPointerUp(in PointerEvent e) { }

    private void NextSpeed()
    {
        Services.Get<AudioManager>()?.PlayBtnSound();
        speed = (speed + 1) % ShotPlayback.Speeds.Count;
        ShowSpeed();
    }

    private void ShowSpeed()
    {
        if (speedCaption != null) speedCaption.Text = ReplayTexts.SpeedName(Speed);
    }

    private static IEnumerator EnableNextFrame(Component component)
    {
        yield return Wait.NextFrame;
        component.Enabled = true;
    }
}
