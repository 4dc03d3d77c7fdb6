using Popstorm.Engine;
using Popstorm.Engine.Services;
using Popstorm.Engine.Testing;
using Popstorm.Game.Gameplay;
using Popstorm.Game.Menus;

namespace Popstorm.Game.Simulation;

/// <summary>
/// Plays one level or endurance run headless, at full speed on the fixed 1/60 s step, with the real scenes and a
/// bot at the pointer. The run starts the way the menu starts it (level set-up, items from the save's stock,
/// loading screen) and stops at the level end, or at the game-time cap.
/// </summary>
public sealed class SimulationRunner
{
    // A run that has not gone live after this much game time is stuck (a missing scene, a tutorial nobody can close).
    private const double StartTimeoutSeconds = 120;

    // The bot's generator is kept apart from the game's, so a bot's draws never shift what the game draws.
    private const int BotSeedSalt = 0x5EED_B07;

    private readonly SimulationOptions _options;
    private readonly GameplaySettings _settings;
    private readonly Action<EngineServices>? _services;

    /// <summary>
    /// A runner for <paramref name="options"/>. <paramref name="services"/> may swap the headless engine's
    /// services (a real preference store, the development flag); without it the run uses a fresh in-memory store.
    /// </summary>
    public SimulationRunner(SimulationOptions options, GameplaySettings settings, Action<EngineServices>? services = null)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(settings);
        if (options.Level.HasValue == options.Endurance.HasValue)
        {
            throw new ArgumentException("A simulation plays either a level or an endurance difficulty.", nameof(options));
        }
        if (!(options.CapSeconds > 0))
        {
            throw new ArgumentOutOfRangeException(nameof(options), options.CapSeconds, "The cap is above 0 seconds.");
        }
        _options = options;
        _settings = settings;
        _services = services;
    }

    /// <summary>When set, the run is recorded and its replay (and the replay file's bytes) handed here as the recording stops.</summary>
    public Action<Replays.Replay, byte[]>? Recorded { get; init; }

    /// <summary>What the recording names beside the run (the build, the date); the player, seed and settings are the run's own.</summary>
    public Replays.RunRecorderOptions Recording { get; init; } = new();

    /// <summary>Called with the run's engine before its first frame, after the services are set.</summary>
    public Action<GameEngine>? PrepareEngine { get; init; }

    /// <summary>The host of the last run, for inspection after <see cref="Run"/>.</summary>
    public HeadlessHost? Host { get; private set; }

    /// <summary>Plays the run to its end and reports it.</summary>
    public SimulationResult Run()
    {
        QuickPlayRequest request = _options.ToRequest();
        Replays.RunRecorder? recorder = null;
        var runOptions = new HeadlessRunOptions
        {
            Seed = _options.Seed,
            Settings = _settings,
            Prepare = engine =>
            {
                _services?.Invoke(engine.Services);
                PrepareEngine?.Invoke(engine);
                if (Recorded is { } recorded)
                {
                    // Before the menu is pressed through, so a run started there is recorded from its Start too.
                    recorder = Replays.RunRecorder.Attach(engine, Recording with { Player = _options.Bot, Seed = _options.Seed, Settings = _settings });
                    recorder.Finished += recorded;
                }
            },
        };
        HeadlessRun run = _options.ViaMenu ? HeadlessRun.BeginThroughMenu(request, runOptions) : HeadlessRun.Begin(request, runOptions);
        HeadlessHost runHost = run.Host;
        Host = runHost;
        // The items come out of the save's stock as the objective screen takes them; asked before the first frame,
        // so a refused run has stored nothing.
        string? refusal = QuickPlay.Check(runHost.Engine.Services.Preferences, request);
        if (refusal is not null)
        {
            throw new SimulationRefusedException(refusal);
        }

        PlayerBot bot = CreateBot();
        var probe = new RunProbe(runHost.Engine);
        probe.CaptureLifetime();
        GameplayManager? manager = null;
        SimulationEnd? end = null;
        while (end is null)
        {
            bot.BeforeFrame(runHost);
            runHost.Step();
            manager = RunProbe.LiveManager(runHost.Engine, manager);
            end = EndOf(runHost.Engine, manager);
        }
        // From the frame the run was set going, so a run started through the menu counts the same frames.
        var identity = new RunIdentity(_options.Level, _options.Endurance, _options.Seed, _options.Bot);
        SimulationResult result = probe.Report(manager, end.Value, identity, runHost.Frames - run.SetUpFrame);
        probe.Detach();
        if (end == SimulationEnd.Cap)
        {
            recorder?.Stop(Replays.ReplayStop.Cap);
            QuitAtTheCap(runHost, manager);
        }
        return result;
    }

    // A run stopped by the cap leaves as a quit does: the run's tallies go to the lifetime counters and are stored,
    // and the main menu loads. (The pause menu's quit button does exactly this; a player still on level 1 has it
    // greyed out, but the cap is no player.)
    private static void QuitAtTheCap(HeadlessHost runHost, GameplayManager? manager)
    {
        if (manager is null)
        {
            return;
        }
        runHost.Pointer.Held = false;
        manager.QuitGame();
        if (!runHost.RunUntil(() => runHost.Engine.SceneManager.GetActiveScene().BuildIndex == (int)Catalogue.Scene.MainMenu, HeadlessRun.LoadTimeoutSeconds))
        {
            throw new InvalidOperationException("The run stopped at the cap did not get back to the main menu.");
        }
    }

    private PlayerBot CreateBot() => _options.Bot switch
    {
        BotKind.Idle => new IdleBot(),
        BotKind.Perfect => new SpamBot(_options.ReactionSeconds, 0f, _options.Seed ^ BotSeedSalt, _options.UseItems),
        _ => new SpamBot(_options.ReactionSeconds, _options.MistakeProbability, _options.Seed ^ BotSeedSalt, _options.UseItems),
    };

    private SimulationEnd? EndOf(GameEngine engine, GameplayManager? manager)
    {
        if (manager is null || !manager.HasStarted)
        {
            if (engine.Time.TimeAsDouble >= StartTimeoutSeconds)
            {
                throw new InvalidOperationException($"The run did not start within {StartTimeoutSeconds} s of game time.");
            }
            return null;
        }
        return RunProbe.EndOf(manager) ?? (RunProbe.GameSeconds(engine, manager) >= _options.CapSeconds ? SimulationEnd.Cap : null);
    }
}
