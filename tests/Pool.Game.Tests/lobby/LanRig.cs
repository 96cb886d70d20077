using System.Net;
using System.Net.Sockets;
using Pool.Engine.Core;
using Pool.Engine.Hosting;
using Pool.Engine.Net.Discovery;
using Pool.Game.Net;
using Pool.Game.Scenes;

namespace Pool.Game.Tests.Lobby;

/// <summary>Discoveries that talk over loopback only: listeners on a port the system picks, senders aimed at 127.0.0.1.</summary>
internal static class LanRig
{
    public const string Loopback = "127.0.0.1";

    /// <summary>A lobby's discovery listening on a free port of its own.</summary>
    public static NetworkDiscovery_LAN Listener(HeadlessHost host, Action<NetworkDiscovery_LAN>? configure = null)
    {
        var discovery = new NetworkDiscovery_LAN { port = 0 };
        configure?.Invoke(discovery);
        var obj = new SceneObject("Listener");
        obj.AddComponent(discovery);
        host.Runtime.Add(obj);
        Assert.True(discovery.IsListening, discovery.LastError);
        return discovery;
    }

    /// <summary>
    /// Has the real lobby scene of <paramref name="runtime"/> listen on a port the system picks instead of
    /// the game's discovery port, so lobbies of tests running side by side (in this process or in
    /// another test project) neither share a port nor hear each other's hosts.
    /// </summary>
    public static void LobbyOnAPortOfItsOwn(Runtime runtime) => runtime.Scenes.Register(LobbyLanScene.Name, static rt =>
    {
        var survivors = rt.Roots.ToHashSet();
        LobbyLanScene.Build(rt);
        foreach (var root in rt.Roots.Where(r => !survivors.Contains(r)))
            foreach (var discovery in root.GetComponentsInChildren<NetworkDiscovery_LAN>(includeInactive: true)) discovery.port = 0;
    });

    /// <summary>Something on the network that broadcasts <paramref name="text"/> to a listener, once at once and then every interval.</summary>
    public static LanDiscovery Sender(HeadlessHost host, LanDiscovery listener, string text, int intervalMs = 100_000)
    {
        var sender = new LanDiscovery { port = listener.ListeningPort, destination = Loopback, text = text, intervalMs = intervalMs };
        var obj = new SceneObject("Sender");
        obj.AddComponent(sender);
        host.Runtime.Add(obj);
        Assert.True(sender.StartAdvertising(), sender.LastError);
        return sender;
    }

    /// <summary>Steps every host once per round until <paramref name="done"/> holds.</summary>
    public static void StepUntil(Func<bool> done, params HeadlessHost[] hosts)
    {
        for (var round = 0; round < 2000 && !done(); round++)
            foreach (var host in hosts) host.Step();
        Assert.True(done(), "The condition never held.");
    }

    /// <summary>A UDP port nothing listens on right now.</summary>
    public static int FreePort()
    {
        using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        return ((IPEndPoint)socket.LocalEndPoint!).Port;
    }

    public static SceneObject? FindNamed(Runtime runtime, string name)
    {
        foreach (var root in runtime.Roots)
            if (FindNamed(root, name) is { } found) return found;
        return null;
    }

    private static SceneObject? FindNamed(SceneObject obj, string name)
    {
        if (obj.Name == name) return obj;
        foreach (var child in obj.Children)
            if (FindNamed(child, name) is { } found) return found;
        return null;
    }
}
