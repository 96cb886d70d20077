/*
 * Turns a comma-separated setting into networks, and throws a validation exception at the first
 * entry it cannot read instead of skipping it.
 */
using System.Net;
using Microsoft.Extensions.Options;

namespace Pool.Server;

/// <summary>Reads the TrustedProxies setting: addresses and networks (address/prefix), separated by commas.</summary>
public static class TrustedProxies
{
    public static IReadOnlyList<IPNetwork> Parse(string setting)
    {
        var networks = new List<IPNetwork>();
        // Blank entries vanish, so an empty setting gives an empty list.
        foreach (var entry in setting.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            // A bare address becomes a network of one: 4 bytes give /32, 16 give /128.
            if (IPNetwork.TryParse(entry, out var network)) networks.Add(network);
            else if (IPAddress.TryParse(entry, out var address)) networks.Add(new IPNetwork(address, address.GetAddressBytes().Length * 8));
            else
                throw new OptionsValidationException(nameof(ServiceOptions.TrustedProxies), typeof(ServiceOptions),
                    [$"Pool:TrustedProxies: '{entry}' is neither an address nor a network such as 10.0.0.0/8."]);
        }
        return networks;
    }
}
