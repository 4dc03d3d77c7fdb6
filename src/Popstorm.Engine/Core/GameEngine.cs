using Popstorm.Engine.Services;

namespace Popstorm.Engine;

/// <summary>
/// One engine: objects, scenes, clocks, input, hit areas, animation and services. A host (the window or
/// the headless host) calls <see cref="Step"/> once per fixed step; a frame runs in this order:
/// 1 clocks, 2 posted callbacks, 3 input snapshot, 4 UI pointer events, 5 pending Starts, 6 Updates,
/// 7 due delayed and repeating calls, 8 coroutines, 9 animators, 10 rigidbodies, 11 removal of destroyed
/// objects and activation of a finished scene load.
/// </summary>
public sealed class GameEngine
{
    private static readonly Predicate<Animator> _isDestroyedAnimator = static a => a.IsDestroyed;
    private static readonly Predicate<SpriteRenderer> _isDestroyedRenderer = static r => r.IsDestroyed;
    private static readonly Predicate<Camera> _isDestroyedCamera = static c => c.IsDestroyed;
    private readonly List<Animator> _animators = new();
    private readonly List<SpriteRenderer> _renderers = new();
    private readonly List<Camera> _cameras = new();
    private long _sequence;
    private bool _sceneAwaitingStart;

    public GameEngine(int seed = 0)
    {
        MainThread = new MainThread();
        Services = new EngineServices();
        Time = new Time();
        Input = new Input();
        Random = new EngineRandom(seed);
        Physics2D = new Physics2D();
        Screen = new Screen();
        Audio = new AudioQueue();
        Video = new VideoLayer();
        Objects = new ObjectRegistry(this);
        Scheduler = new Scheduler(this);
        Coroutines = new CoroutineRunner(this);
        SceneManager = new SceneManager(this);
        Resources = new Resources(this);
    }

    /// <summary>The clocks.</summary>
    public Time Time { get; }

    /// <summary>This frame's input.</summary>
    public Input Input { get; }

    /// <summary>The seeded generator.</summary>
    public EngineRandom Random { get; }

    /// <summary>Hit-area queries.</summary>
    public Physics2D Physics2D { get; }

    /// <summary>Scenes in the build and scene loading.</summary>
    public SceneManager SceneManager { get; }

    /// <summary>Named templates.</summary>
    public Resources Resources { get; }

    /// <summary>The queue other threads post results to.</summary>
    public MainThread MainThread { get; }

    /// <summary>The services the game calls.</summary>
    public EngineServices Services { get; }

    /// <summary>The window size.</summary>
    public Screen Screen { get; }

    /// <summary>Sound requests for the host.</summary>
    public AudioQueue Audio { get; }

    /// <summary>The video players the host draws over everything.</summary>
    public VideoLayer Video { get; }

    /// <summary>Where this frame's input comes from (null: no input).</summary>
    public IInputSource? InputSource { get; set; }

    /// <summary>The UI system that receives the pointer before the scripts run.</summary>
    public IPointerRouter? PointerRouter { get; set; }

    /// <summary>When true a script's exception stops the frame (tests); otherwise it is logged and the frame goes on.</summary>
    public bool RethrowScriptErrors { get; set; }

    /// <summary>How many script exceptions were logged.</summary>
    public int ScriptErrorCount { get; private set; }

