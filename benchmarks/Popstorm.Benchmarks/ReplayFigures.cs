using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Popstorm.Engine.Testing;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Gameplay;
using Popstorm.Game.Menus;
using Popstorm.Game.Replays;
using Popstorm.Game.Simulation;

namespace Popstorm.Benchmarks;

/// <summary>
/// `bench replays`: the size of a replay per minute of play for the perfect bot, the sloppy bot and a scripted human
/// (a mouse in a 1280x720 window that never rests: it drifts every frame between the presses the perfect bot chooses),
/// and how fast a replay is checked: game seconds re-simulated per wall second on one core (a check is one thread),
/// and on all cores at once.
/// </summary>
internal static class ReplayFigures
{
    private static readonly (string Name, SimulationOptions Options)[] _runs =
    [
        ("level 60", new SimulationOptions { Level = 60, Seed = 3 }),
        ("endurance easy, to the end (at most 5 min)", new SimulationOptions { Endurance = EnduranceDifficulty.Easy, Seed = 3, CapSeconds = 300 }),
        ("endurance hard, to the end", new SimulationOptions { Endurance = EnduranceDifficulty.Hard, Seed = 3 }),
    ];

    public static int Run()
    {
        Console.WriteLine("| run | player | game seconds | steps | bytes | bytes per minute | check: game s per wall s, one core |");
        Console.WriteLine("| --- | --- | --- | --- | --- | --- | --- |");
        var all = new List<byte[]>();
        foreach ((string name, SimulationOptions options) in _runs)
        {
            foreach (string player in new[] { "perfect", "sloppy", "human" })
            {
                (Replay replay, byte[] bytes) = player switch
                {
                    "perfect" => Simulated(options with { Bot = BotKind.Perfect }),
                    "sloppy" => Simulated(options with { Bot = BotKind.Sloppy }),
                    _ => Human(options),
                };
                all.Add(bytes);
                double seconds = replay.Seconds;
                // Once untimed, so the first row's figure is not the compiler's.
                ReplayVerifier.Verify(bytes);
                var clock = Stopwatch.StartNew();
                ReplayVerification check = ReplayVerifier.Verify(bytes);
                clock.Stop();
                if (!check.Matches)
                {
                    Console.Error.WriteLine($"{name}, {player}: the check differs: {check.FirstDifference}");
                    return 1;
                }
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"| {name} | {player} | {seconds:0.0} | {replay.Input.Count} | {bytes.Length} | {bytes.Length / (seconds / 60):0} | {seconds / clock.Elapsed.TotalSeconds:0} |"));
            }
        }
        // Every replay again, all at once: checks share nothing, so they spread over the cores.
        int cores = Environment.ProcessorCount;
        var batch = new List<byte[]>();
        for (int i = 0; i < cores; i++)
        {
            batch.AddRange(all);
        }
        double total = 0;
        var wall = Stopwatch.StartNew();
        Parallel.ForEach(batch, new ParallelOptions { MaxDegreeOfParallelism = cores }, bytes =>
        {
            ReplayVerification check = ReplayVerifier.Verify(bytes);
            lock (batch)
            {
                total += check.Replay.Seconds;
            }
        });
        wall.Stop();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"All {batch.Count} checks on {cores} cores: {total / wall.Elapsed.TotalSeconds:0} game s per wall s, {total / wall.Elapsed.TotalSeconds / cores:0} per core."));
        return 0;
    }

    private static (Replay, byte[]) Simulated(SimulationOptions options)
    {
        (Replay, byte[])? kept = null;
        var runner = new SimulationRunner(options, new GameplaySettings()) { Recorded = (r, b) => kept = (r, b) };
        runner.Run();
        return kept!.Value;
    }

    // A person at a mouse in the default window: the pointer is never still, and each press the perfect bot would
    // make is made where it would make it.
    private static (Replay, byte[]) Human(SimulationOptions options)
    {
        HeadlessRun run = HeadlessRun.Begin(options.ToRequest(), new HeadlessRunOptions { Seed = options.Seed });
        HeadlessHost host = run.Host;
        ForceAspectRatio.Resize(host.Engine, 1280, 720);
        (Replay, byte[])? kept = null;
        RunRecorder recorder = RunRecorder.Attach(host.Engine, new RunRecorderOptions { Player = BotKind.Human, Seed = options.Seed });
        recorder.Finished += (r, b) => kept = (r, b);
        var bot = new SpamBot(options.ReactionSeconds, 0f, options.Seed);
        var drift = new Random(options.Seed);
        var velocity = Vector2.Zero;
        Vector2 at = new(640, 360);
        while (kept is null)
        {
            bot.BeforeFrame(host);
            if (host.Pointer.Held)
            {
                at = host.Pointer.Position;
            }
            else
            {
                velocity = (velocity * 0.9f) + new Vector2((float)(drift.NextDouble() - 0.5) * 3f, (float)(drift.NextDouble() - 0.5) * 3f);
                at = Vector2.Clamp(at + velocity, Vector2.Zero, new Vector2(1279, 719));
                // A mouse reports whole pixels.
                host.Pointer.Position = new Vector2(MathF.Round(at.X), MathF.Round(at.Y));
            }
            host.Step();
            if (run.Manager is { } manager && RunProbe(manager, host, options.CapSeconds))
            {
                recorder.Stop(ReplayStop.Cap);
            }
        }
        return kept.Value;
    }

    private static bool RunProbe(GameplayManager manager, HeadlessHost host, double cap) =>
        manager.HasStarted && !manager.IsOver && host.Engine.Time.TimeAsDouble - manager.AbsoluteSceneStartTime >= cap;
}
