/*
 * Drops the stored peak-memory figures, then runs the benchmarks the arguments pick.
 */
using BenchmarkDotNet.Running;

Bench.PeakMemoryColumn.ClearAll();
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
