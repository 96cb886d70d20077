using BenchmarkDotNet.Running;

// Pick benchmarks on the command line, e.g. --filter *RelayLatency*; with no filter BenchmarkDotNet asks.
BenchmarkSwitcher.FromAssembly(typeof(Pool.Server.Benchmarks.EchoPair).Assembly).Run(args);
