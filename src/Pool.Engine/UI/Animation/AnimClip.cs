using System.Numerics;

namespace Pool.Engine.UI.Animation;

/// <summary>
/// A named animation: tracks of keyed properties and named events over a length in seconds. Clips
/// are data and may be shared by many players; the handlers of their events belong to each player.
/// </summary>
public sealed class AnimClip
{
    private readonly List<AnimTrack> tracks = [];
    private readonly List<AnimEvent> events = [];

    /// <param name="name">The name it is played by.</param>
    /// <param name="length">Seconds; when null, the time of the last key or event.</param>
    public AnimClip(string name, float? length = null)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("A clip needs a name.", nameof(name));
        if (length is { } l && (!float.IsFinite(l) || l < 0f)) throw new ArgumentOutOfRangeException(nameof(length), length, "A clip's length must be finite and not negative.");
        Name = name;
        FixedLength = length;
    }

    public string Name { get; }

    public float Length
    {
        get
        {
            if (FixedLength is { } l) return l;
            var end = 0f;
            foreach (var t in tracks) end = MathF.Max(end, t.LastKeyTime);
            foreach (var e in events) end = MathF.Max(end, e.Time);
            return end;
        }
    }

    public IReadOnlyList<AnimTrack> Tracks => tracks;

    /// <summary>The events in time order.</summary>
    public IReadOnlyList<AnimEvent> Events => events;

    private float? FixedLength { get; }

    public AnimClip Track(string path, AnimProperty property, params AnimKey[] keys)
    {
        tracks.Add(new AnimTrack(path, property, keys));
        return this;
    }

    public AnimClip Position(string path, params (float Time, Vector2 Value)[] keys) => Track(path, AnimProperty.Position, ToKeys(keys));

    public AnimClip Scale(string path, params (float Time, Vector2 Value)[] keys) => Track(path, AnimProperty.Scale, ToKeys(keys));

    public AnimClip Opacity(string path, params (float Time, float Value)[] keys) =>
        Track(path, AnimProperty.Opacity, [.. keys.Select(k => new AnimKey(k.Time, k.Value))]);

    public AnimClip Active(string path, params (float Time, bool Value)[] keys) =>
        Track(path, AnimProperty.Active, [.. keys.Select(k => new AnimKey(k.Time, k.Value ? 1f : 0f))]);

    /// <summary>Adds a named event; an event at the length fires as the clip ends, before <see cref="AnimPlayer.Ended"/>.</summary>
    public AnimClip Event(float time, string name)
    {
        if (!float.IsFinite(time) || time < 0f) throw new ArgumentOutOfRangeException(nameof(time), time, "An event's time must be finite and not negative.");
        ArgumentException.ThrowIfNullOrEmpty(name);
        var at = events.FindLastIndex(e => e.Time <= time) + 1;
        events.Insert(at, new AnimEvent(time, name));
        return this;
    }

    private static AnimKey[] ToKeys((float Time, Vector2 Value)[] keys) => [.. keys.Select(k => new AnimKey(k.Time, k.Value))];
}
