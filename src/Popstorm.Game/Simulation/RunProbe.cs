using Popstorm.Engine;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Gameplay;
using Popstorm.Game.Progress;

namespace Popstorm.Game.Simulation;

/// <summary>
/// Watches one run from its start and says at its end what happened, in the fields `simulate` prints: the
/// spam made and closed per kind, what the first win announced, the run's share of the lifetime counters. A
/// simulated run, a run recorded in the window and a replay checked headless all report through one of these.
/// </summary>
internal sealed class RunProbe
{
    private readonly GameEngine _engine;
    private readonly SpawnTally _tally = new();
    private readonly UnlockAnnouncements _announcements = new();
    private readonly LifetimeShare _closes = new();

    /// <summary>Starts counting the copies <paramref name="engine"/> makes.</summary>
    public RunProbe(GameEngine engine)
    {
        _engine = engine;
        _tally.Attach(engine);
        _announcements.Attach(engine);
    }

    /// <summary>Remembers the lifetime counters as the run starts.</summary>
    public void CaptureLifetime() => _closes.Capture(Lifetime(_engine));

    /// <summary>Stops counting.</summary>
    public void Detach()
    {
        _tally.Detach(_engine);
        _announcements.Detach(_engine);
    }

    /// <summary>The run controller, found again only once <paramref name="known"/> is gone.</summary>
    public static GameplayManager? LiveManager(GameEngine engine, GameplayManager? known)
    {
        if (known is not null && !known.GameObject.IsDestroyed)
        {
            return known;
        }
        return engine.Find(GameplayManager.ObjectName)?.GetComponent<GameplayManager>();
    }

    /// <summary>What ended the run, by its own record, or null while it goes on (or has not gone live).</summary>
    public static SimulationEnd? EndOf(GameplayManager? manager)
    {
        if (manager is null || !manager.HasStarted || !manager.IsOver)
        {
            return null;
        }
        // The run's own record of what ended it: an empty meter at the end is no clear when the clock ended it.
        return manager.LevelEndCause switch
        {
            LevelEndCause.RamFull => SimulationEnd.RamFull,
            LevelEndCause.Cleared => SimulationEnd.Cleared,
            _ => SimulationEnd.Time,
        };
    }

    /// <summary>Game seconds of live play so far (0 before the run goes live).</summary>
    public static double GameSeconds(GameEngine engine, GameplayManager? manager) =>
        manager is null || !manager.HasStarted ? 0 : Math.Max(0, engine.Time.TimeAsDouble - manager.AbsoluteSceneStartTime);

    /// <summary>The run's report after the frame it ended in.</summary>
    public SimulationResult Report(GameplayManager? manager, SimulationEnd end, RunIdentity run, long frames)
    {
        // Only the count after the last frame is reported, so the screen is looked at once rather than after
        // every frame (a walk over every object, about a tenth of a whole run).
        _tally.Observe(_engine);
        var closed = new int[SpamClass.SpawnKindCount];
        int[] counts = _closes.ClosedByColour(Lifetime(_engine), manager?.Tallies.ClosedByKind);
        for (int colour = 0; colour < counts.Length; colour++)
        {
            if (colour != (int)SpamType.Locked)
            {
                closed[(int)_tally.KindOf((SpamType)colour)] += counts[colour];
            }
        }
        LevelType levelType = manager?.GameplaySetup?.LevelType ?? LevelType.Survival;
        StatLogger stats = manager?.StatLogger ?? new StatLogger(0);
        // A progression level end records how many spam were open and then removes them all at once; once it
        // has written its record (the level number), that count is the one the player saw at the end.
        bool recordedEnd = levelType != LevelType.Endurance && end is not (SimulationEnd.Cap or SimulationEnd.Quit) && stats.Level != 0;
        return new SimulationResult
        {
            Level = run.Level ?? 0,
            LevelType = levelType,
            EnduranceDifficulty = run.Endurance,
            Seed = run.Seed,
            Bot = run.Bot,
            EndedBy = end,
            GameSeconds = GameSeconds(_engine, manager),
            CurrentRAM = manager?.CurrentRAM ?? 0f,
            MaxRAM = manager?.MaxRAM ?? 0f,
            LiveSpam = recordedEnd ? stats.RemainingSpam : _tally.Live,
            Spawned = _tally.Spawned,
            Closed = closed,
            StatLogger = stats,
            Consumables = _closes.Consumables(manager, Lifetime(_engine)),
            StarsEarned = manager?.Rewards.StarsEarned ?? 0,
            CoinsEarned = manager?.Rewards.TotalCoinsEarned ?? 0,
            Unlocked = _announcements.Describe(),
            Frames = frames,
        };
    }

    private static AchievementsManager? Lifetime(GameEngine engine) =>
        engine.Find(AchievementsManager.ObjectName)?.GetComponent<AchievementsManager>();
}
