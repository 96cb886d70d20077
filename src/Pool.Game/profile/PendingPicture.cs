namespace Pool.Game.Profile;

/// <summary>
/// A claim on a picture that may still be being painted (a full-size table takes a good part of a
/// second): <see cref="TryTake"/> hands over the claim once the picture is there, so a screen shows
/// a stand-in meanwhile and never waits for it. Disposing a pending picture before it is taken gives
/// the claim back and lets the painting be dropped.
/// </summary>
public sealed class PendingPicture : IDisposable
{
    private Func<PictureHold?>? take;
    private Action? cancel;

    /// <param name="take">The claim once the picture is painted, or null while it is not yet; called on the main thread.</param>
    /// <param name="cancel">Gives the claim back before it was taken.</param>
    public PendingPicture(Func<PictureHold?> take, Action cancel)
    {
        this.take = take;
        this.cancel = cancel;
    }

    /// <summary>A picture that is there already.</summary>
    public static PendingPicture Ready(PictureHold hold) => new(() => hold, hold.Dispose);

    /// <summary>Whether the claim was taken (or given back): nothing more will come.</summary>
    public bool IsSettled => take == null;

    /// <summary>The claim, from now on the caller's to dispose, once the picture is painted; null while it is still being painted, and after it was taken.</summary>
    public PictureHold? TryTake()
    {
        if (take?.Invoke() is not { } hold) return null;
        take = null;
        cancel = null;
        return hold;
    }

    public void Dispose()
    {
        var due = cancel;
        take = null;
        cancel = null;
        due?.Invoke();
    }
}
