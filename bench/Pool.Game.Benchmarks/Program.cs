using BenchmarkDotNet.Running;

// Pick benchmarks on the command line, e.g. --filter *Frame*; with no filter BenchmarkDotNet asks.
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
