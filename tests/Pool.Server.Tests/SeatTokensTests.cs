/*
 * Checks that a seat token gives back the match and seat it was issued for, and that reading fails
 * once it is expired, altered or meant for another relay. One fixed key and one fixed time serve
 * the tests, so results do not depend on the real clock. The theory takes its cases from
 * Forgeries, where each function is handed a valid token and returns a bad one.
 */
namespace Pool.Server.Tests;

public sealed class SeatTokensTests
{
    private static readonly DateTimeOffset now = new(2026, 3, 1, 10, 0, 0, TimeSpan.Zero);
    private static readonly SeatTokens tokens = new(Enumerable.Range(1, 32).Select(i => (byte)i).ToArray());

    [Fact]
    public void A_token_reads_back_as_its_match_and_seat_on_its_own_relay_until_it_expires()
    {
        var token = tokens.Issue(0xDEADBEEF12345678, 1, "node-a", now.AddSeconds(30));

        Assert.True(tokens.TryRead(token, "node-a", now.AddSeconds(29), out var match, out var seat, out _));
        Assert.Equal((0xDEADBEEF12345678UL, 1), (match, seat));
        // Expiry is exclusive: a token issued until 10:00:30 still reads at 10:00:29 and is
        // refused at 10:00:30 itself.
        Assert.False(tokens.TryRead(token, "node-a", now.AddSeconds(30), out _, out _, out var reason));
        Assert.Equal("The seat token has expired.", reason);
    }

    public static TheoryData<string, Func<string, string>> Forgeries => new()
    {
        { "other relay", t => tokens.Issue(42, 1, "node-b", now.AddSeconds(30)) },
        { "other key", t => new SeatTokens(new byte[32]).Issue(42, 1, "node-a", now.AddSeconds(30)) },
        { "seat changed", t => Flip(t, 13) },
        { "match changed", t => Flip(t, 3) },
        { "expiry changed", t => Flip(t, 17) },
        { "signature changed", t => Flip(t, t.Length - 3) },
        { "cut short", t => t[..^4] },
        { "padded", t => t + "AAAA" },
        { "not base64", t => "!!" + t[2..] },
        { "empty", _ => "" },
        { "huge", _ => new string('A', 4000) },
    };

    [Theory]
    [MemberData(nameof(Forgeries))]
    public void A_forged_or_damaged_token_admits_nobody(string change, Func<string, string> forge)
    {
        var forged = forge(tokens.Issue(42, 1, "node-a", now.AddSeconds(30)));

        Assert.False(tokens.TryRead(forged, "node-a", now, out _, out var seat, out var reason), change);
        Assert.Equal((-1, "Invalid seat token."), (seat, reason));
    }

    [Fact]
    public void A_short_key_is_refused() => Assert.Throws<ArgumentException>(() => new SeatTokens(new byte[8]));

    private static string Flip(string token, int index)
    {
        // Swaps in a different letter of the base64 alphabet whatever was there, so the text
        // always changes yet keeps its length.
        var chars = token.ToCharArray();
        chars[index] = chars[index] == 'A' ? 'B' : 'A';
        return new string(chars);
    }
}
