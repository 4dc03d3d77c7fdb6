using System.Numerics;
using BenchmarkDotNet.Attributes;
using Popstorm.Engine.Testing;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Gameplay;
using Popstorm.Game.Levels;
using Popstorm.Game.Menus;
using Popstorm.Game.Simulation;

namespace Popstorm.Benchmarks;

/// <summary>
/// A steady-state gameplay frame of the real scene with 300 (and 3,000) live spam of every kind that spawns (black fuses
/// and spawning held far off so the stack stays as it is): the run controller, the tap resolver, the teal
/// turns, the fuses and every animator. Goal: 0 bytes allocated per frame.
/// </summary>
[MemoryDiagnoser]
public class GameplayFrameBenchmark
{
    private static readonly SpamClass.SpamType[] _kinds =
    {
        SpamClass.SpamType.Green, SpamClass.SpamType.Red, SpamClass.SpamType.Yellow, SpamClass.SpamType.Purple,
        SpamClass.SpamType.Teal, SpamClass.SpamType.Black, SpamClass.SpamType.Orange, SpamClass.SpamType.Blue,
        SpamClass.SpamType.Pink,
    };

    private HeadlessHost _host = null!;

    /// <summary>Live spam on the screen.</summary>
    [Params(300, 3000)]
    public int Spam { get; set; }
    private Vector2 _emptySpot;

    [GlobalSetup]
    public void Setup()
    {
        HeadlessRun run = HeadlessRun.Begin(new QuickPlayRequest(80, null, []), new HeadlessRunOptions
        {
            Seed = 5,
            Prepare = engine => engine.Services.Preferences.SetInt(SettingStrings.UnlockedLevel, 100),
            Adjust = setup =>
            {
                setup.LevelType = LevelType.Survival;
                setup.LevelDuration = 1_000_000f;
                setup.SpawnSpeed = 1_000_000f;
                setup.MaxRAM = 1_000_000;
                setup.BlackExplosionTime = 1_000_000f;
                setup.SpamRates = new GameplaySetup.SpamRateContainer();
                foreach (SpamClass.SpamType kind in _kinds)
                {
                    setup.SpamRates.SetSpamRate(kind, 10);
                }
                setup.CreateSpamPool(setup.SpamRates);
            },
        });
        _host = run.Host;
        if (!run.RunUntilLive())
        {
            throw new InvalidOperationException("The benchmark's run never went live.");
        }
        GameplayManager gm = run.Manager!;
        for (int i = 0; i < Spam; i++)
        {
            gm.SpawnSpecificSpam(_kinds[i % _kinds.Length], 1);
        }
        // A press on the backdrop between the meters and the play area: resolved every other frame as a misclick.
        _emptySpot = _host.WorldToScreen(new Vector2(8.5f, 3.4f));
        _host.Pointer.Position = _emptySpot;
        _host.Step(240);
    }

    [Benchmark(Description = "gameplay frame")]
    public void Frame() => _host.Step();

    [Benchmark(Description = "two gameplay frames, a press resolved in the first")]
    public void FrameWithPress()
    {
        _host.Pointer.Held = true;
        _host.Step();
        _host.Pointer.Held = false;
        _host.Step();
    }
}
