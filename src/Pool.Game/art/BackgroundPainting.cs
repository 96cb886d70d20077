using Pool.Engine.Hosting;

namespace Pool.Game.Art;

/// <summary>
/// One picture painted on a worker thread and handed to the main thread: painting touches only the
/// new picture and the recipe's own designer data, so it is safe off the main thread; uploading is
/// not, and waits for the main thread to take the picture. A cancelled painting that has not begun
/// never begins, and one that finishes after it was cancelled is thrown away.
/// </summary>
internal sealed class BackgroundPainting(Func<IPicture> paint)
{
    private readonly Lock gate = new();
    private readonly ManualResetEventSlim finished = new();
    private bool cancelled;
    private bool done;
    private IPicture? result;

    /// <summary>Paints, on the worker. A painting that fails leaves no picture: the stand-in is shown instead.</summary>
    public void Run()
    {
        try
        {
            Paint();
        }
        finally
        {
            finished.Set();
        }
    }

    /// <summary>Waits on the main thread until the worker is done with this painting (painted, failed or skipped).</summary>
    public void Wait() => finished.Wait();

    private void Paint()
    {
        lock (gate)
            if (cancelled) return;
        IPicture? picture = null;
        try
        {
            picture = paint();
            picture.ReadyForTexture();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            picture = null;
        }
        lock (gate)
        {
            done = true;
            if (cancelled) picture?.Dispose();
            else result = picture;
        }
    }

    /// <summary>True once painted; the picture (null if painting failed) is the caller's from then on.</summary>
    public bool TryTake(out IPicture? picture)
    {
        lock (gate)
        {
            picture = result;
            result = null;
            return done;
        }
    }

    public void Cancel()
    {
        lock (gate)
        {
            cancelled = true;
            result?.Dispose();
            result = null;
        }
    }
}
