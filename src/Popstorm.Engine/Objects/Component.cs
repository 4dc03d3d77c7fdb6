using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace Popstorm.Engine;

/// <summary>
/// Behaviour attached to a <see cref="Popstorm.Engine.GameObject"/>. <see cref="Awake"/> runs when it is added to an active
/// object, <see cref="Start"/> once before its first <see cref="Update"/>, <see cref="Update"/> every frame
/// while enabled and active, <see cref="OnDestroy"/> when its object is removed. Components start and update
/// in the order they were created.
/// </summary>
public abstract class Component
{
    // Read by every engine of a balance run at once: a lock here held every thread at each new component.
    private static readonly ConcurrentDictionary<Type, bool> _updateOverrides = new();
    private GameObject? _gameObject;
    private bool _enabled = true;

    /// <summary>The object the component is attached to.</summary>
    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("The component is not attached to an object.");

    /// <summary>The object's transform.</summary>
    public Transform Transform => GameObject.Transform;

    /// <summary>The object's name.</summary>
    public string Name => GameObject.Name;

    /// <summary>The object's tag.</summary>
    public string Tag => GameObject.Tag;

    /// <summary>Whether <see cref="Update"/> runs (and, for colliders and renderers, whether they take part).</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }
            _enabled = value;
            _gameObject?.Engine.Objects.EnabledChanged();
            OnEnabledChanged();
        }
    }

    /// <summary>Whether the component is enabled and its object active.</summary>
    public bool IsActiveAndEnabled => _enabled && _gameObject is not null && _gameObject.ActiveInHierarchy && !IsDestroyed;

    /// <summary>The engine this component runs in.</summary>
    public GameEngine Engine => GameObject.Engine;

    /// <summary>The clocks of this engine.</summary>
    public Time Time => Engine.Time;

    /// <summary>The seeded generator of this engine.</summary>
    public EngineRandom Random => Engine.Random;

    /// <summary>This frame's input.</summary>
    public Input Input => Engine.Input;

    /// <summary>Hit-area queries.</summary>
    public Physics2D Physics2D => Engine.Physics2D;

    /// <summary>The scene list and scene loading.</summary>
    public SceneManager SceneManager => Engine.SceneManager;

    /// <summary>Named templates.</summary>
    public Resources Resources => Engine.Resources;

    /// <summary>The diagnostic log.</summary>
    public Services.ILog Log => Engine.Services.Log;

    internal GameObject? GameObjectOrNull => _gameObject;

    internal bool IsDestroyed { get; set; }

    internal bool Awoken { get; set; }

    /// <summary>Whether Start has run: until then the component shows what its template set.</summary>
    public bool Started { get; internal set; }

    internal long Sequence { get; private set; }

    internal bool HasUpdate { get; private set; }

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

    /// <summary>Called when <see cref="Enabled"/> changes.</summary>
    protected virtual void OnEnabledChanged()
    {
    }

    /// <summary>The first component of type <typeparamref name="T"/> on the same object, or null.</summary>
    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>The first component of type <typeparamref name="T"/> in the object's subtree, or null.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>The first component of type <typeparamref name="T"/> on the object or its parents, or null.</summary>
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>The first active object with this name in the loaded scenes, or null.</summary>
    public GameObject? Find(string objectName) => Engine.Find(objectName);

    /// <summary>Every active object with this tag.</summary>
    public GameObject[] FindGameObjectsWithTag(string objectTag) => Engine.FindGameObjectsWithTag(objectTag);

    /// <summary>Removes an object at the end of the frame; it leaves every query at once.</summary>
    public void Destroy(GameObject target) => Engine.Destroy(target);

    /// <summary>Removes an object after <paramref name="delay"/> seconds of game time.</summary>
    public void Destroy(GameObject target, float delay) => Engine.Destroy(target, delay);

    /// <summary>Keeps a root object alive across scene loads.</summary>
    public void DontDestroyOnLoad(GameObject target) => Engine.SceneManager.DontDestroyOnLoad(target);

    /// <summary>Creates an object from a template at a world position and z rotation.</summary>
    public GameObject Instantiate(Template template, Vector2 position, float rotation = 0f, GameObject? parent = null) =>
        Engine.Resources.Instantiate(template, position, rotation, parent);

    /// <summary>Calls <paramref name="method"/> once after <paramref name="delay"/> seconds of game time.</summary>
    public void Invoke(Action method, float delay) => Engine.Scheduler.Add(this, method, delay, -1f);

    /// <summary>Calls <paramref name="method"/> after <paramref name="delay"/> seconds, then every <paramref name="interval"/> seconds.</summary>
    public void InvokeRepeating(Action method, float delay, float interval)
    {
        if (!(interval > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(interval), interval, "A repeating call needs an interval above 0.");
        }
        Engine.Scheduler.Add(this, method, delay, interval);
    }

    /// <summary>Cancels every pending call of this component that runs the method named <paramref name="methodName"/>.</summary>
    public void CancelInvoke(string methodName) => Engine.Scheduler.Cancel(this, methodName);

    /// <summary>Cancels every pending call of this component.</summary>
    public void CancelInvoke() => Engine.Scheduler.Cancel(this, null);

    /// <summary>Whether a call of the method named <paramref name="methodName"/> is pending on this component.</summary>
    public bool IsInvoking(string methodName) => Engine.Scheduler.IsPending(this, methodName);

    /// <summary>Whether any call is pending on this component.</summary>
    public bool IsInvoking() => Engine.Scheduler.IsPending(this, null);

    /// <summary>Starts a coroutine; its first part runs now.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => Engine.Coroutines.Start(this, routine);

    /// <summary>Stops one coroutine of this component.</summary>
    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is not null)
        {
            Engine.Coroutines.Stop(routine);
        }
    }

    /// <summary>Stops every coroutine of this component.</summary>
    public void StopAllCoroutines() => Engine.Coroutines.StopAll(this);

    internal void Attach(GameObject owner)
    {
        _gameObject = owner;
        Sequence = owner.Engine.NextSequence();
        HasUpdate = OverridesUpdate(GetType());
    }

    private static bool OverridesUpdate(Type type) => _updateOverrides.GetOrAdd(type, static t =>
    {
        MethodInfo? method = t.GetMethod(nameof(Update), BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return method is not null && method.DeclaringType != typeof(Component);
    });
}
