/*
 * Address, port and name together decide equality and hash, so a repeated broadcast renews one
 * entry in the discovery's dictionary, while the same address under another name gets a second row
 * until the first expires.
 */
namespace Pool.Game.Net;

/// <summary>One host heard on the local network. Compared by value: it is the key of the lobby's list.</summary>
public readonly struct LanConnectionInfo(string ip, int port, string name) : IEquatable<LanConnectionInfo>
{
    /// <summary>
    /// A default value skips the constructor and leaves null here, which Equals and GetHashCode
    /// both tolerate.
    /// </summary>
    public readonly string ipAddress = ip ?? "";

    public readonly int port = port;

    public readonly string name = name ?? "";

    public bool Equals(LanConnectionInfo other) =>
        string.Equals(ipAddress, other.ipAddress, StringComparison.Ordinal) && port == other.port && string.Equals(name, other.name, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is LanConnectionInfo other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(ipAddress, port, name);

    public override string ToString() => $"IP address: {ipAddress}, Port: {port}, Name: {name}";

    public static bool operator ==(LanConnectionInfo left, LanConnectionInfo right) => left.Equals(right);

    public static bool operator !=(LanConnectionInfo left, LanConnectionInfo right) => !left.Equals(right);
}
