using System.Diagnostics;
using System.Runtime.InteropServices;
using Pool.TestSupport;

namespace Pool.Engine.Tests.Discovery;

/// <summary>
/// A small network of its own: two network namespaces, a host and a lobby, each with one cable into
/// a bridge that lives in a third. Broadcasts sent here cannot reach any real network. Needs root
/// and the ip command; everything is removed again on dispose.
/// </summary>
public sealed class IsolatedLan : IDisposable
{
    public const string HostAddress = "10.203.47.1";
    public const string LobbyAddress = "10.203.47.2";
    public const string SubnetBroadcast = "10.203.47.255";

    private const int NewNetworkNamespace = 0x40000000;

    private readonly List<string> created = [];

    public IsolatedLan()
    {
        var prefix = $"pool{Environment.ProcessId}x{Random.Shared.Next(0x10000):x4}";
        (Host, Lobby, Switch) = ($"{prefix}-host", $"{prefix}-lobby", $"{prefix}-switch");
        try
        {
            foreach (var ns in new[] { Host, Lobby, Switch })
            {
                Ip("netns", "add", ns);
                created.Add(ns);
                Ip("-n", ns, "link", "set", "lo", "up");
            }
            Ip("-n", Switch, "link", "add", "br0", "type", "bridge");
            Ip("-n", Switch, "link", "set", "br0", "up");
            Plug(Host, "to-host", HostAddress);
            Plug(Lobby, "to-lobby", LobbyAddress);
            // The limited broadcast address needs a route to leave by.
            Ip("-n", Host, "route", "add", "default", "dev", "eth0");
            WaitUntilCablesCarry();
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    public static bool CanCreate => OperatingSystem.IsLinux() && Environment.IsPrivilegedProcess && IpCommand != null && BridgeCommand != null;

    public string Host { get; }

    public string Lobby { get; }

    public string Switch { get; }

    private static string? IpCommand { get; } = Tool("ip");

    private static string? BridgeCommand { get; } = Tool("bridge");

    /// <summary>
    /// Runs <paramref name="action"/> on a thread that has joined the namespace, so the sockets it
    /// opens belong there; they stay there after the thread has gone back.
    /// </summary>
    public static T Inside<T>(string ns, Func<T> action)
    {
        T result = default!;
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            try
            {
                using var home = File.OpenHandle("/proc/thread-self/ns/net");
                using var target = File.OpenHandle($"/run/netns/{ns}");
                Join(target.DangerousGetHandle());
                try
                {
                    result = action();
                }
                finally
                {
                    Join(home.DangerousGetHandle());
                }
            }
            catch (Exception e)
            {
                failure = e;
            }
        });
        thread.Start();
        thread.Join();
        if (failure != null) throw new InvalidOperationException($"Running inside network namespace {ns} failed.", failure);
        return result;
    }

    public void Dispose()
    {
        foreach (var ns in created) Ip("netns", "del", ns);
        created.Clear();
    }

    private static void Join(nint namespaceHandle)
    {
        if (SetNamespace((int)namespaceHandle, NewNetworkNamespace) != 0)
            throw new InvalidOperationException($"setns failed with error {Marshal.GetLastPInvokeError()}.");
    }

    [DllImport("libc", EntryPoint = "setns", SetLastError = true)]
    private static extern int SetNamespace(int fd, int kind);

    /// <summary>A cable from the switch's bridge to eth0 in <paramref name="ns"/>, which gets the address.</summary>
    private void Plug(string ns, string switchEnd, string address)
    {
        Ip("-n", Switch, "link", "add", switchEnd, "type", "veth", "peer", "name", "eth0", "netns", ns);
        Ip("-n", Switch, "link", "set", switchEnd, "master", "br0", "up");
        Ip("-n", ns, "addr", "add", $"{address}/24", "broadcast", SubnetBroadcast, "dev", "eth0");
        Ip("-n", ns, "link", "set", "eth0", "up");
    }

    /// <summary>
    /// The system brings a cable and a bridge port up a moment after it was told to, and drops what is
    /// sent before; the first broadcast of a test must not fall into that gap.
    /// </summary>
    private void WaitUntilCablesCarry()
    {
        var up = BoundedWait.Until(() => Run(BridgeCommand!, "-n", Switch, "link").Split('\n').Count(l => l.Contains("state forwarding", StringComparison.Ordinal)) == 2
            && Ip("-n", Host, "-o", "link", "show", "eth0").Contains("state UP", StringComparison.Ordinal)
            && Ip("-n", Lobby, "-o", "link", "show", "eth0").Contains("state UP", StringComparison.Ordinal));
        if (!up) throw new InvalidOperationException($"The isolated network did not come up within {BoundedWait.Limit.TotalSeconds} s.");
    }

    private static string? Tool(string name) => new[] { "/usr/sbin", "/sbin", "/usr/bin", "/bin" }.Select(d => Path.Combine(d, name)).FirstOrDefault(File.Exists);

    private static string Ip(params string[] arguments) => Run(IpCommand!, arguments);

    private static string Run(string tool, params string[] arguments)
    {
        var start = new ProcessStartInfo(tool) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in arguments) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var error = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"{Path.GetFileName(tool)} {string.Join(' ', arguments)} failed: {error.Result.Trim()}");
        return output;
    }
}
