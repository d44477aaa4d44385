/*
 * Times the move search alone, on a seeded random board that Setup puts into the shared grid
 * before the runs.
 */
using BenchmarkDotNet.Attributes;
using Rho.Game.Match3;

namespace Rho.Bench;

[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(launchCount: 1, warmupCount: 5, iterationCount: 20)]
public class PuzzleMatchHintBenchmark
{
    [Params(1, 2, 3)]
    public int Seed { get; set; }

    [GlobalSetup]
    public void Setup() => RandomBoard.Use(Seed);

    [Benchmark]
    public int Hint() => PuzzleMatch.Hint().Count;
}
