/*
 * Checks that a real broadcast crosses from one machine to another, with two network namespaces
 * standing for the machines. The lobby and the advertiser each open their socket inside their own
 * namespace, after which the test steps both from its ordinary thread.
 */
using Pool.Engine.Core;
using Pool.Engine.Hosting;
using Pool.Engine.Net.Discovery;

namespace Pool.Engine.Tests.Discovery;

public sealed class LanDiscoveryIsolatedLanTests(LanDiscoveryIsolatedLanTests.Network network) : IClassFixture<LanDiscoveryIsolatedLanTests.Network>
{
    [IsolatedLanTheory]
    [InlineData(LanDiscovery.DefaultDestination)]
    [InlineData(IsolatedLan.SubnetBroadcast)]
    public void LobbyOnAnotherMachine_HearsTheHostsBroadcast_EveryInterval(string destination)
    {
        var lan = network.Lan;
        var text = "7777,PLAYER 4711".PadRight(20);
        using var lobby = new ListeningRig(d => d.port = LanDiscovery.DefaultPort, start => IsolatedLan.Inside(lan.Lobby, start));
        var host = new HeadlessHost();
        var obj = new SceneObject("Host discovery");
        var advertiser = obj.AddComponent<LanDiscovery>();
        (advertiser.destination, advertiser.text) = (destination, text);
        host.Runtime.Add(obj);
        try
        {
            Assert.True(IsolatedLan.Inside(lan.Host, advertiser.StartAdvertising), advertiser.LastError);
            // Counts broadcasts instead of using the marker, which is sent over the test's own
            // loopback and would not reach a lobby in another namespace.
            Assert.Equal([($"::ffff:{IsolatedLan.HostAddress}", text)], lobby.TakeHeard(1));

            host.StepSeconds(1.5f);

            Assert.Equal([($"::ffff:{IsolatedLan.HostAddress}", text)], lobby.TakeHeard(1));
        }
        finally
        {
            advertiser.Stop();
        }
    }

    /// <summary>The network is made once for the class, and only when a test needs it.</summary>
    public sealed class Network : IDisposable
    {
        private readonly Lazy<IsolatedLan> lan = new(() => new IsolatedLan());

        public IsolatedLan Lan => lan.Value;

        public void Dispose()
        {
            // Reading Value here unasked would build the network just to remove it, and fail where
            // the tests were skipped for lack of rights.
            if (lan.IsValueCreated) lan.Value.Dispose();
        }
    }
}
