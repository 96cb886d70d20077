/*
 * Lists, creates and joins matches on top of a shared store. Each operation checks its request
 * before touching the store, and creating or joining ends in SeatFor, which pairs a seat with a
 * relay node and a signed-off expiry. The class keeps no match state of its own, so what a join
 * reads may have changed by the time it takes a seat, and the store's answer to that claim
 * decides. Refusals are counted in the metrics on their way out.
 */
using Microsoft.Extensions.Options;
using Pool.Engine.Net.MatchMaking;
using Pool.Server.Relay;
using Pool.Server.Store;

namespace Pool.Server;

/// <summary>
/// The three match-making operations: checks the arguments, asks the store, and issues each seat
/// its token for the relay that carries the match. Every refusal is an unsuccessful reply with a
/// reason a player can read.
/// </summary>
public sealed class MatchMaker(IMatchStore store, SeatTokens tokens, RelayServer localRelay, TimeProvider clock, ServiceMetrics metrics, IOptions<ServiceOptions> settings)
{
    public const int MaxNameLength = 64;
    public const int MaxPasswordLength = 64;
    public const int MaxAddressLength = 64;
    public const int TwoPlayers = 2;

    private readonly ServiceOptions options = settings.Value;

    public async Task<MatchListReply> ListAsync(ListMatchesRequest request, CancellationToken cancel)
    {
        // Both bounds matter further down: Skip and Take rely on a page that is not negative and a
        // size of at least 1.
        if (request.Page < 0) return ListRefused("The page number cannot be negative.");
        if (request.PageSize < 1 || request.PageSize > options.MaxPageSize)
            return ListRefused($"The page size must be between 1 and {options.MaxPageSize}.");
        if ((request.NameFilter ?? "").Length > MaxNameLength) return ListRefused("The name filter is too long.");

        var now = clock.GetUtcNow();
        var timeouts = StoreTimeouts.From(options);
        var open = await store.ListJoinableAsync(request.RequestDomain, now, cancel);
        var filter = request.NameFilter ?? "";
        // Filtering comes before paging, so pages count only matches that pass. The offset is
        // multiplied as a long and capped: page 2 of size 20 skips 40, while page 200,000,000
        // would skip 4,000,000,000, which overflows an int, and so skips int.MaxValue.
        var page = open
            .Where(m => filter.Length == 0 || m.Name.Contains(filter, StringComparison.OrdinalIgnoreCase))
            .Where(m => !request.FilterOutPrivate || !m.IsPrivate)
            .Skip((int)Math.Min((long)request.Page * request.PageSize, int.MaxValue))
            .Take(request.PageSize)
            .Select(m => new MatchSummary(m.Id, m.Name, m.SeatsHeld(now, timeouts.Seat), m.Size, m.IsPrivate, m.SkillScore))
            .ToList();
        return new MatchListReply(true, "", page);
    }

    public async Task<MatchReply> CreateAsync(CreateMatchRequest request, CancellationToken cancel)
    {
        if (request.Size != TwoPlayers) return Refused("bad_request", "Only two-player matches can be created.");
        if (Problem(request.Name, request.Password, request.PublicClientAddress, request.PrivateClientAddress) is { } problem)
            return Refused("bad_request", problem);

        var node = await PickRelayAsync(cancel);
        // Read after the relay is picked, so waiting for the node list does not eat into the
        // host's token lifetime. The same instant goes into the stored match and the token.
        var now = clock.GetUtcNow();
        var match = await store.CreateAsync(new StoredMatch(0, request.Name ?? "", request.RequestDomain, request.Size, 1,
            request.Advertise, PasswordHash.Create(request.Password ?? ""), request.SkillScore, node.Id, now, now, false), cancel);
        return new MatchReply(true, "", SeatFor(match.Id, MatchInfo.HostSeat, node, now));
    }

