using System.Net;
using System.Net.Sockets;
using Pool.Engine.Core;

namespace Pool.Engine.Net.Discovery;

/// <summary>
/// Finds games on the local network. A host advertises a short text (in this game its port and
/// player name) to the broadcast address every interval; a device in the lobby listens and hears
/// each text with the address it came from.
///
/// Everything happens on the frame loop: the socket never blocks, what arrived is handed out from
/// the frame callback, and sends are timed in real seconds so that a paused game keeps advertising.
/// The fields are the settings; they are read when the service is prepared, which starting does by
/// itself after a stop. Hosts and listeners must agree on port, key, version and sub-version.
/// Failures come back as false with <see cref="LastError"/>, never as exceptions: a machine without
/// a network must not take the lobby down.
/// </summary>
public class LanDiscovery : Component
{
    public const int DefaultPort = 47777;

    /// <summary>The limited broadcast address: every machine on the local segment.</summary>
    public const string DefaultDestination = "255.255.255.255";

    // A flood cannot stall a frame: what is left waits in the socket's buffer, or the system drops it.
    internal const int MaxPacketsPerFrame = 64;

    // Senders are outside input; the record of what each said last must not grow without bound.
    internal const int MaxRecordedSenders = 256;

    /// <summary>UDP port the host sends to and listeners bind; 0 lets a listener take any free port.</summary>
    public int port = DefaultPort;

    public int key = 2222;

    public int version = 1;

    public int subVersion = 1;

    /// <summary>Milliseconds between two broadcasts of a host.</summary>
    public int intervalMs = 1000;

    /// <summary>What a host broadcasts.</summary>
    public string text = "";

    /// <summary>IPv4 address a host sends to: the limited broadcast address, or a subnet's directed one.</summary>
    public string destination = DefaultDestination;

    private readonly byte[] receiveBuffer = new byte[DiscoveryPacket.MaxPacketSize];
    private readonly Dictionary<string, string> lastHeard = [];
    private readonly EndPoint anySender = new IPEndPoint(IPAddress.Any, 0);
    private PreparedSettings? prepared;
    private Socket? listener;
    private Socket? advertiser;
    private double nextSendAt;

    /// <summary>Raised on the frame loop for every broadcast heard: the sender's address and the text.</summary>
    public event Action<string, string>? Heard;

    public bool IsListening => listener != null;

    public bool IsAdvertising => advertiser != null;

    public bool IsRunning => IsListening || IsAdvertising;

    /// <summary>The port actually bound while listening (useful when <see cref="port"/> is 0); 0 otherwise.</summary>
    public int ListeningPort { get; private set; }

    /// <summary>Why the last operation failed, in words a player can read; null after a success.</summary>
    public string? LastError { get; private set; }

    /// <summary>The last text heard from each sender since listening started.</summary>
    public IReadOnlyDictionary<string, string> LastHeard => lastHeard;

    private double Now => SceneObject.Runtime?.Time.RealNow ?? 0.0;

    /// <summary>Stops whatever runs and takes the settings as they are now. False when one is unusable.</summary>
    public bool Prepare()
    {
        Stop();
        if (CheckSettings(out var error) is not { } address) return Fail(error);
        var header = new DiscoveryHeader(key, version, subVersion);
        prepared = new PreparedSettings(header, port, intervalMs / 1000.0, DiscoveryPacket.Encode(header, text ?? ""), new IPEndPoint(address, port));
        LastError = null;
        return true;
    }

    /// <summary>Starts hearing broadcasts on every address of the machine.</summary>
    public bool StartListening()
    {
        if (!CanStart(out var settings)) return false;
        var socket = Open($"Cannot listen for games on port {settings.Port}", s =>
        {
            // Two copies of the game on one machine may both sit in the lobby.
            s.SetSocketOption(SocketOptionLevel.Socket, SocketOptionName.ReuseAddress, true);
            // Bound to one address, a socket hears no broadcasts on Linux.
            s.Bind(new IPEndPoint(IPAddress.Any, settings.Port));
        });
        if (socket == null) return false;
        listener = socket;
        ListeningPort = ((IPEndPoint)socket.LocalEndPoint!).Port;
        lastHeard.Clear();
        LastError = null;
        return true;
    }

    /// <summary>Starts broadcasting the text as a host: once at once, then every interval.</summary>
    public bool StartAdvertising()
    {
        if (!CanStart(out var settings)) return false;
        if (settings.Port == 0)
        {
            prepared = null;
            return Fail("A host needs a discovery port between 1 and 65535.");
        }
        var socket = Open("Cannot broadcast on this network", static s => s.EnableBroadcast = true);
        if (socket == null) return false;
        advertiser = socket;
        LastError = null;
        // The first broadcast goes out now, so a lobby lists the host without waiting an interval.
        SendBroadcast(settings);
        nextSendAt = Now + settings.Interval;
        return true;
    }

