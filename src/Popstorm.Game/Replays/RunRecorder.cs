using System.Globalization;
using System.Runtime.CompilerServices;
using Popstorm.Engine;
using Popstorm.Game.Gameplay;
using Popstorm.Game.Simulation;
using GameScene = Popstorm.Game.Catalogue.Scene;

namespace Popstorm.Game.Replays;

/// <summary>
/// Records every run an engine plays, whichever way it was started (the menu's Start, a retry, the first level
/// of a new player, a quick play, a simulation): as the gameplay scene is asked for it takes the start (the save,
/// the level configuration, the clocks), keeps each fixed step's input from the next frame on, notes the generator
/// as the scene is built, and once the run ends (or is left, or the window closes) reports it with its outcome.
/// It reads the run and never changes it.
/// </summary>
public sealed class RunRecorder
{
    private static readonly ConditionalWeakTable<GameEngine, RunRecorder> _recorders = new();

    private readonly GameEngine _engine;
    private readonly RunRecorderOptions _options;
    private ReplayStart? _start;
    private RunProbe? _probe;
    private GameplayManager? _manager;
    private bool _leaving;

    private RunRecorder(GameEngine engine, RunRecorderOptions options)
    {
        _engine = engine;
        _options = options;
        engine.SceneManager.LoadRequested += OnLoadRequested;
        engine.SceneManager.Activating += OnActivating;
        engine.Stepped += OnStepped;
    }

    /// <summary>Raised once per recorded run, on the main thread, as its recording stops: the replay and its file's bytes.</summary>
    public event Action<Replay, byte[]>? Finished;

    /// <summary>Whether a run is being recorded now.</summary>
    public bool IsRecording => _start is not null;

    /// <summary>The bytes of the last run recorded (or handed over with <see cref="RememberLast"/>), or null.</summary>
    public byte[]? LastReplay { get; private set; }

    /// <summary>Starts recording the runs of <paramref name="engine"/>; an engine has at most one recorder.</summary>
    public static RunRecorder Attach(GameEngine engine, RunRecorderOptions options)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(options);
        var recorder = new RunRecorder(engine, options);
        _recorders.Add(engine, recorder);
        return recorder;
    }

    /// <summary>The recorder of <paramref name="engine"/>, or null when its runs are not recorded.</summary>
    public static RunRecorder? Of(GameEngine engine) => _recorders.TryGetValue(engine, out RunRecorder? recorder) ? recorder : null;

    /// <summary>Takes the bytes of a run recorded before (in an earlier session) as the last one.</summary>
    public void RememberLast(byte[] replay) => LastReplay = replay;

    /// <summary>Stops the recording of the run going on now (a simulation's cap, the window closing), if there is one.</summary>
    public void Stop(ReplayStop reason)
    {
        if (_start is not null)
        {
            Finish(reason);
        }
    }

    private void OnLoadRequested(int buildIndex)
    {
        if (_start is not null)
        {
            // Any load while a run is recorded leaves the run (the pause menu's quit and restart both go to the menu).
            _leaving = true;
            return;
        }
        if (buildIndex != (int)GameScene.Gameplay || _engine.Find(Menus.MenuObjects.GameplaySetupName)?.GetComponent<Levels.GameplaySetup>() is not { } setup)
        {
            return;
        }
        bool endurance = setup.LevelType == Catalogue.LevelType.Endurance;
        if (!endurance && !Levels.LevelCatalogue.Contains(setup.LevelNumber))
        {
            // The developer options' test levels are no level a re-run can set up.
            _engine.Services.Log.Info($"Level {setup.LevelNumber.ToString(CultureInfo.InvariantCulture)} is a test level; its run is not recorded.");
            return;
        }
        _start = new ReplayStart
        {
            Build = _options.Build ?? _engine.Services.AppInfo.Version,
            RecordedAt = string.Empty,
            Player = _options.Player,
            Seed = _options.Seed,
            Level = endurance ? null : setup.LevelNumber,
            Endurance = endurance ? setup.EnduranceDifficulty : null,
            Development = _engine.Services.AppInfo.IsDevelopmentBuild,
            Settings = _options.Settings,
            Configuration = RunConfiguration.Capture(setup),
            Preferences = _engine.Services.Preferences.Entries(),
            Clocks = _engine.Time.State,
            Random = _engine.Random.State,
        };
        _leaving = false;
        _manager = null;
        _probe = new RunProbe(_engine);
        _probe.CaptureLifetime();
        // About ten minutes of steps up front, so a level never grows the list while it is played.
        _engine.Input.StartRecording(new InputRecording(36_000));
    }

    private void OnActivating(int buildIndex)
    {
        if (_start is not null && buildIndex == (int)GameScene.Gameplay)
        {
            _start = _start with { Random = _engine.Random.State };
        }
    }

    private void OnStepped()
    {
        if (_start is null)
        {
            return;
        }
        _manager = RunProbe.LiveManager(_engine, _manager);
        if (RunProbe.EndOf(_manager) is not null)
        {
            Finish(ReplayStop.LevelEnd);
        }
        else if (_leaving)
        {
            Finish(ReplayStop.Quit);
        }
    }

    private void Finish(ReplayStop reason)
    {
        ReplayStart start = _start!;
        RunProbe probe = _probe!;
        _start = null;
        _probe = null;
        InputRecording input = _engine.Input.StopRecording() ?? new InputRecording();
        _manager = RunProbe.LiveManager(_engine, _manager);
        probe.Detach();
        SimulationResult result = probe.Report(_manager, EndOf(_manager, reason), Identity(start), input.Count + 1);
        DateTime now = _options.Now?.Invoke() ?? _engine.Services.WallClock.Now;
        var replay = new Replay(
            start with { RecordedAt = now.ToString("yyyy-MM-dd'T'HH:mm:ss", CultureInfo.InvariantCulture) },
            input,
            reason,
            SimulationJson.Write(result));
        byte[] bytes = ReplayFile.Write(replay);
        LastReplay = bytes;
        Finished?.Invoke(replay, bytes);
    }

    /// <summary>What ended a run whose recording stopped for <paramref name="reason"/>: its own end, else the stop.</summary>
    internal static SimulationEnd EndOf(GameplayManager? manager, ReplayStop reason) =>
        RunProbe.EndOf(manager) ?? (reason == ReplayStop.Cap ? SimulationEnd.Cap : SimulationEnd.Quit);

    internal static RunIdentity Identity(ReplayStart start) => new(start.Level, start.Endurance, start.Seed, start.Player);
}
