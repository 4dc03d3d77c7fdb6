using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace Popstorm.Engine;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>. <see cref="Awake"/> runs when it is added to an active
/// object, <see cref="Start"/> once before its first <see cref="Update"/>, <see cref="Update"/> every frame
/// while enabled and active, <see cref="OnDestroy"/> when its object is removed. Components start and update
/// in the order they were created.
/// </summary>
public abstract class Component
{
    // Read by every engine of a balance run at once: a lock here held every thread at each new component.
    private static readonly ConcurrentDictionary<Type, bool> UpdateOverrides = new();
    private GameObject? _gameObject;
    private bool _enabled = true;

    /// <summary>The object the component is attached to.</summary>
    public GameObject gameObject => _gameObject ?? throw new InvalidOperationException("The component is not attached to an object.");

    /// <summary>The object's transform.</summary>
    public Transform transform => gameObject.transform;

    /// <summary>The object's name.</summary>
    public string name => gameObject.name;

    /// <summary>The object's tag.</summary>
    public string tag => gameObject.tag;

    /// <summary>Whether <see cref="Update"/> runs (and, for colliders and renderers, whether they take part).</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }
            _enabled = value;
            _gameObject?.engine.Objects.EnabledChanged();
            OnEnabledChanged();
        }
    }

    /// <summary>Whether the component is enabled and its object active.</summary>
    public bool isActiveAndEnabled => _enabled && _gameObject is not null && _gameObject.activeInHierarchy && !isDestroyed;

    /// <summary>The engine this component runs in.</summary>
    public GameEngine engine => gameObject.engine;

    /// <summary>The clocks of this engine.</summary>
    public Time Time => engine.Time;

    /// <summary>The seeded generator of this engine.</summary>
    public EngineRandom Random => engine.Random;

    /// <summary>This frame's input.</summary>
    public Input Input => engine.Input;

    /// <summary>Hit-area queries.</summary>
    public Physics2D Physics2D => engine.Physics2D;

    /// <summary>The scene list and scene loading.</summary>
    public SceneManager SceneManager => engine.SceneManager;

    /// <summary>Named templates.</summary>
    public Resources Resources => engine.Resources;

    /// <summary>The diagnostic log.</summary>
    public Services.ILog Log => engine.Services.Log;

    internal GameObject? gameObjectOrNull => _gameObject;

    internal bool isDestroyed { get; set; }

    internal bool awoken { get; set; }

    /// <summary>Whether Start has run: until then the component shows what its template set.</summary>
    public bool started { get; internal set; }

    internal long sequence { get; private set; }

    internal bool hasUpdate { get; private set; }

    /// <summary>Runs once when the component is added to an active object (or when its object first becomes active).</summary>
    protected internal virtual void Awake()
    {
    }

    /// <summary>Runs once, before the first <see cref="Update"/>.</summary>
    protected internal virtual void Start()
    {
    }

    /// <summary>Runs once a frame while the component is enabled and its object active.</summary>
    protected internal virtual void Update()
    {
    }

    /// <summary>Runs when the component's object is removed, at the end of the frame of its destruction.</summary>
    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>Runs when the application goes to the background (true) or comes back (false).</summary>
    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    /// <summary>Called when <see cref="enabled"/> changes.</summary>
    protected virtual void OnEnabledChanged()
    {
    }

    /// <summary>The first component of type <typeparamref name="T"/> on the same object, or null.</summary>
    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    /// <summary>The first component of type <typeparamref name="T"/> in the object's subtree, or null.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>The first component of type <typeparamref name="T"/> on the object or its parents, or null.</summary>
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();

    /// <summary>The first active object with this name in the loaded scenes, or null.</summary>
    public GameObject? Find(string objectName) => engine.Find(objectName);

    /// <summary>Every active object with this tag.</summary>
    public GameObject[] FindGameObjectsWithTag(string objectTag) => engine.FindGameObjectsWithTag(objectTag);

    /// <summary>Removes an object at the end of the frame; it leaves every query at once.</summary>
    public void Destroy(GameObject target) => engine.Destroy(target);

    /// <summary>Removes an object after <paramref name="delay"/> seconds of game time.</summary>
    public void Destroy(GameObject target, float delay) => engine.Destroy(target, delay);

    /// <summary>Keeps a root object alive across scene loads.</summary>
    public void DontDestroyOnLoad(GameObject target) => engine.SceneManager.DontDestroyOnLoad(target);

    /// <summary>Creates an object from a template at a world position and z rotation.</summary>
    public GameObject Instantiate(Template template, Vector2 position, float rotation = 0f, GameObject? parent = null) =>
        engine.Resources.Instantiate(template, position, rotation, parent);

    /// <summary>Calls <paramref name="method"/> once after <paramref name="delay"/> seconds of game time.</summary>
    public void Invoke(Action method, float delay) => engine.Scheduler.Add(this, method, delay, -1f);

    /// <summary>Calls <paramref name="method"/> after <paramref name="delay"/> seconds, then every <paramref name="interval"/> seconds.</summary>
    public void InvokeRepeating(Action method, float delay, float interval)
    {
        if (!(interval > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(interval), interval, "A repeating call needs an interval above 0.");
        }
        engine.Scheduler.Add(this, method, delay, interval);
    }

    /// <summary>Cancels every pending call of this component that runs the method named <paramref name="methodName"/>.</summary>
    public void CancelInvoke(string methodName) => engine.Scheduler.Cancel(this, methodName);

    /// <summary>Cancels every pending call of this component.</summary>
    public void CancelInvoke() => engine.Scheduler.Cancel(this, null);

    /// <summary>Whether a call of the method named <paramref name="methodName"/> is pending on this component.</summary>
    public bool IsInvoking(string methodName) => engine.Scheduler.IsPending(this, methodName);

    /// <summary>Whether any call is pending on this component.</summary>
    public bool IsInvoking() => engine.Scheduler.IsPending(this, null);

    /// <summary>Starts a coroutine; its first part runs now.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => engine.Coroutines.Start(this, routine);

    /// <summary>Stops one coroutine of this component.</summary>
    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is not null)
        {
            engine.Coroutines.Stop(routine);
        }
    }

    /// <summary>Stops every coroutine of this component.</summary>
    public void StopAllCoroutines() => engine.Coroutines.StopAll(this);

    internal void Attach(GameObject owner)
    {
        _gameObject = owner;
        sequence = owner.engine.NextSequence();
        hasUpdate = OverridesUpdate(GetType());
    }

    private static bool OverridesUpdate(Type type) => UpdateOverrides.GetOrAdd(type, static t =>
    {
        MethodInfo? method = t.GetMethod(nameof(Update), BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return method is not null && method.DeclaringType != typeof(Component);
    });
}
