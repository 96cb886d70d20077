using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Pool.Engine.Net.MatchMaking;

namespace Pool.Server.Benchmarks;

/// <summary>
/// A probe match's round trip while the relay carries <see cref="Matches"/> other matches, each
/// seat sending 20 snapshots a second. Set-up also prints the service's resident memory per match
/// and, at the end, the snapshot rate the background players really kept up.
/// </summary>
[Config(typeof(Config))]
public class RelayLoadBenchmarks
{
    private const int Workers = 12;

    private ServiceProcess? service;
    private EchoPair? probe;
    private readonly List<LoadSeat> seats = [];
    private readonly List<Thread> workers = [];
    private readonly Stopwatch loadTime = new();
    private volatile bool running;

    [Params(0, 1000, 2000, 4000)]
    public int Matches { get; set; }

    private sealed class Config() : RoundTripConfig(warmups: 100);

    [GlobalSetup]
    public void Setup()
    {
        service = new ServiceProcess();
        var before = service.ResidentBytes();
        var matches = CreateMatches(Matches);
        var random = new Random(3);
        foreach (var (host, client) in matches)
        {
            seats.Add(new LoadSeat(host, random.NextDouble() * LoadSeat.IntervalMs));
            seats.Add(new LoadSeat(client, random.NextDouble() * LoadSeat.IntervalMs));
        }
        running = true;
        for (var w = 0; w < Workers; w++)
        {
            var slice = seats.Where((_, i) => i % Workers == w).ToArray();
            var thread = new Thread(() => Drive(slice)) { IsBackground = true, Name = "load " + w };
            workers.Add(thread);
            thread.Start();
        }
        var deadline = DateTime.UtcNow.AddMinutes(3);
        while (seats.Any(s => !s.Joined))
        {
            if (DateTime.UtcNow > deadline) throw new TimeoutException($"{seats.Count(s => !s.Joined)} seats did not join.");
            Thread.Sleep(200);
        }
        Thread.Sleep(2000);
        GC.Collect();
        var after = service.ResidentBytes();
        loadTime.Start();
        foreach (var seat in seats) seat.ResetCounts();
        if (Matches > 0)
            Console.WriteLine($"// relay load: {Matches} matches, service memory {(after - before) / (double)Matches / 1024:0.0} KiB per match ({before / 1048576.0:0} MiB idle, {after / 1048576.0:0} MiB loaded)");

        var (probeHost, probeClient) = service.NewMatchAsync().GetAwaiter().GetResult();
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
            var sent = seats.Sum(s => s.Sent);
            var received = seats.Sum(s => s.Received);
            Console.WriteLine($"// relay load: {Matches} matches, {sent / seconds / seats.Count:0.0} snapshots/s sent per seat (goal 20), {received / (double)Math.Max(1, sent):P1} of them delivered");
            Console.WriteLine($"// relay load: {Matches} matches, {probe?.Resent} probe snapshots lost and sent again");
        }
        foreach (var seat in seats) seat.Stop();
        probe?.Dispose();
        service?.Dispose();
    }

    private List<(MatchInfo Host, MatchInfo Client)> CreateMatches(int count)
    {
        var made = new (MatchInfo, MatchInfo)[count];
        Parallel.For(0, count, new ParallelOptions { MaxDegreeOfParallelism = 16 }, i => made[i] = service!.NewMatchAsync().GetAwaiter().GetResult());
        return [.. made];
    }

    private void Drive(LoadSeat[] slice)
    {
        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed.TotalMilliseconds;
        while (running)
        {
            var now = clock.Elapsed.TotalMilliseconds;
            var elapsed = now - last;
            last = now;
            foreach (var seat in slice) seat.Tick(elapsed);
            Thread.Sleep(1);
        }
    }
}
