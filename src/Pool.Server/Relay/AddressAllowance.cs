using System.Net;

namespace Pool.Server.Relay;

/// <summary>
/// What one remote address may use of the relay: a number of connections, and one byte budget that
/// all of them draw on, so opening more connections buys no more bandwidth.
/// </summary>
public sealed class AddressAllowance(int maxConnections, double bytesPerSecond, double burstBytes, TimeProvider clock)
{
    private readonly Lock gate = new();
    private readonly Dictionary<IPAddress, (int Connections, ByteBudget Budget)> addresses = [];

    /// <summary>The shared budget of a new connection from <paramref name="address"/>, or null when it has too many.</summary>
    public ByteBudget? Admit(IPAddress address)
    {
        lock (gate)
        {
            if (addresses.TryGetValue(address, out var entry))
            {
                if (entry.Connections >= maxConnections) return null;
                addresses[address] = (entry.Connections + 1, entry.Budget);
                return entry.Budget;
            }
            var budget = new ByteBudget(bytesPerSecond, burstBytes, clock);
            addresses[address] = (1, budget);
            return budget;
        }
    }

    public void Release(IPAddress address)
    {
        lock (gate)
        {
            if (!addresses.TryGetValue(address, out var entry)) return;
            if (entry.Connections <= 1) addresses.Remove(address);
            else addresses[address] = (entry.Connections - 1, entry.Budget);
        }
    }
}
