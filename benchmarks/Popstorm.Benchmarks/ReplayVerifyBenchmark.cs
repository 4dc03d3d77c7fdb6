using BenchmarkDotNet.Attributes;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Gameplay;
using Popstorm.Game.Replays;
using Popstorm.Game.Simulation;

namespace Popstorm.Benchmarks;

/// <summary>
/// Checking a replay: a perfect bot's endurance run on hard (about 140 game seconds) played again headless from its
/// file's bytes, outcome compared. Game seconds per wall second on one core are its game seconds over the mean.
/// </summary>
[MemoryDiagnoser]
public class ReplayVerifyBenchmark
{
    private byte[] _replay = [];

    [GlobalSetup]
    public void Setup()
    {
        var runner = new SimulationRunner(new SimulationOptions { Endurance = EnduranceDifficulty.Hard, Seed = 3 }, new GameplaySettings())
        {
            Recorded = (_, bytes) => _replay = bytes,
        };
        runner.Run();
    }

    [Benchmark]
    public bool Verify() => ReplayVerifier.Verify(_replay).Matches;
}
