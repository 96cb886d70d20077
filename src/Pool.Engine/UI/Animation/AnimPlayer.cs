using System.Numerics;
using Pool.Engine.Core;

namespace Pool.Engine.UI.Animation;

/// <summary>
/// Plays its clips by name on its object and the objects below it. Play shows the clip's first
/// moment at once; each later frame advances it by game time, or by real time when
/// <see cref="UsesRealTime"/> is set (a pause panel animating while the game is frozen). Passing
/// an event calls the handler bound to its name; reaching the end raises <see cref="Ended"/>.
/// A clip runs only while the player's object is active.
/// </summary>
public sealed class AnimPlayer : Component
{
    private readonly Dictionary<string, AnimClip> clips = [];
    private readonly Dictionary<string, Action> handlers = [];
    private Target[] targets = [];
    private long startedFrame = -1;
    private int plays;

    public bool UsesRealTime { get; set; }

    public AnimClip? Current { get; private set; }

    /// <summary>Seconds into the current clip.</summary>
    public float PlayTime { get; private set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Raised with the clip's name when a clip has played to its end.</summary>
    public UiEvent<string> Ended { get; } = new();

    public IReadOnlyCollection<AnimClip> Clips => clips.Values;

    /// <summary>Adds a clip, replacing one of the same name.</summary>
    public AnimPlayer Add(AnimClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        clips[clip.Name] = clip;
        return this;
    }

    public AnimClip? GetClip(string name) => clips.GetValueOrDefault(name);

    /// <summary>The length in seconds of the named clip; 0 for a clip it does not have.</summary>
    public float LengthOf(string name) => GetClip(name)?.Length ?? 0f;

    /// <summary>Binds the handler of a clip event by name, replacing the previous one; null unbinds.</summary>
    public void SetEventHandler(string eventName, Action? handler)
    {
        if (handler == null) handlers.Remove(eventName);
        else handlers[eventName] = handler;
    }

    /// <summary>Starts the named clip from its beginning; false (and nothing changes) for an unknown name.</summary>
    public bool Play(string name)
    {
        if (!clips.TryGetValue(name, out var clip)) return false;
        var play = ++plays;
        Current = clip;
        PlayTime = 0f;
        IsPlaying = true;
        startedFrame = SceneObject.Runtime?.Time.FrameCount ?? -1;
        targets = Resolve(clip);
        Apply(0f);
        RaiseEvents(clip, play, from: -1f, to: 0f);
        return true;
    }

    /// <summary>Stops where it is, without events.</summary>
    public void Stop()
    {
        IsPlaying = false;
        plays++;
    }

    protected internal override void OnFrame()
    {
        if (!IsPlaying || Current is not { } clip || Time.FrameCount == startedFrame) return;
        var dt = UsesRealTime ? Time.UnscaledDelta : Time.Delta;
        if (dt <= 0f) return;
        var play = plays;
        var from = PlayTime;
        PlayTime = MathF.Min(clip.Length, PlayTime + dt);
        Apply(PlayTime);
        if (!RaiseEvents(clip, play, from, PlayTime) || PlayTime < clip.Length) return;
        IsPlaying = false;
        Ended.Invoke(clip.Name);
    }

    /// <summary>Calls the handlers of the events in (from, to]; false when a handler started or stopped a clip.</summary>
    private bool RaiseEvents(AnimClip clip, int play, float from, float to)
    {
        foreach (var e in clip.Events)
        {
            if (e.Time <= from || e.Time > to) continue;
            if (handlers.TryGetValue(e.Name, out var handler)) handler();
            if (plays != play) return false;
        }
        return true;
    }

    private void Apply(float time)
    {
        foreach (var t in targets)
        {
            if (t.Object.IsDestroyed || !t.Track.TrySample(time, out var v)) continue;
            switch (t.Track.Property)
            {
                case AnimProperty.Position when t.Box != null:
                    t.Box.AnchoredPosition = v;
                    break;
                case AnimProperty.Position:
                    t.Object.Transform.LocalPosition = new Vector3(v.X, v.Y, t.Object.Transform.LocalPosition.Z);
                    break;
                case AnimProperty.Scale:
                    t.Object.Transform.LocalScale = new Vector3(v.X, v.Y, t.Object.Transform.LocalScale.Z);
                    break;
                case AnimProperty.Opacity:
                    if (t.Box != null) t.Box.Opacity = v.X;
                    break;
                case AnimProperty.Active:
                    t.Object.SetActive(v.X >= 0.5f);
                    break;
            }
        }
    }

    /// <summary>Finds each track's object once per play; tracks whose object is missing are skipped.</summary>
    private Target[] Resolve(AnimClip clip)
    {
        var list = new List<Target>(clip.Tracks.Count);
        foreach (var track in clip.Tracks)
        {
            var obj = track.Path.Length == 0 ? SceneObject : SceneObject.FindChild(track.Path);
            if (obj != null) list.Add(new Target(track, obj, obj.GetComponent<LayoutBox>()));
        }
        return [.. list];
    }

    private readonly record struct Target(AnimTrack Track, SceneObject Object, LayoutBox? Box);
}