    /// <summary>Ends listening and broadcasting at once; the next start reads the settings again.</summary>
    public void Stop()
    {
        listener?.Dispose();
        listener = null;
        advertiser?.Dispose();
        advertiser = null;
        ListeningPort = 0;
        prepared = null;
    }

    /// <summary>
    /// One broadcast heard, on the frame loop, with the sender's address in IPv6 form (an IPv4
    /// sender reads "::ffff:192.0.2.20"). Overrides call the base first.
    /// </summary>
    protected virtual void HandleBroadcast(string fromAddress, string data)
    {
        if (lastHeard.Count < MaxRecordedSenders || lastHeard.ContainsKey(fromAddress)) lastHeard[fromAddress] = data;
        Heard?.Invoke(fromAddress, data);
    }

    protected internal override void OnFrame()
    {
        if (advertiser != null && prepared is { } settings && Now >= nextSendAt)
        {
            SendBroadcast(settings);
            // Keep the cadence, but after a long hitch send once rather than catch up in a burst.
            nextSendAt += settings.Interval;
            if (nextSendAt <= Now) nextSendAt = Now + settings.Interval;
        }
        if (listener != null) ReceiveBroadcasts();
    }

    protected internal override void OnDestroyed() => Stop();

    private void ReceiveBroadcasts()
    {
        // A handler may stop the service; the loop ends with it.
        for (var i = 0; i < MaxPacketsPerFrame && listener is { } socket && prepared is { } settings; i++)
        {
            var from = anySender;
            int length;
            try
            {
                // Polled rather than asked for the bytes waiting: an empty datagram has none, yet still
                // has to be taken off the queue before the next one can be read.
                if (!socket.Poll(0, SelectMode.SelectRead)) return;
                length = socket.ReceiveFrom(receiveBuffer, ref from);
            }
            catch (SocketException e) when (e.SocketErrorCode == SocketError.WouldBlock)
            {
                return;
            }
            catch (SocketException e)
            {
                // Some systems report an oversized datagram or an earlier failed send here; skip it.
                LastError = $"A broadcast could not be read: {e.Message}";
                continue;
            }
            if (!DiscoveryPacket.TryDecode(receiveBuffer.AsSpan(0, length), settings.Header, out var data)) continue;
            HandleBroadcast(((IPEndPoint)from).Address.MapToIPv6().ToString(), data);
        }
    }

    private void SendBroadcast(PreparedSettings settings)
    {
        try
        {
            advertiser!.SendTo(settings.Packet, settings.Destination);
            LastError = null;
        }
        catch (SocketException e)
        {
            // No network right now; the next interval tries again.
            LastError = $"Cannot broadcast to {settings.Destination.Address}: {e.Message}";
        }
    }

    /// <summary>A non-blocking UDP socket set up by <paramref name="setUp"/>; null, with the reason, when the system refuses.</summary>
    private Socket? Open(string whatFailed, Action<Socket> setUp)
    {
        Socket? socket = null;
        try
        {
            socket = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
            setUp(socket);
            socket.Blocking = false;
            return socket;
        }
        catch (SocketException e)
        {
            socket?.Dispose();
            Fail($"{whatFailed}: {e.Message}");
            return null;
        }
    }

    private bool CanStart(out PreparedSettings settings)
    {
        settings = null!;
        if (IsRunning) return Fail("Discovery is already running; stop it first.");
        if (prepared == null && !Prepare()) return false;
        settings = prepared!;
        return true;
    }

    /// <summary>The destination when every setting is usable; otherwise null and what is wrong.</summary>
    private IPAddress? CheckSettings(out string error)
    {
        error = "";
        if (port is < 0 or > IPEndPoint.MaxPort)
            error = $"The discovery port {port} is not between 0 and {IPEndPoint.MaxPort}.";
        else if (intervalMs <= 0)
            error = $"The broadcast interval must be at least 1 ms, not {intervalMs}.";
        else if ((text ?? "").Length > DiscoveryPacket.MaxTextLength)
            error = $"The broadcast text has {text!.Length} characters; at most {DiscoveryPacket.MaxTextLength} fit in one packet.";
        else if (!IPAddress.TryParse(destination ?? "", out var address) || address.AddressFamily != AddressFamily.InterNetwork)
            error = $"'{destination}' is not an IPv4 address to broadcast to.";
        else
            return address;
        return null;
    }

    private bool Fail(string message)
    {
        LastError = message;
        return false;
    }

    private sealed record PreparedSettings(DiscoveryHeader Header, int Port, double Interval, byte[] Packet, IPEndPoint Destination);
}
