using Popstorm.Engine;
using Popstorm.Engine.Services;
using Popstorm.Engine.Testing;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Gameplay;
using Popstorm.Game.Menus;
using Popstorm.Game.Progress;

namespace Popstorm.Game.Simulation;

/// <summary>
/// Plays one level or endurance run headless, at full speed on the fixed 1/60 s step, with the real scenes and a
/// bot at the pointer. The run starts the way the menu starts it (level set-up, items, loading screen) and stops
/// at the level end, or at the game-time cap.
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

    /// <summary>The host of the last run, for inspection after <see cref="Run"/>.</summary>
    public HeadlessHost? host { get; private set; }

    /// <summary>Plays the run to its end and reports it.</summary>
    public SimulationResult Run()
    {
        QuickPlayRequest request = _options.ToRequest();
        var runOptions = new HeadlessRunOptions
        {
            seed = _options.seed,
            settings = _settings,
            prepare = engine =>
            {
                _services?.Invoke(engine.Services);
                AddItemsToStock(engine.Services.Preferences, request.items);
            },
        };
        HeadlessRun run = _options.viaMenu ? HeadlessRun.BeginThroughMenu(request, runOptions) : HeadlessRun.Begin(request, runOptions);
        HeadlessHost runHost = run.Host;
        host = runHost;
        string? refusal = QuickPlay.Check(runHost.Engine.Services.Preferences, request);
        if (refusal is not null)
        {
            throw new InvalidOperationException(refusal);
        }

        PlayerBot bot = CreateBot();
        var tally = new SpawnTally();
        tally.Attach(runHost.Engine);
        var announcements = new UnlockAnnouncements();
        announcements.Attach(runHost.Engine);
        var closes = new LifetimeShare();
        closes.Capture(Lifetime(runHost.Engine));
        GameplayManager? manager = null;
        SimulationEnd? end = null;
        while (end is null)
        {
            bot.BeforeFrame(runHost);
            runHost.Step();
            manager = LiveManager(runHost.Engine, manager);
            end = EndOf(runHost.Engine, manager);
        }
        // Only the count after the last frame is reported, so the screen is looked at once rather than after
        // every frame (a walk over every object, about a tenth of a whole run).
        tally.Observe(runHost.Engine);
        SimulationResult result = Report(runHost, manager, end.Value, tally, announcements, closes, run.SetUpFrame);
        if (end == SimulationEnd.cap)
        {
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

    /// <summary>
    /// Adds one unit of each named item to the stock, so that a simulation can take any item into its run; the
    /// run then takes from the stock what it uses, as a real run does.
    /// </summary>
    public static void AddItemsToStock(IPreferenceStore store, IReadOnlyList<Consumables> items)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(items);
        foreach (Consumables item in items)
        {
            if (item >= Consumables.slowDown && item < Consumables.consumablesCount)
            {
                string key = SettingStrings.ConsumableKey(item);
                store.SetInt(key, StoredNumbers.Add(store.GetInt(key, 0), 1));
            }
        }
    }

    private PlayerBot CreateBot() => _options.bot switch
    {
        BotKind.idle => new IdleBot(),
        BotKind.perfect => new SpamBot(_options.reactionSeconds, 0f, _options.seed ^ BOT_SEED_SALT, _options.useItems),
        _ => new SpamBot(_options.reactionSeconds, _options.mistakeProbability, _options.seed ^ BOT_SEED_SALT, _options.useItems),
    };

    private static GameplayManager? LiveManager(GameEngine engine, GameplayManager? known)
    {
        if (known is not null && !known.gameObject.isDestroyed)
        {
            return known;
        }
        return engine.Find(GameplayManager.OBJECT_NAME)?.GetComponent<GameplayManager>();
    }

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
        if (manager.IsOver)
        {
            // The run's own record of what ended it: an empty meter at the end is no clear when the clock ended it.
            return manager.levelEndCause switch
            {
                LevelEndCause.ramFull => SimulationEnd.ramFull,
                LevelEndCause.cleared => SimulationEnd.cleared,
                _ => SimulationEnd.time,
            };
        }
        return GameSeconds(engine, manager) >= _options.capSeconds ? SimulationEnd.cap : null;
    }

    private static AchievementsManager? Lifetime(GameEngine engine) =>
        engine.Find(AchievementsManager.OBJECT_NAME)?.GetComponent<AchievementsManager>();

    private static double GameSeconds(GameEngine engine, GameplayManager? manager) =>
        manager is null || !manager.HasStarted ? 0 : Math.Max(0, engine.Time.timeAsDouble - manager.absoluteSceneStartTime);

    private SimulationResult Report(HeadlessHost runHost, GameplayManager? manager, SimulationEnd end, SpawnTally tally, UnlockAnnouncements announcements, LifetimeShare closes, long setUpFrame)
    {
        GameEngine engine = runHost.Engine;
        var closed = new int[SpamClass.SPAWN_KIND_COUNT];
        int[] counts = closes.ClosedByColour(Lifetime(engine), manager?.Tallies.ClosedByKind);
        for (int colour = 0; colour < counts.Length; colour++)
        {
            if (colour != (int)SpamType.locked)
            {
                closed[(int)tally.KindOf((SpamType)colour)] += counts[colour];
            }
        }
        LevelType levelType = manager?.gameplaySetup?.levelType ?? LevelType.Survival;
        StatLogger stats = manager?.statLogger ?? new StatLogger(0);
        // A progression level end records how many spam were open and then removes them all at once; once it
        // has written its record (the level number), that count is the one the player saw at the end.
        bool recordedEnd = levelType != LevelType.Endurance && end != SimulationEnd.cap && stats.level != 0;
        return new SimulationResult
        {
            level = _options.level ?? 0,
            levelType = levelType,
            enduranceDifficulty = _options.endurance,
            seed = _options.seed,
            bot = _options.bot,
            endedBy = end,
            gameSeconds = GameSeconds(engine, manager),
            currentRAM = manager?.currentRAM ?? 0f,
            maxRAM = manager?.maxRAM ?? 0f,
            liveSpam = recordedEnd ? stats.remainingSpam : tally.live,
            spawned = tally.spawned,
            closed = closed,
            statLogger = stats,
            consumables = closes.Consumables(manager, Lifetime(engine)),
            starsEarned = manager?.Rewards.StarsEarned ?? 0,
            coinsEarned = manager?.Rewards.TotalCoinsEarned ?? 0,
            unlocked = announcements.Describe(),
            // From the frame the run was set going, so a run started through the menu counts the same frames.
            frames = runHost.Frames - setUpFrame,
        };
    }
}
