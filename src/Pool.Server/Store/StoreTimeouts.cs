namespace Pool.Server.Store;

public sealed record StoreTimeouts(TimeSpan Match, TimeSpan Node)
{
    public static StoreTimeouts From(ServiceOptions options) =>
        new(TimeSpan.FromSeconds(options.MatchTimeoutSeconds), TimeSpan.FromSeconds(options.NodeTimeoutSeconds));
}
