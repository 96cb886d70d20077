using System.Text;

namespace Pool.Engine.Net.Codec;

/// <summary>
/// The identifier of a command or RPC, derived from its exact name. It must come out the same on
/// every device and every run, so it is a fixed hash (32-bit FNV-1a of the UTF-8 name), never the
/// runtime's randomised string hash.
/// </summary>
public static class MessageId
{
    public static uint Of(string name)
    {
        var hash = 2166136261u;
        foreach (var b in Encoding.UTF8.GetBytes(name))
        {
            hash ^= b;
            hash *= 16777619u;
        }
        return hash;
    }
}
