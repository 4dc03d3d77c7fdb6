namespace Popstorm.Engine;

/// <summary>
/// The build's scene list and scene loading. A load replaces the active scene: every object of it is
/// destroyed, except those kept with <see cref="DontDestroyOnLoad"/>, and the new scene is built.
/// </summary>
public sealed class SceneManager
{
    private readonly GameEngine _engine;
    private readonly List<SceneDefinition> _build = new();
    private readonly Queue<AsyncOperation> _loads = new();
    private Scene _active;

    internal SceneManager(GameEngine engine)
    {
        _engine = engine;
        _active = new Scene("Untitled", string.Empty, -1);
        KeptScene = new Scene("DontDestroyOnLoad", string.Empty, -1);
    }

    /// <summary>Raised with the build position whenever a load is asked for, before the load begins.</summary>
    public event Action<int>? LoadRequested;

    /// <summary>
    /// Raised with the build position when a scene is about to be built: the old scene is gone and nothing of
    /// the new one exists yet.
    /// </summary>
    public event Action<int>? Activating;

    /// <summary>How many frames a load takes before it reaches 0.9 (the platform's loading time, stood in for).</summary>
    public int LoadFrames { get; set; } = 3;

    /// <summary>Number of scenes in the build.</summary>
    public int SceneCountInBuildSettings => _build.Count;

    /// <summary>The scene that holds the objects kept across loads.</summary>
    public Scene KeptScene { get; }

    /// <summary>The scene objects are created in.</summary>
    public Scene GetActiveScene() => _active;

    /// <summary>Whether a load is waiting or running.</summary>
    public bool IsLoading => _loads.Count > 0;

    /// <summary>Adds a scene at the next build position and returns that position.</summary>
    public int RegisterScene(string name, string path, Action<Scene> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(build);
        _build.Add(new SceneDefinition(name, path, build));
        return _build.Count - 1;
    }

    /// <summary>The build position of the scene with this asset path, or -1 when it is not in the build.</summary>
    public int GetBuildIndexByScenePath(string scenePath)
    {
        for (int i = 0; i < _build.Count; i++)
        {
            if (string.Equals(_build[i].Path, scenePath, StringComparison.Ordinal))
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>The definition at a build position.</summary>
    public SceneDefinition GetSceneDefinition(int buildIndex) => _build[buildIndex];

    /// <summary>
    /// Starts loading the scene at <paramref name="buildIndex"/>; the scene replaces the active one at the end
    /// of a later frame. Returns null (and logs) when no such scene is in the build.
    /// </summary>
    public AsyncOperation? LoadSceneAsync(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= _build.Count)
        {
            _engine.Services.Log.Error($"Scene with build index {buildIndex} is not in the build.");
            return null;
        }
        LoadRequested?.Invoke(buildIndex);
        var operation = new AsyncOperation(buildIndex);
        _loads.Enqueue(operation);
        return operation;
    }

    /// <summary>Replaces the active scene right now (start-up and tests).</summary>
    public void LoadSceneImmediate(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= _build.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, "No scene at this build position.");
        }
        Activate(buildIndex);
    }

    /// <summary>Keeps a root object (and its subtree) alive across scene loads.</summary>
    public void DontDestroyOnLoad(GameObject target)
    {
        GameObject root = target;
        if (root.Parent is not null)
        {
            _engine.Services.Log.Warning($"DontDestroyOnLoad keeps whole trees: keeping the root of '{target.Name}'.");
            while (root.Parent is not null)
            {
                root = root.Parent;
            }
        }
        if (root.Scene == KeptScene)
        {
            return;
        }
        root.Scene.RemoveRoot(root);
        KeptScene.AddRoot(root);
        root.SetSceneRecursive(KeptScene);
    }

    internal void AdvanceLoads()
    {
        if (_loads.Count == 0)
        {
            return;
        }
        AsyncOperation operation = _loads.Peek();
        operation.FramesLoaded++;
        int frames = Math.Max(1, LoadFrames);
        operation.Progress = Math.Min(0.9f, 0.9f * operation.FramesLoaded / frames);
        if (operation.FramesLoaded < frames || !operation.AllowSceneActivation)
        {
            return;
        }
        _loads.Dequeue();
        Activate(operation.BuildIndex);
        operation.Progress = 1f;
        operation.IsDone = true;
        _engine.RunGuarded(operation.RaiseCompleted, "a scene load's completion");
    }

    private void Activate(int buildIndex)
    {
        Scene old = _active;
        IReadOnlyList<GameObject> roots = old.GetRootGameObjects();
        for (int i = roots.Count - 1; i >= 0; i--)
        {
            _engine.Objects.MarkDestroyed(roots[i]);
        }
        _engine.Objects.FlushDestroyed();
        old.IsLoaded = false;

        Activating?.Invoke(buildIndex);
        SceneDefinition definition = _build[buildIndex];
        _active = new Scene(definition.Name, definition.Path, buildIndex);
        _engine.Objects.BeginAwakeDeferral();
        try
        {
            definition.Build(_active);
        }
        finally
        {
            _engine.Objects.EndAwakeDeferral();
            _engine.OnSceneBuilt();
        }
    }
}
