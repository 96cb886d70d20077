using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;

namespace Pool.Server.Tests.Support;

/// <summary>
/// The service as a process of its own, started the way an operator starts it (the built
/// Pool.Server.dll with settings on the command line), on an HTTP port the system picks.
/// A launcher, such as a network namespace and processor set, may be put in front of it.
/// </summary>
public sealed class ServiceProcess : IDisposable
{
    private readonly Process process;
    private readonly List<string> output = [];

    public ServiceProcess(IEnumerable<string> settings, string address = "127.0.0.1", IReadOnlyList<string>? launcher = null)
    {
        var server = typeof(MatchService).Assembly.Location;
        launcher ??= [];
        var start = new ProcessStartInfo(launcher.Count > 0 ? launcher[0] : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        IEnumerable<string> args =
        [
            .. launcher.Skip(1), .. launcher.Count > 0 ? ["dotnet"] : Array.Empty<string>(),
            server, "--urls", $"http://{address}:{FreeTcpPort()}",
            "--Pool:RelayBindAddress", address,
            .. settings,
        ];
        foreach (var arg in args) start.ArgumentList.Add(arg);
        var url = start.ArgumentList[start.ArgumentList.IndexOf("--urls") + 1];
        process = Process.Start(start) ?? throw new InvalidOperationException("The service did not start.");
        process.OutputDataReceived += (_, e) => Keep(e.Data);
        process.ErrorDataReceived += (_, e) => Keep(e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        Client = new MatchMakingHttp(new Uri(url + "/"));
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (!Client.HealthyAsync().GetAwaiter().GetResult())
        {
            if (DateTime.UtcNow > deadline || process.HasExited)
                throw new InvalidOperationException("The service did not answer its health check:\n" + Output);
            Thread.Sleep(100);
        }
    }

    public MatchMakingHttp Client { get; }

    /// <summary>What the service wrote to its console so far.</summary>
    public string Output
    {
        get
        {
            lock (output) return string.Join('\n', output);
        }
    }

    /// <summary>The service's resident memory, in bytes (the launchers used here exec into it, so it keeps the process id).</summary>
    public long ResidentBytes()
    {
        var line = File.ReadLines($"/proc/{process.Id}/status").First(l => l.StartsWith("VmRSS:", StringComparison.Ordinal));
        return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) * 1024;
    }

    /// <summary>Processor time the service has used so far, over all its threads.</summary>
    public TimeSpan ProcessorTime
    {
        get
        {
            process.Refresh();
            return process.TotalProcessorTime;
        }
    }

    /// <summary>Ends the process at once, as a crash or a pulled plug would.</summary>
    public void Kill()
    {
        if (process.HasExited) return;
        process.Kill();
        process.WaitForExit(5000);
    }

    public void Dispose()
    {
        Client.Dispose();
        Kill();
        process.Dispose();
    }

    private void Keep(string? line)
    {
        if (line == null) return;
        lock (output) output.Add(line);
    }

    private static int FreeTcpPort()
    {
        using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        return ((IPEndPoint)socket.LocalEndPoint!).Port;
    }
}