    /// <summary>Whether a quit was asked for (the host closes the window).</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>The camera tagged "MainCamera", else the first live camera, or null.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? first = null;
            foreach (Camera c in _cameras)
            {
                if (c.IsDestroyed || !c.IsActiveAndEnabled)
                {
                    continue;
                }
                if (c.GameObject.Tag == "MainCamera")
                {
                    return c;
                }
                first ??= c;
            }
            return first;
        }
    }

    /// <summary>
    /// False from the moment a scene is built until its objects have run Start. A scene is built at the end of a
    /// frame and started at the beginning of the next, and until then its objects show their template defaults,
    /// so a host draws no frame in between.
    /// </summary>
    public bool IsActiveSceneStarted => !_sceneAwaitingStart;

    /// <summary>Number of live objects (destroyed ones drop out at the end of their frame).</summary>
    public int ObjectCount => Objects.ObjectCount;

    /// <summary>Number of delayed and repeating calls waiting.</summary>
    public int PendingInvokeCount => Scheduler.PendingCount;

    internal ObjectRegistry Objects { get; }

    internal Scheduler Scheduler { get; }

    internal CoroutineRunner Coroutines { get; }

    /// <summary>Creates an object in the active scene, or under <paramref name="parent"/>.</summary>
    public GameObject CreateObject(string name, GameObject? parent = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        return new GameObject(this, name, SceneManager.GetActiveScene(), parent);
    }

    /// <summary>The first active, live object with this name (creation order), or null.</summary>
    public GameObject? Find(string name)
    {
        List<GameObject> all = Objects.Objects;
        for (int i = 0; i < all.Count; i++)
        {
            GameObject o = all[i];
            if (!o.IsDestroyed && string.Equals(o.Name, name, StringComparison.Ordinal) && o.ActiveInHierarchy)
            {
                return o;
            }
        }
        return null;
    }

    /// <summary>Every active, live object with this tag, in creation order.</summary>
    public GameObject[] FindGameObjectsWithTag(string tag)
    {
        var results = new List<GameObject>();
        FindGameObjectsWithTag(tag, results);
        return results.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with every active, live object with this tag.</summary>
    public int FindGameObjectsWithTag(string tag, List<GameObject> results)
    {
        results.Clear();
        List<GameObject> all = Objects.Objects;
        for (int i = 0; i < all.Count; i++)
        {
            GameObject o = all[i];
            if (!o.IsDestroyed && string.Equals(o.Tag, tag, StringComparison.Ordinal) && o.ActiveInHierarchy)
            {
                results.Add(o);
            }
        }
        return results.Count;
    }

    /// <summary>Destroys an object: it leaves every query now and is removed at the end of the frame.</summary>
    public void Destroy(GameObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        Objects.MarkDestroyed(target);
    }

    /// <summary>Destroys an object after <paramref name="delay"/> seconds of game time.</summary>
    public void Destroy(GameObject target, float delay)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (delay <= 0f)
        {
            Destroy(target);
            return;
        }
        Scheduler.AddDestroy(target, delay);
    }

    /// <summary>Raised at the very end of every frame, once everything of it has run.</summary>
    public event Action? Stepped;

    /// <summary>Runs one frame with <paramref name="realDeltaSeconds"/> of real time.</summary>
    public void Step(double realDeltaSeconds)
    {
        if (!Audio.HasBackend)
        {
            Audio.Clear();
        }
        Time.Advance(realDeltaSeconds);
        MainThread.RunPending(this);
        Input.TakeSnapshot(InputSource, this);
        PointerRouter?.Route(this);
        Objects.RunPendingStarts();
        _sceneAwaitingStart = false;
        Objects.RunUpdates();
        Scheduler.RunDue();
        Coroutines.Tick();
        TickAnimators();
        Physics2D.StepBodies(Time.DeltaTime);
        Objects.FlushDestroyed();
        SceneManager.AdvanceLoads();
        Stepped?.Invoke();
    }

    /// <summary>
    /// Runs one frame and, when it ended by building a scene, the frames that start it (at most
    /// <paramref name="maxExtraFrames"/>), so that what a host draws next is never a half-built scene.
    /// Returns the number of frames run.
    /// </summary>
    public int StepToDrawable(double realDeltaSeconds, int maxExtraFrames = 2)
    {
        Step(realDeltaSeconds);
        int frames = 1;
        while (_sceneAwaitingStart && frames <= maxExtraFrames)
        {
            Step(realDeltaSeconds);
            frames++;
        }
        return frames;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the visible sprite renderers in drawing order.</summary>
    public void CollectRenderers(List<SpriteRenderer> results)
    {
        results.Clear();
        for (int i = 0; i < _renderers.Count; i++)
        {
            SpriteRenderer r = _renderers[i];
            if (r.IsVisible)
            {
                results.Add(r);
            }
        }
        results.Sort(RenderOrder.Comparison);
    }

    /// <summary>Tells every component the application went to the background (true) or came back (false).</summary>
    public void SetApplicationPaused(bool paused) => Objects.BroadcastApplicationPause(paused);

    /// <summary>Asks the host to close.</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>Ends the game: every object gets OnDestroy and the preference store is flushed.</summary>
    public void Shutdown()
    {
        foreach (GameObject root in SceneManager.GetActiveScene().GetRootGameObjects().ToArray())
        {
            Objects.MarkDestroyed(root);
        }
        foreach (GameObject root in SceneManager.KeptScene.GetRootGameObjects().ToArray())
        {
            Objects.MarkDestroyed(root);
        }
        Objects.FlushDestroyed();
        Services.Preferences.Save();
    }

    internal long NextSequence() => ++_sequence;

    // Counts every switch of an object on or off and every change of parent: an object's ActiveInHierarchy
    // worked out at the current count is still true.
    internal long HierarchyVersion = 1;

    // Counts every change the UI's layout reads (a rectangle, an element's scale, an object switched, moved,
    // added or destroyed, a canvas's order, a canvas or mask switched): a layout made at the current count
    // still holds, and the UI does not walk its trees again.
    internal long UiLayoutVersion = 1;

    internal void UiLayoutChanged() => UiLayoutVersion++;

    internal void OnSceneBuilt() => _sceneAwaitingStart = true;

    internal void OnComponentAdded(Component component)
    {
        switch (component)
        {
            case Collider2D collider:
                Physics2D.Add(collider);
                break;
            case Rigidbody2D body:
                Physics2D.Add(body);
                break;
            case Animator animator:
                _animators.Add(animator);
                break;
            case SpriteRenderer renderer:
                _renderers.Add(renderer);
                break;
            case Camera camera:
                _cameras.Add(camera);
                break;
        }
    }

    internal void CompactComponentLists()
    {
        Physics2D.Compact();
        _animators.RemoveAll(_isDestroyedAnimator);
        _renderers.RemoveAll(_isDestroyedRenderer);
        _cameras.RemoveAll(_isDestroyedCamera);
    }

    internal void RunGuarded(Action action, string what) => RunGuarded(action, null, what);

    /// <summary>Runs a script's code; its exception is logged (or, in tests, rethrown) so one script cannot stop the frame.</summary>
    internal void RunGuarded(Action action, Component? owner, string? what)
    {
        if (RethrowScriptErrors)
        {
            action();
            return;
        }
        try
        {
            action();
        }
        catch (Exception ex)
        {
            ReportScriptError(ex, owner, what ?? action.Method.Name);
        }
    }

    internal void RunGuarded<T>(Action<T> action, T argument, string what) where T : Component
    {
        if (RethrowScriptErrors)
        {
            action(argument);
            return;
        }
        try
        {
            action(argument);
        }
        catch (Exception ex)
        {
            ReportScriptError(ex, argument, what);
        }
    }

    internal void ReportScriptError(Exception ex, Component? owner, string what)
    {
        ScriptErrorCount++;
        string where = owner?.GameObjectOrNull is { } o ? $" of {owner.GetType().Name} on '{o.Name}'" : string.Empty;
        Services.Log.Error($"Exception in {what}{where}: {ex}");
    }

    private void TickAnimators()
    {
        float game = Time.DeltaTime;
        float unscaled = Time.UnscaledDeltaTime;
        int count = _animators.Count;
        for (int i = 0; i < count; i++)
        {
            Animator a = _animators[i];
            // Most animators rest in an empty state; their frame cannot throw, so it needs no guard.
            if (!a.IsDestroyed && a.GameObject.ActiveInHierarchy && !a.TryRest(game, unscaled))
            {
                RunAnimator(a, game, unscaled);
            }
        }
    }

    private void RunAnimator(Animator a, float game, float unscaled)
    {
        if (RethrowScriptErrors)
        {
            a.Tick(game, unscaled);
            return;
        }
        try
        {
            a.Tick(game, unscaled);
        }
        catch (Exception ex)
        {
            ReportScriptError(ex, a, "an animator");
        }
    }
}
