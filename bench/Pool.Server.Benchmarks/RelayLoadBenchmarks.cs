/*
 * Measures a probe pair's round trip through the relay while background players keep that relay
 * busy. Setup starts the service, creates the matches, spreads their seats over sockets and gives
 * each socket to one worker thread; once all have joined it takes baselines and connects the probe
 * last. The workers run through warm-up and measurement alike. Cleanup stops and joins them before
 * it reads the totals and disposes the sockets, so nothing is ticked after disposal.
 */
using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Pool.Engine.Net.MatchMaking;
using Pool.Server.Tests.Support;

namespace Pool.Server.Benchmarks;

/// <summary>
/// A probe match's round trip while the relay carries <see cref="Matches"/> other matches, each
/// seat sending 20 snapshots a second. Set-up also prints the service's resident memory per match
/// and, at the end, the snapshot rate the background players really kept up.
/// </summary>
[Config(typeof(Config))]
public class RelayLoadBenchmarks
{
    /// <summary>How often a worker serves its players: often enough for 20 snapshots a second, rarely enough that the players cost little.</summary>
    private const int TickMs = 20;

    private ServiceProcess? service;
    private EchoPair? probe;
    private readonly List<LoadSocket> sockets = [];
    private readonly List<Thread> workers = [];
    private readonly Stopwatch loadTime = new();
    /// <summary>
    /// Volatile, so that the workers see Cleanup's write; a cached true would leave Join waiting
    /// forever.
    /// </summary>
    private volatile bool running;
    /// <summary>
    /// Summed over all workers, hence the division by their number in Cleanup: 4 workers busy 5 s
    /// each in a 10 s run add up to 20 s, reported as 50%.
    /// </summary>
    private long busyMicroseconds;
    private long passes;
    private TimeSpan pausedBefore;
    private TimeSpan serviceTimeBefore;
    private int collectionsBefore;
    private long allocatedBefore;

    [ParamsSource(nameof(MatchCounts))]
    public int Matches { get; set; }

