using Popstorm.Engine;
using Popstorm.Engine.Testing;
using Popstorm.Game.Gameplay;
using Popstorm.Game.Menus;
using Popstorm.Game.Simulation;
using GameScene = Popstorm.Game.Catalogue.Scene;

namespace Popstorm.Game.Replays;

/// <summary>
/// Plays a replay on an engine the game is registered with (with the replay's scene settings): the save is put back
/// as it stood, the run is started the way a quick play starts it with the recorded configuration as its last
/// change, the clocks are set to the recorded ones as the gameplay scene is asked for, the generator to the
/// recorded state as the scene is built, and from the next frame on every step takes the recorded input. Once the
/// last step has run the run is reported as the recording reported it.
/// </summary>
public sealed class ReplayRun
{
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<GameEngine, ReplayRun> _runs = new();

    private readonly GameEngine _engine;
    private readonly Replay _replay;
    private readonly InputPlayback _playback;
    private RunProbe? _probe;
    private GameplayManager? _manager;
    private bool _requested;
    private bool _built;

    private ReplayRun(GameEngine engine, Replay replay, Action<int, int>? resize)
    {
        _engine = engine;
        _replay = replay;
        _playback = new InputPlayback(engine, replay.Input, resize);
    }

    /// <summary>The report of the re-run, once its last recorded step has run.</summary>
    public SimulationResult? Result { get; private set; }

    /// <summary>Whether every recorded step has run and the run is reported.</summary>
    public bool IsFinished => Result is not null;

    /// <summary>Recorded steps played so far.</summary>
    public int Position => _playback.Position;

    /// <summary>The replay being played.</summary>
    public Replay Replay => _replay;

    /// <summary>The replay playing on <paramref name="engine"/>, or null.</summary>
    public static ReplayRun? Of(GameEngine engine) => _runs.TryGetValue(engine, out ReplayRun? run) ? run : null;

    /// <summary>
    /// Starts <paramref name="replay"/> on <paramref name="engine"/>, whose in-memory preference store is overwritten
    /// with the recorded save (a player's store is refused). <paramref name="resize"/>, when given, takes the recorded
    /// window sizes (see <see cref="InputPlayback"/>).
    /// </summary>
    public static ReplayRun Start(GameEngine engine, Replay replay, Action<int, int>? resize = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(replay);
        // The recorded save replaces whatever the store holds, so only a store of the re-run's own will do.
        if (engine.Services.Preferences is not InMemoryPreferenceStore store)
        {
            throw new InvalidOperationException("A replay plays on a save of its own in memory, never on a player's.");
        }
        var run = new ReplayRun(engine, replay, resize);
        _runs.AddOrUpdate(engine, run);
        store.DeleteAll();
        foreach (Engine.Services.PreferenceEntry entry in replay.Start.Preferences)
        {
            switch (entry.Type)
            {
                case Engine.Services.PreferenceType.Int:
                    store.SetInt(entry.Key, entry.IntValue);
                    break;
                case Engine.Services.PreferenceType.Float:
                    store.SetFloat(entry.Key, entry.FloatValue);
                    break;
                default:
                    store.SetString(entry.Key, entry.StringValue ?? string.Empty);
                    break;
            }
        }
        if (engine.Services.AppInfo is FixedAppInfo info)
        {
            info.IsDevelopmentBuild = replay.Start.Development;
        }
        if (resize is not null && replay.Input.Count > 0)
        {
            resize(replay.Input[0].ScreenWidth, replay.Input[0].ScreenHeight);
        }
        // Until the run is set going the recording has nothing to say; the devices of a watching window are not heard.
        engine.InputSource = null;
        engine.SceneManager.LoadRequested += run.OnLoadRequested;
        engine.SceneManager.Activating += run.OnActivating;
        engine.Stepped += run.OnStepped;
        ReplayStart start = replay.Start;
        QuickPlay.Begin(engine, new QuickPlayRequest(start.Level, start.Endurance, []), start.Configuration.ApplyTo);
        return run;
    }

    /// <summary>
    /// Re-simulates <paramref name="replay"/> headless, in the recorded window's sizes, and returns the report; throws
    /// a <see cref="ReplayFileException"/> when the recorded start does not start a run in this build.
    /// </summary>
    public static SimulationResult Resimulate(Replay replay) => Rerun(replay).Result!;

    /// <summary>The game seconds an endurance run survived, as its end screen and leaderboard score count them.</summary>
    public double EnduranceSeconds { get; private set; }

    /// <summary>
    /// Re-simulates <paramref name="replay"/> headless like <see cref="Resimulate"/> and returns the finished run, which
    /// also tells what the run's end screen counted (<see cref="EnduranceSeconds"/>).
    /// </summary>
    public static ReplayRun Rerun(Replay replay)
    {
        ArgumentNullException.ThrowIfNull(replay);
        // Errors in game code are logged and the run goes on, as they are in the window the run was played in.
        var host = new HeadlessHost(replay.Start.Seed, rethrowScriptErrors: false);
        Scenes.GameComposition.Register(host.Engine, replay.Start.Settings);
        ReplayRun run = Start(host.Engine, replay, (w, h) => ForceAspectRatio.Resize(host.Engine, w, h));
        host.Step();
        if (!run._requested)
        {
            throw new ReplayFileException("the replay's start does not start a run in this build.");
        }
        while (!run.IsFinished)
        {
            host.Step();
        }
        return run;
    }

    private void OnLoadRequested(int buildIndex)
    {
        if (_requested || buildIndex != (int)GameScene.Gameplay)
        {
            return;
        }
        _requested = true;
        _engine.Time.Restore(_replay.Start.Clocks);
        _probe = new RunProbe(_engine);
        _probe.CaptureLifetime();
    }

    private void OnActivating(int buildIndex)
    {
        if (_requested && !_built && buildIndex == (int)GameScene.Gameplay)
        {
            _built = true;
            _engine.Random.Restore(_replay.Start.Random);
        }
    }

    private void OnStepped()
    {
        if (!_requested || IsFinished)
        {
            return;
        }
        if (_engine.InputSource != _playback)
        {
            _engine.InputSource = _playback;
        }
        _manager = RunProbe.LiveManager(_engine, _manager);
        if (_playback.IsFinished)
        {
            EnduranceSeconds = _manager?.EnduranceTime ?? 0;
            Result = _probe!.Report(_manager, RunRecorder.EndOf(_manager, _replay.Stop), RunRecorder.Identity(_replay.Start), _playback.Count + 1);
            _probe.Detach();
            _engine.SceneManager.LoadRequested -= OnLoadRequested;
            _engine.SceneManager.Activating -= OnActivating;
            _engine.Stepped -= OnStepped;
        }
    }
}