    public async Task<MatchReply> JoinAsync(JoinMatchRequest request, CancellationToken cancel)
    {
        if (Problem("", request.Password, request.PublicClientAddress, request.PrivateClientAddress) is { } problem)
            return Refused("bad_request", problem);
        var now = clock.GetUtcNow();
        var match = await store.GetAsync(request.NetworkId, cancel);
        // Missing, closed, expired and foreign-domain matches share one reply, so the caller
        // cannot tell which case it was.
        if (match == null || match.Closed || match.IsExpired(now, StoreTimeouts.From(options).Match) || match.Domain != request.RequestDomain)
            return Refused("no_such_match", NoSuchMatch);
        // Checked before the seat is claimed, so a wrong password never occupies a seat.
        if (!PasswordHash.Matches(match.PasswordHash, request.Password ?? "")) return Refused("wrong_password", "Wrong password for this match.");

        // The claim uses the same instant that SeatFor later adds the token lifetime to; a second
        // clock reading would let the two drift apart.
        var claim = await store.TakeSeatAsync(match.Id, now, cancel);
        if (claim.Outcome == SeatOutcome.Full) return Refused("full", "This match is full.");
        // The match passed the checks above, but the store can still turn the claim down, and any
        // outcome other than Full or Taken is reported as a match that has ended.
        if (claim.Outcome != SeatOutcome.Taken) return Refused("no_such_match", NoSuchMatch);

        var nodes = await store.LiveNodesAsync(now, cancel);
        // A joiner must reach the relay stored with the match, not the least loaded one. If the
        // live list lacks that node but it is this process's own relay, it is described directly.
        var node = nodes.FirstOrDefault(n => n.Id == match.NodeId) ?? (match.NodeId == localRelay.NodeId ? localRelay.Describe(now) : null);
        return node == null
            ? Refused("relay_gone", "The relay of this match is no longer available.")
            : new MatchReply(true, "", SeatFor(match.Id, claim.Seat, node, now));
    }

    private const string NoSuchMatch = "This match does not exist or has ended.";

    /// <summary>
    /// The code only labels the metric; the player's reply carries just the sentence.
    /// </summary>
    private MatchReply Refused(string code, string why)
    {
        metrics.Refused(ServiceMetrics.AtMatchMaking, code);
        return MatchReply.Failed(why);
    }

    private MatchListReply ListRefused(string why)
    {
        metrics.Refused(ServiceMetrics.AtMatchMaking, "bad_request");
        return MatchListReply.Failed(why);
    }

    private async Task<RelayNode> PickRelayAsync(CancellationToken cancel)
    {
        var nodes = await store.LiveNodesAsync(clock.GetUtcNow(), cancel);
        // MinBy gives null for an empty list, so with no live nodes the match goes to the local
        // relay.
        return nodes.MinBy(n => n.Load) ?? localRelay.Describe(clock.GetUtcNow());
    }

    /// <summary>
    /// The seat's token runs out exactly one token lifetime after <paramref name="claimedAt"/>, the
    /// time the store handed the seat out, which is when the store frees a seat not bound by then:
    /// a freed seat's old token can no longer take it.
    /// </summary>
    private MatchInfo SeatFor(ulong matchId, int seat, RelayNode node, DateTimeOffset claimedAt)
    {
        var expires = claimedAt + TimeSpan.FromSeconds(options.TokenLifetimeSeconds);
        var token = tokens.Issue(matchId, seat, node.Id, expires);
        return new MatchInfo(matchId, node.Address, node.PortFor(matchId), token, seat, tokens.NoticeKey(token));
    }

    /// <summary>
    /// Returns the first problem found, or null when the lengths are acceptable. Null counts as
    /// empty, and a length equal to its limit passes: 64 characters are accepted, 65 are not.
    /// </summary>
    private static string? Problem(string? name, string? password, string? publicAddress, string? privateAddress)
    {
        if ((name ?? "").Length > MaxNameLength) return "The match name is too long.";
        if ((password ?? "").Length > MaxPasswordLength) return "The password is too long.";
        if ((publicAddress ?? "").Length > MaxAddressLength || (privateAddress ?? "").Length > MaxAddressLength) return "The client address is too long.";
        return null;
    }
}
