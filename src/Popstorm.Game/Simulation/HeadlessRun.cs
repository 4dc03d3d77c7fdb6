using Popstorm.Engine;
using Popstorm.Engine.Testing;
using Popstorm.Game.Gameplay;
using Popstorm.Game.Levels;
using Popstorm.Game.Menus;
using Popstorm.Game.Scenes;

namespace Popstorm.Game.Simulation;

/// <summary>
/// One run on a headless engine, started on the path a quick play takes: the game's own scenes and templates
/// are registered, <see cref="QuickPlay"/> creates the carrier, the lifetime counters and a level configuration,
/// sets the level up through the level buttons, fills the item slots and loads the gameplay scene through the
/// loading screen. The tests, the benchmarks and <c>popstorm simulate</c> all start their runs here.
/// </summary>
public sealed partial class HeadlessRun
{
    /// <summary>Game seconds a run may take to load before it counts as stuck.</summary>
    public const double LoadTimeoutSeconds = 30;

    private GameplayManager? _manager;

    private HeadlessRun(HeadlessHost host, QuickPlayRequest request)
    {
        Host = host;
        Request = request;
    }

    /// <summary>The host the run plays on.</summary>
    public HeadlessHost Host { get; }

    /// <summary>What is played.</summary>
    public QuickPlayRequest Request { get; }

    /// <summary>The engine of the run.</summary>
    public GameEngine Engine => Host.Engine;

    /// <summary>The run controller once the gameplay scene is there (null before it loads and after it is left).</summary>
    public GameplayManager? Manager
    {
        get
        {
            if (_manager is null || _manager.GameObject.IsDestroyed)
            {
                _manager = Engine.Find(GameplayManager.ObjectName)?.GetComponent<GameplayManager>();
            }
            return _manager;
        }
    }

    /// <summary>The level configuration of the run, while it exists.</summary>
    public GameplaySetup? Setup => Engine.Find(MenuObjects.GameplaySetupName)?.GetComponent<GameplaySetup>();

    /// <summary>The scene-change carrier.</summary>
    public MainMenuSetup? Carrier => Engine.Find(MenuObjects.MainMenuSetupName)?.GetComponent<MainMenuSetup>();

    /// <summary>
    /// Creates the engine, registers the game and asks for the run. Nothing has run yet: the first
    /// <see cref="HeadlessHost.Step"/> starts the quick play. The request is played as given; check it with
    /// <see cref="QuickPlay.Check"/> first where the stock must allow it.
    /// </summary>
    public static HeadlessRun Begin(QuickPlayRequest request, HeadlessRunOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(request);
        options ??= new HeadlessRunOptions();
        var host = new HeadlessHost(options.Seed, options.RethrowScriptErrors);
        GameComposition.Register(host.Engine, options.Settings ?? new GameplaySettings());
        options.Prepare?.Invoke(host.Engine);
        QuickPlay.Begin(host.Engine, request, options.Adjust);
        return new HeadlessRun(host, request);
    }

    /// <summary>
    /// Steps until the gameplay scene has loaded and its objects have started (the start countdown is running);
    /// returns whether that happened within <paramref name="timeoutSeconds"/>.
    /// </summary>
    public bool RunUntilLoaded(double timeoutSeconds = LoadTimeoutSeconds) =>
        Host.RunUntil(() => Manager is { Started: true }, timeoutSeconds);

    /// <summary>Steps until the countdown is over and presses count; returns whether that happened in time.</summary>
    public bool RunUntilLive(double timeoutSeconds = LoadTimeoutSeconds) =>
        Host.RunUntil(() => Manager is { HasStarted: true }, timeoutSeconds);
}
