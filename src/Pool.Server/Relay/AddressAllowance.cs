using System.Net;

namespace Pool.Server.Relay;

/// <summary>
/// How many seats one remote address may hold on the relay at once. Each seat has a bandwidth
/// budget of its own, so this cap is also what bounds the bandwidth one address can draw.
/// </summary>
public sealed class AddressAllowance(int maxConnections)
{
    private readonly Lock gate = new();
    private readonly Dictionary<IPAddress, int> addresses = [];

    /// <summary>Counts a new seat from <paramref name="address"/>; false when it holds as many as it may.</summary>
    public bool Admit(IPAddress address)
    {
        lock (gate)
        {
            var held = addresses.GetValueOrDefault(address);
            if (held >= maxConnections) return false;
            addresses[address] = held + 1;
            return true;
        }
    }

    public void Release(IPAddress address)
    {
        lock (gate)
        {
            if (!addresses.TryGetValue(address, out var held)) return;
            if (held <= 1) addresses.Remove(address);
            else addresses[address] = held - 1;
        }
    }
}
