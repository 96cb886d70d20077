using LiteNetLib;

namespace Pool.Engine.Net.Transport;

/// <summary>
/// Routes the UDP library's own log (one for the whole process, as the library keeps it) to
/// <see cref="Message"/>, or to standard error when nobody listens. Tests listen and fail on warnings.
/// </summary>
public static class LiteNetLibLog
{
    private static readonly Logger logger = new();

    /// <summary>Raised from whichever thread the library logs on.</summary>
    public static event Action<string, bool>? Message;

    internal static void Install() => NetDebug.Logger = logger;

    private sealed class Logger : INetLogger
    {
        public void WriteNet(NetLogLevel level, string str, params object[] args)
        {
            var text = args.Length > 0 ? string.Format(System.Globalization.CultureInfo.InvariantCulture, str, args) : str;
            var isProblem = level is NetLogLevel.Warning or NetLogLevel.Error;
            if (Message is { } handlers) handlers(text, isProblem);
            else if (isProblem) Console.Error.WriteLine($"[udp] {level}: {text}");
        }
    }
}
