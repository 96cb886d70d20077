using BenchmarkDotNet.Running;

// Pick benchmarks on the command line, e.g. --filter *Frame*; with no filter BenchmarkDotNet asks.
// Named by one of its benchmarks: the service this project references has a Program of its own.
BenchmarkSwitcher.FromAssembly(typeof(Pool.Game.Benchmarks.Match.NetMatchBenchmarks).Assembly).Run(args);
