/*
 * Runs the service's assembly through the dotnet command as a child process and talks to it over
 * HTTP on loopback. The constructor picks a port, starts the child and polls its health route,
 * returning only once that answers, so the other methods can be called at once. The same
 * HttpClient carries the polling and the match requests. Dispose ends the child along with the
 * client.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Http.Json;
using System.Net.Sockets;
using Pool.Engine.Net.MatchMaking;

namespace Pool.Server.Benchmarks;

/// <summary>
/// The service as its own process on loopback, with the per-address limits opened up (every
/// benchmark player comes from 127.0.0.1), so its memory can be read apart from the players'.
/// </summary>
public sealed class ServiceProcess : IDisposable
{
    private readonly Process process;
    private readonly HttpClient http;

    public ServiceProcess(params string[] settings)
    {
        var httpPort = FreeTcpPort();
        var server = Path.Combine(Path.GetDirectoryName(typeof(MatchService).Assembly.Location)!, "Pool.Server.dll");
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The caller's settings come last: where a key repeats, .NET's command-line configuration
        // keeps the later value, so a benchmark can override these defaults.
        string[] args =
        [
            server, "--urls", $"http://127.0.0.1:{httpPort}",
            "--Pool:RelayPort", "0",
            "--Pool:RequestsPerWindow", "100000000",
            "--Pool:RelayConnectionsPerAddress", "1000000",
            "--Pool:RelayBytesPerSecondPerAddress", "2000000000",
            "--Pool:RelayBurstBytesPerAddress", "2000000000",
            "--Pool:TokenLifetimeSeconds", "3600",
            "--Pool:MatchTimeoutSeconds", "3600",
            "--Pool:RelayDisconnectTimeoutMs", "30000",
            "--Logging:LogLevel:Default", "Warning",
            .. settings,
        ];
        foreach (var arg in args) start.ArgumentList.Add(arg);
        process = Process.Start(start) ?? throw new InvalidOperationException("The service did not start.");
        // Both streams are redirected, so they must be read: a full pipe would block the child on
        // its next write. The empty handlers drop the text.
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        http = new HttpClient { BaseAddress = new Uri($"http://127.0.0.1:{httpPort}/") };
        // Startup gets 30 seconds, checked about every 100 ms; a child that exits early ends the
        // wait at once.
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (!Healthy())
        {
            if (DateTime.UtcNow > deadline || process.HasExited) throw new InvalidOperationException("The service did not answer its health check.");
            Thread.Sleep(100);
        }
    }

    /// <summary>The service's resident memory, in bytes.</summary>
    public long ResidentBytes()
    {
        // Reads Linux's process status file. A line such as "VmRSS:  123456 kB" splits into three
        // parts, and the middle one times 1024 gives 126418944 bytes.
        var line = File.ReadLines($"/proc/{process.Id}/status").First(l => l.StartsWith("VmRSS:", StringComparison.Ordinal));
        return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], System.Globalization.CultureInfo.InvariantCulture) * 1024;
    }

    /// <summary>
    /// The join needs the network id from the create reply, so the two requests run in sequence.
    /// The match is not advertised.
    /// </summary>
    public async Task<(MatchInfo Host, MatchInfo Client)> NewMatchAsync()
    {
        var created = await PostAsync(MatchMakingRoutes.Create, new CreateMatchRequest(Advertise: false));
        var joined = await PostAsync(MatchMakingRoutes.Join, new JoinMatchRequest(created.NetworkId));
        return (created, joined);
    }

    public void Dispose()
    {
        http.Dispose();
        if (!process.HasExited)
        {
            process.Kill();
            process.WaitForExit(5000);
        }
        process.Dispose();
    }

    /// <summary>
    /// A refused connection counts as not ready yet, so the constructor's loop tries again while
    /// the service is still starting.
    /// </summary>
    private bool Healthy()
    {
        try
        {
            return http.GetAsync("health").GetAwaiter().GetResult().IsSuccessStatusCode;
        }
        catch (HttpRequestException)
        {
            return false;
        }
    }

    private async Task<MatchInfo> PostAsync(string route, object request)
    {
        using var response = await http.PostAsJsonAsync(route.TrimStart('/'), request, MatchMakingRoutes.Json);
        var reply = await response.Content.ReadFromJsonAsync<MatchReply>(MatchMakingRoutes.Json);
        // The status code is not checked: a reply without a match becomes an exception carrying
        // the service's own explanation.
        return reply?.Match ?? throw new InvalidOperationException(reply?.ExtendedInfo ?? "no reply");
    }

    /// <summary>
    /// Binding to port 0 makes the system pick a free port. The socket closes on return, releasing
    /// the port for the child.
    /// </summary>
    private static int FreeTcpPort()
    {
        using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        return ((IPEndPoint)socket.LocalEndPoint!).Port;
    }
}
