using Pool.Engine.Core;

namespace Pool.Game.Profile;

/// <summary>
/// A screen's claim on a picture that the art would otherwise let go of to save memory (the
/// full-size tables): while the claim is kept, its sprite stays valid. Disposing gives the claim
/// back; a second dispose does nothing, so a screen may give it back on every path out.
/// </summary>
public sealed class PictureHold : IDisposable
{
    private Action? release;

    public PictureHold(Sprite? sprite, Action? release = null)
    {
        Sprite = sprite;
        this.release = release;
    }

    /// <summary>The picture; null when there is none to show.</summary>
    public Sprite? Sprite { get; }

    /// <summary>A claim on a picture that is never let go of, or on none.</summary>
    public static PictureHold Of(Sprite? sprite) => new(sprite);

    public void Dispose()
    {
        var due = release;
        release = null;
        due?.Invoke();
    }
}
