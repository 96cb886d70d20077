using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Pool.Game.Tests.Net;

/// <summary>A web address on 127.0.0.1 that answers every request with an empty success, for the internet probe.</summary>
internal sealed class LocalWebServer : IDisposable
{
    private static readonly byte[] answer = Encoding.ASCII.GetBytes("HTTP/1.1 204 No Content\r\nContent-Length: 0\r\nConnection: close\r\n\r\n");
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    private readonly Task serving;

    public LocalWebServer()
    {
        listener.Start();
        Address = $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/";
        serving = Task.Run(ServeAsync);
    }

    public string Address { get; }

    /// <summary>An address on 127.0.0.1 where nothing listens: every request is refused at once.</summary>
    public static string Unreachable()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return $"http://127.0.0.1:{port}/";
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        try
        {
            serving.Wait(TimeSpan.FromSeconds(2));
        }
        catch (AggregateException)
        {
        }
        stop.Dispose();
    }

    private async Task ServeAsync()
    {
        while (!stop.IsCancellationRequested)
        {
            using var client = await listener.AcceptTcpClientAsync(stop.Token);
            var stream = client.GetStream();
            // The request's first bytes are enough: every request gets the same answer.
            var buffer = new byte[4096];
            _ = await stream.ReadAsync(buffer, stop.Token);
            await stream.WriteAsync(answer, stop.Token);
        }
    }
}
