namespace Pool.Engine.Net.Discovery;

/// <summary>
/// What a discovery packet carries ahead of its text. Hosts and listeners of one game build agree
/// on all three; a listener drops packets from other games or from builds that speak another text.
/// </summary>
internal readonly record struct DiscoveryHeader(int Key, int Version, int SubVersion);
