namespace Pool.Game.Net;

/// <summary>The hosts heard recently, as a fresh list the receiver may keep.</summary>
public delegate void GamesListUpdateDelegate(List<LanConnectionInfo> gamesList);
