/*
 * Wraps another transport and forwards each call to it unchanged. Sends are also recorded in
 * order, so a test can take an earlier packet from Sent and replay it.
 */
using Pool.Engine.Net.Transport;

namespace Pool.Engine.Tests.Net;

/// <summary>Passes everything through and keeps a copy of each packet sent, to replay it mangled.</summary>
public sealed class TappedTransport(ITransport inner) : ITransport
{
    public List<(byte[] Data, Channel Channel)> Sent { get; } = [];

    public bool IsServer => inner.IsServer;

    public bool IsRunning => inner.IsRunning;

    public bool Start(out string? error) => inner.Start(out error);

    public void Poll(ITransportListener listener) => inner.Poll(listener);

    public void Send(int connection, ReadOnlySpan<byte> data, Channel channel)
    {
        // A span cannot be stored in a list, so the bytes are copied.
        Sent.Add((data.ToArray(), channel));
        inner.Send(connection, data, channel);
    }

    public void Disconnect(int connection) => inner.Disconnect(connection);

    public void Stop() => inner.Stop();

    public void Dispose() => inner.Dispose();
}
