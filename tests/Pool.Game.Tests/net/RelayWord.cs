using Pool.Engine.Net.Transport;

namespace Pool.Game.Tests.Net;

/// <summary>
/// An in-memory transport that reports every lost connection with the word a relay would give
/// (<see cref="DisconnectReason.OtherSideLeft"/>, <see cref="DisconnectReason.RelayLost"/>), so the
/// match's rule for each word can be tried without a relay in between.
/// </summary>
internal sealed class RelayWord(ITransport inner, DisconnectReason word) : ITransport, ITransportListener
{
    private ITransportListener? listener;

    public bool IsServer => inner.IsServer;

    public bool IsRunning => inner.IsRunning;

    public bool Start(out string? error) => inner.Start(out error);

    public void Poll(ITransportListener listener)
    {
        this.listener = listener;
        inner.Poll(this);
    }

    public void Send(int connection, ReadOnlySpan<byte> data, Channel channel) => inner.Send(connection, data, channel);

    public void Disconnect(int connection) => inner.Disconnect(connection);

    public void Stop() => inner.Stop();

    public void Dispose() => inner.Dispose();

    public void OnConnected(int connection) => listener?.OnConnected(connection);

    public void OnData(int connection, ReadOnlySpan<byte> data, Channel channel) => listener?.OnData(connection, data, channel);

    public void OnDisconnected(int connection, DisconnectReason reason) =>
        listener?.OnDisconnected(connection, reason == DisconnectReason.ConnectFailed ? reason : word);
}
