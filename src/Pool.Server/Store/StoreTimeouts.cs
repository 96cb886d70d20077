namespace Pool.Server.Store;

/// <param name="Match">A match without a host heartbeat for this long is gone.</param>
/// <param name="Node">A relay without a heartbeat for this long gets no new matches.</param>
/// <param name="Seat">A seat's token admits it for this long; a seat not bound by then is free again.</param>
public sealed record StoreTimeouts(TimeSpan Match, TimeSpan Node, TimeSpan Seat)
{
    public static StoreTimeouts From(ServiceOptions options) =>
        new(TimeSpan.FromSeconds(options.MatchTimeoutSeconds), TimeSpan.FromSeconds(options.NodeTimeoutSeconds), TimeSpan.FromSeconds(options.TokenLifetimeSeconds));
}
