using System.Numerics;

namespace Pool.Engine.UI.Animation;

/// <summary>
/// The keys of one property of one object, found by its path of child names below the playing
/// object ("" for the object itself). Values blend linearly between keys and hold before the first
/// and after the last. The active flag steps at each key and is left alone before the first one, so
/// a hide clip with one "off" key at its end keeps the panel visible until then.
/// </summary>
public sealed class AnimTrack
{
    private readonly AnimKey[] keys;

    public AnimTrack(string path, AnimProperty property, IEnumerable<AnimKey> keys)
    {
        Path = path ?? "";
        Property = property;
        this.keys = [.. keys.OrderBy(k => k.Time)];
        if (this.keys.Length == 0) throw new ArgumentException("A track needs at least one key.", nameof(keys));
        foreach (var k in this.keys)
            if (!float.IsFinite(k.Time) || !float.IsFinite(k.Value.X) || !float.IsFinite(k.Value.Y))
                throw new ArgumentException($"Key {k} of the {property} track of '{Path}' is not finite.", nameof(keys));
    }

    public string Path { get; }

    public AnimProperty Property { get; }

    public IReadOnlyList<AnimKey> Keys => keys;

    public float LastKeyTime => keys[^1].Time;

    /// <summary>The value at a time; false when the track leaves its property alone then.</summary>
    public bool TrySample(float time, out Vector2 value)
    {
        value = Sample(time);
        return Property != AnimProperty.Active || time >= keys[0].Time;
    }

    public Vector2 Sample(float time)
    {
        if (time <= keys[0].Time) return keys[0].Value;
        for (var i = 1; i < keys.Length; i++)
        {
            var b = keys[i];
            if (time > b.Time) continue;
            var a = keys[i - 1];
            if (Property == AnimProperty.Active) return time < b.Time ? a.Value : b.Value;
            var span = b.Time - a.Time;
            return span <= 0f ? b.Value : Vector2.Lerp(a.Value, b.Value, (time - a.Time) / span);
        }
        return keys[^1].Value;
    }
}
