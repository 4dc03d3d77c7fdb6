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
    private const double START_TIMEOUT_SECONDS = 120;

    // The bot's generator is kept apart from the game's, so a bot's draws never shift what the game draws.
    private const int BOT_SEED_SALT = 0x5EED_B07;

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
        if (options.level.HasValue == options.endurance.HasValue)
        {
            throw new ArgumentException("A simulation plays either a level or an endurance difficulty.", nameof(options));
        }
        if (!(options.capSeconds > 0))
        {
            throw new ArgumentOutOfRangeException(nameof(options), options.capSeconds, "The cap is above 0 seconds.");
        }
        _options = options;
        _settings = settings;
        _services = services;
    }

    /// <summary>When set, the run is recorded and its replay (and the replay file's bytes) handed here as the recording stops.</summary>
    public Action<Replays.Replay, byte[]>? Recorded { get; set; }

    /// <summary>What the recording names beside the run (the build, the date); the player, seed and settings are the run's own.</summary>
    public Replays.RunRecorderOptions Recording { get; set; } = new();

    /// <summary>The host of the last run, for inspection after <see cref="Run"/>.</summary>
    public HeadlessHost? host { get; private set; }

    /// <summary>Plays the run to its end and reports it.</summary>
    public SimulationResult Run()
    {
        QuickPlayRequest request = _options.ToRequest();
        Replays.RunRecorder? recorder = null;
        var runOptions = new HeadlessRunOptions
        {
            seed = _options.seed,
            settings = _settings,
            prepare = engine =>
            {
                _services?.Invoke(engine.Services);
                if (Recorded is { } recorded)
                {
                    // Before the menu is pressed through, so a run started there is recorded from its Start too.
                    recorder = Replays.RunRecorder.Attach(engine, Recording with { Player = _options.bot, Seed = _options.seed, Settings = _settings });
                    recorder.Finished += recorded;
                }
            },
        };
        HeadlessRun run = _options.viaMenu ? HeadlessRun.BeginThroughMenu(request, runOptions) : HeadlessRun.Begin(request, runOptions);
        HeadlessHost runHost = run.Host;
        host = runHost;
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
        var identity = new RunIdentity(_options.level, _options.endurance, _options.seed, _options.bot);
        SimulationResult result = probe.Report(manager, end.Value, identity, runHost.Frames - run.SetUpFrame);
        probe.Detach();
        if (end == SimulationEnd.cap)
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
        runHost.Pointer.held = false;
        manager.QuitGame();
        if (!runHost.RunUntil(() => runHost.Engine.SceneManager.GetActiveScene().buildIndex == (int)Catalogue.Scene.mainMenu, HeadlessRun.LOAD_TIMEOUT_SECONDS))
        {
            throw new InvalidOperationException("The run stopped at the cap did not get back to the main menu.");
        }
    }

    private PlayerBot CreateBot() => _options.bot switch
    {
        BotKind.idle => new IdleBot(),
        BotKind.perfect => new SpamBot(_options.reactionSeconds, 0f, _options.seed ^ BOT_SEED_SALT, _options.useItems),
        _ => new SpamBot(_options.reactionSeconds, _options.mistakeProbability, _options.seed ^ BOT_SEED_SALT, _options.useItems),
    };

    private SimulationEnd? EndOf(GameEngine engine, GameplayManager? manager)
    {
        if (manager is null || !manager.HasStarted)
        {
            if (engine.Time.timeAsDouble >= START_TIMEOUT_SECONDS)
            {
                throw new InvalidOperationException($"The run did not start within {START_TIMEOUT_SECONDS} s of game time.");
            }
            return null;
        }
        return RunProbe.EndOf(manager) ?? (RunProbe.GameSeconds(engine, manager) >= _options.capSeconds ? SimulationEnd.cap : null);
    }
}
