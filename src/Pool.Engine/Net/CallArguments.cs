using System.Numerics;
using Pool.Engine.Net.Codec;

namespace Pool.Engine.Net;

/// <summary>
/// The argument types a command or RPC may take, with their encodings: bool, int and uint
/// (packed; uint is how network instance ids travel), string, 2- and 3-component vectors and int arrays.
/// </summary>
internal static class CallArguments
{
    private static readonly Dictionary<Type, Func<NetReader, object>> readers = new()
    {
        [typeof(bool)] = static r => r.ReadBool(),
        [typeof(int)] = static r => unchecked((int)r.ReadPackedUInt32()),
        [typeof(uint)] = static r => r.ReadNetId(),
        [typeof(string)] = static r => r.ReadString(),
        [typeof(Vector2)] = static r => r.ReadVector2(),
        [typeof(Vector3)] = static r => r.ReadVector3(),
        [typeof(int[])] = static r => r.ReadIntArray(),
    };

    public static bool IsSupported(Type type) => readers.ContainsKey(type);

    public static object Read(NetReader reader, Type type) => readers[type](reader);

    public static void Write<T>(NetWriter writer, T value)
    {
        switch (value)
        {
            case bool b: writer.WriteBool(b); break;
            case int i: writer.WritePackedUInt32(unchecked((uint)i)); break;
            case uint u: writer.WriteNetId(u); break;
            case string s: writer.WriteString(s); break;
            case Vector2 v2: writer.WriteVector2(v2); break;
            case Vector3 v3: writer.WriteVector3(v3); break;
            case int[] a: writer.WriteIntArray(a); break;
            case null when typeof(T) == typeof(string): writer.WriteString(null); break;
            case null when typeof(T) == typeof(int[]): writer.WriteIntArray(null); break;
            default: throw new ArgumentException($"{typeof(T).Name} cannot be sent as an argument.");
        }
    }
}