    /// <summary>The loads to measure: POOL_BENCH_MATCHES as a comma-separated list, or a small default sweep.</summary>
    public static IEnumerable<int> MatchCounts() =>
        (Environment.GetEnvironmentVariable("POOL_BENCH_MATCHES") ?? "0,1000,2000,4000")
            .Split(',', StringSplitOptions.RemoveEmptyEntries).Select(n => int.Parse(n, System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>Tens of thousands of players' packets: the process's collector works in parallel so the players keep their pace.</summary>
    private sealed class Config() : RoundTripConfig(warmups: 100, serverGc: true);

    [GlobalSetup]
    public void Setup()
    {
        service = BenchService.Start();
        var before = service.ResidentBytes();
        var matches = CreateMatches(Matches);
        // A fixed seed repeats the same sequence of send phases in each run.
        var random = new Random(3);
        var nextSocket = new Dictionary<int, int>();
        foreach (var seat in matches.SelectMany(m => new[] { m.Host, m.Client }))
        {
            // Each socket takes one seat per relay port, so the two seats of a match land on different sockets.
            var index = nextSocket.GetValueOrDefault(seat.RelayPort);
            // With 2,000 matches on one port the 4,000 seats need 4,000 sockets; spread evenly
            // over 8 ports they need 500.
            nextSocket[seat.RelayPort] = index + 1;
            // A port's index grows by one per seat, so it can never pass the list's end by more
            // than this one new socket.
            if (index == sockets.Count) sockets.Add(new LoadSocket());
            sockets[index].Add(seat, random.NextDouble() * LoadSocket.IntervalMs);
        }
        running = true;
        var workerCount = Environment.ProcessorCount;
        for (var w = 0; w < workerCount; w++)
        {
            // Deals sockets out in turn: with 8 workers, the first gets sockets 0, 8, 16 and so
            // on. ToArray must run here, because the lambda captures the loop variable itself and
            // a later evaluation would see a changed w.
            var slice = sockets.Where((_, i) => i % workerCount == w).ToArray();
            var thread = new Thread(() => Drive(slice)) { IsBackground = true, Name = "load " + w };
            workers.Add(thread);
            thread.Start();
        }
        var deadline = DateTime.UtcNow.AddMinutes(3);
        // With no matches there are no sockets, and the wait ends at once.
        while (sockets.Any(s => !s.Joined))
        {
            if (DateTime.UtcNow > deadline) throw new TimeoutException($"{sockets.Count(s => !s.Joined)} sockets have players that did not join.");
            Thread.Sleep(200);
        }
        Thread.Sleep(2000);
        // Clears this process's own set-up garbage before the baselines below; the service is a
        // separate process and is not affected.
        GC.Collect();
        var after = service.ResidentBytes();
        // Started together with the counter resets, so the rates in Cleanup cover probe set-up,
        // warm-up and measurement.
        loadTime.Start();
        foreach (var socket in sockets) socket.ResetCounts();
        Interlocked.Exchange(ref busyMicroseconds, 0);
        Interlocked.Exchange(ref passes, 0);
        pausedBefore = GC.GetTotalPauseDuration();
        serviceTimeBefore = service.ProcessorTime;
        collectionsBefore = GC.CollectionCount(0);
        allocatedBefore = GC.GetTotalAllocatedBytes();
        if (Matches > 0)
            Console.WriteLine($"// relay load: {Matches} matches, service memory {(after - before) / (double)Matches / 1024:0.0} KiB per match ({before / 1048576.0:0} MiB idle, {after / 1048576.0:0} MiB loaded)");

        // Created after the memory reading, so the probe match does not count towards the memory
        // per match.
        var (probeHost, probeClient) = service.Client.NewMatchAsync().GetAwaiter().GetResult();
        var a = new RelayedTransport(probeHost, 30000);
        var b = new RelayedTransport(probeClient, 30000);
        a.Start(out _);
        b.Start(out _);
        probe = new EchoPair(a, 1, b, 0);
        probe.WaitConnected();
    }

    [Benchmark]
    public void ProbeRoundTrip() => probe!.RoundTrip();

    [GlobalCleanup]
    public void Cleanup()
    {
        running = false;
        foreach (var worker in workers) worker.Join();
        var seconds = loadTime.Elapsed.TotalSeconds;
        if (Matches > 0)
        {
            var sent = sockets.Sum(s => s.Sent);
            var received = sockets.Sum(s => s.Received);
            // Two seats per match: 1,000 matches sending 400,000 snapshots in 10 s give 400,000 /
            // 10 / 2,000 = 20.0 per seat. Math.Max avoids dividing by zero when nothing was sent.
            Console.WriteLine($"// relay load: {Matches} matches on {sockets.Count} player sockets, {sent / seconds / (2.0 * Matches):0.0} snapshots/s sent per seat (goal 20), {received / (double)Math.Max(1, sent):P1} of them delivered");
            Console.WriteLine($"// relay load: {Matches} matches, the service used {(service!.ProcessorTime - serviceTimeBefore).TotalSeconds / seconds:0.00} processors");
            Console.WriteLine($"// relay load: {Matches} matches, {probe?.Resent} probe snapshots lost and sent again");
            Console.WriteLine($"// relay load: {Matches} matches, player workers busy {busyMicroseconds / 1e6 / seconds / workers.Count:P0} of the time, {busyMicroseconds / 1000.0 / Math.Max(1, passes):0.00} ms a pass, {(GC.GetTotalPauseDuration() - pausedBefore).TotalSeconds / seconds:P1} of it paused for garbage collection ({GC.CollectionCount(0) - collectionsBefore} collections, {(GC.GetTotalAllocatedBytes() - allocatedBefore) / seconds / 1048576:0} MiB/s allocated)");
        }
        foreach (var socket in sockets) socket.Dispose();
        probe?.Dispose();
        service?.Dispose();
    }

    private List<(MatchInfo Host, MatchInfo Client)> CreateMatches(int count)
    {
        var made = new (MatchInfo, MatchInfo)[count];
        // Each call writes only its own array slot, so no lock is needed and the order follows the
        // index. Parallel.For takes a synchronous body, hence the blocking wait.
        Parallel.For(0, count, new ParallelOptions { MaxDegreeOfParallelism = 16 }, i => made[i] = service!.Client.NewMatchAsync().GetAwaiter().GetResult());
        return [.. made];
    }

    private void Drive(LoadSocket[] slice)
    {
        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed.TotalMilliseconds;
        while (running)
        {
            var now = clock.Elapsed.TotalMilliseconds;
            // Runs from the start of one pass to the start of the next, so sleep and any oversleep
            // are included and the players' timers follow real time.
            var elapsed = now - last;
            last = now;
            foreach (var socket in slice) socket.Tick(elapsed);
            var busy = clock.Elapsed.TotalMilliseconds - now;
            Interlocked.Add(ref busyMicroseconds, (long)(busy * 1000));
            Interlocked.Increment(ref passes);
            // A pass of 5 ms leaves 15 ms to sleep; one of 25 ms leaves none, and the next starts
            // at once with about 25 ms elapsed.
            var rest = TickMs - busy;
            if (rest > 0) Thread.Sleep(TimeSpan.FromMilliseconds(rest));
        }
    }
}
