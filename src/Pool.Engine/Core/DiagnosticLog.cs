namespace Pool.Engine.Core;

/// <summary>
/// Lines about the game's own running that a player never sees but a developer, a test or a long
/// headless run wants, such as a safety net that caught something. One per runtime; listeners get
/// every line, and without a listener it goes to standard error.
/// </summary>
public sealed class DiagnosticLog
{
    /// <summary>Every line written, for whoever wants to show or keep them.</summary>
    public event Action<string>? Written;

    public static DiagnosticLog Of(Runtime runtime)
    {
        if (runtime.Services.Get<DiagnosticLog>() is { } log) return log;
        log = new DiagnosticLog();
        runtime.Services.Set(log);
        return log;
    }

    public void Write(string message)
    {
        if (Written is { } handlers) handlers(message);
        else Console.Error.WriteLine($"[game] {message}");
    }
}
