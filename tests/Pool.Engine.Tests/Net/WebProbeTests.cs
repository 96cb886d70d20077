/*
 * Checks the session manager's internet probe against a local listener that answers a single
 * request by hand, and against addresses that give no answer. RunProbe starts the probe as a
 * routine and steps the device until the routine reports, so the result takes the same path
 * through the frame loop as in play.
 */
using System.Collections;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Pool.TestSupport;

namespace Pool.Engine.Tests.Net;

/// <summary>The reachability probe against a one-shot web server on 127.0.0.1.</summary>
public class WebProbeTests
{
    [Theory]
    [InlineData("200 OK", true)]
    [InlineData("204 No Content", true)]
    [InlineData("503 Service Unavailable", false)]
    public async Task The_probe_reports_on_the_frame_loop_whether_the_address_answered_well(string status, bool expected)
    {
        using var server = new TcpListener(IPAddress.Loopback, 0);
        server.Start();
        var port = ((IPEndPoint)server.LocalEndpoint).Port;
        // Runs up to its first await and returns, so this thread is free to step the device while
        // the server waits. Awaiting the task at the end surfaces a failed check of the request.
        var answering = Answer(server, status);

        var device = new Device("probe");
        device.Manager.internetProbeAddress = $"http://127.0.0.1:{port}/check";
        var result = RunProbe(device);

        Assert.Equal(expected, result);
        await answering;
    }

    [Theory]
    [InlineData("not an address")]
    [InlineData("ftp://127.0.0.1/")]
    [InlineData("http://127.0.0.1:1/")]
    public void An_address_that_cannot_answer_reports_false(string address)
    {
        var device = new Device("probe");
        device.Manager.internetProbeAddress = address;
        Assert.False(RunProbe(device));
    }

    /// <summary>Runs the probe from a routine, as the match does, and returns what the routine saw.</summary>
    private static bool? RunProbe(Device device)
    {
        bool? seen = null;
        var threadOfResult = -1;
        device.Manager.StartRoutine(Probe(device, ok =>
        {
            seen = ok;
            threadOfResult = Environment.CurrentManagedThreadId;
        }));
        // If the wait runs out, the thread id is still -1 and the next assertion fails. That
        // assertion also proves that the result was delivered on the stepping thread.
        BoundedWait.Until(() => seen != null, () => device.Host.Step());
        Assert.Equal(Environment.CurrentManagedThreadId, threadOfResult);
        return seen;
    }

    private static IEnumerator Probe(Device device, Action<bool> report)
    {
        var probe = device.Manager.ProbeInternet();
        yield return probe.WaitUntilDone();
        // Succeeded is read only after the routine has resumed, when the probe is done.
        report(probe.Succeeded);
    }

    private static async Task Answer(TcpListener server, string status)
    {
        using var client = await server.AcceptTcpClientAsync();
        var stream = client.GetStream();
        var buffer = new byte[4096];
        var request = new StringBuilder();
        // A request may arrive in several pieces, so reading goes on until the blank line that
        // ends the headers, or until the peer closes and zero bytes come back.
        while (!request.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
        {
            var n = await stream.ReadAsync(buffer);
            if (n == 0) break;
            request.Append(Encoding.ASCII.GetString(buffer, 0, n));
        }
        Assert.StartsWith("GET /check HTTP/1.1", request.ToString(), StringComparison.Ordinal);
        await stream.WriteAsync(Encoding.ASCII.GetBytes($"HTTP/1.1 {status}\r\nContent-Length: 0\r\nConnection: close\r\n\r\n"));
    }
}
