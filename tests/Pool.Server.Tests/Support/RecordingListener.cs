using Pool.Engine.Net.Transport;

namespace Pool.Server.Tests.Support;

/// <summary>Writes down what a transport delivered: connection changes as short lines, data as it came.</summary>
public sealed class RecordingListener : ITransportListener
{
    public List<string> Events { get; } = [];

    public List<(int Connection, byte[] Data, Channel Channel)> Received { get; } = [];

    public void OnConnected(int connection) => Events.Add($"connected {connection}");

    public void OnData(int connection, ReadOnlySpan<byte> data, Channel channel) => Received.Add((connection, data.ToArray(), channel));

    public void OnDisconnected(int connection, DisconnectReason reason) => Events.Add($"disconnected {connection} {reason}");
}
