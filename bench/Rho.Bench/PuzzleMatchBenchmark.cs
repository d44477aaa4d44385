using BenchmarkDotNet.Attributes;
using Rho.Game.Match3;

namespace Rho.Bench;

/// <summary>Match search and move search on full random boards: the hot paths of every turn.</summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(launchCount: 1, warmupCount: 5, iterationCount: 20)]
public class PuzzleMatchBenchmark
{
    [Params(1, 2, 3)]
    public int Seed { get; set; }

    [GlobalSetup]
    public void Setup() => RandomBoard.Use(Seed);

    [Benchmark]
    public int GetMatches() => PuzzleMatch.GetMatches().Count;

    [Benchmark]
    public int Hint() => PuzzleMatch.Hint().Count;
}
