using Pool.Engine.Core;

namespace Pool.Engine.Net;

public enum NetworkLogLevel
{
    Warning,
    Error,
}

/// <summary>
/// The networking layer's diagnostics, one per runtime. Warnings about untrusted input are limited
/// to one per cause per second of real time, so a flood of bad packets cannot flood the log too.
/// </summary>
public sealed class NetworkLog
{
    private readonly Dictionary<string, double> lastByCause = [];
    private readonly Time time;

    private NetworkLog(Time time) => this.time = time;

    /// <summary>Every line written, for whoever wants to show or keep them (the default writes to standard error).</summary>
    public event Action<NetworkLogLevel, string>? Written;

    public static NetworkLog Of(Runtime runtime)
    {
        if (runtime.Services.Get<NetworkLog>() is { } log) return log;
        log = new NetworkLog(runtime.Time);
        runtime.Services.Set(log);
        return log;
    }

    public void Error(string message) => Write(NetworkLogLevel.Error, message);

    public void Warning(string message) => Write(NetworkLogLevel.Warning, message);

    /// <summary>Writes the warning unless one for the same cause was written less than a second ago.</summary>
    public void LimitedWarning(string cause, string message)
    {
        var now = time.RealNow;
        if (lastByCause.TryGetValue(cause, out var last) && now - last < 1.0) return;
        lastByCause[cause] = now;
        Warning(message);
    }

    private void Write(NetworkLogLevel level, string message)
    {
        if (Written is { } handlers) handlers(level, message);
        else Console.Error.WriteLine($"[net] {level}: {message}");
    }
}
