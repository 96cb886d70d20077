namespace Pool.Server.Store;

/// <summary>A relay as it registers itself: where players reach it and how many matches it carries.</summary>
public sealed record RelayNode(string Id, string Address, int Port, int Load, DateTimeOffset SeenAt);
