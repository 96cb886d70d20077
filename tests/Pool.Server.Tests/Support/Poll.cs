using System.Diagnostics;
using Pool.Engine.Hosting;
using Pool.Engine.Net.MatchMaking;
using Pool.Engine.Net.Transport;

namespace Pool.Server.Tests.Support;

/// <summary>Bounded waits for things that arrive over loopback.</summary>
public static class Poll
{
    public static TimeSpan Limit { get; } = TimeSpan.FromSeconds(5);

    /// <summary>Runs <paramref name="step"/> until the condition holds; false when the limit passed first.</summary>
    public static async Task<bool> UntilAsync(Func<bool> condition, Action step, TimeSpan? limit = null)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < (limit ?? Limit))
        {
            step();
            if (condition()) return true;
            await Task.Delay(2);
        }
        step();
        return condition();
    }

    public static Task<bool> TransportsUntilAsync(Func<bool> condition, params (ITransport Transport, RecordingListener Listener)[] ends) =>
        TransportsUntilAsync(condition, Limit, ends);

    public static Task<bool> TransportsUntilAsync(Func<bool> condition, TimeSpan limit, params (ITransport Transport, RecordingListener Listener)[] ends) =>
        UntilAsync(condition, () =>
        {
            foreach (var (transport, listener) in ends) transport.Poll(listener);
        }, limit);

    /// <summary>Steps the headless game until the condition holds, giving the background requests time to land.</summary>
    public static Task<bool> FramesUntilAsync(HeadlessHost host, Func<bool> condition) => UntilAsync(condition, () => host.Step());

    /// <summary>
    /// Lists until <paramref name="count"/> matches are offered, keeping the given seats polled: a
    /// match is offered once its host's seat is bound, which the relay tells the store a moment later.
    /// </summary>
    public static async Task<MatchListReply> ListedAsync(Func<Task<MatchListReply>> list, int count, params (ITransport Transport, RecordingListener Listener)[] ends)
    {
        var watch = Stopwatch.StartNew();
        while (true)
        {
            foreach (var (transport, listener) in ends) transport.Poll(listener);
            var reply = await list();
            if (reply.Matches.Count == count || watch.Elapsed > Limit) return reply;
            await Task.Delay(10);
        }
    }

    /// <summary>Lets a transport run for a while, for checks that something does not arrive.</summary>
    public static Task ForAsync(TimeSpan span, params (ITransport Transport, RecordingListener Listener)[] ends) =>
        UntilAsync(() => false, () =>
        {
            foreach (var (transport, listener) in ends) transport.Poll(listener);
        }, span);
}
