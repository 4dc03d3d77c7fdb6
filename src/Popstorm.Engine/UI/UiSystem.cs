using System.Numerics;

namespace Popstorm.Engine.UI;

/// <summary>
/// The UI of one engine: its canvases, the pointer routed to their widgets before the scripts run, the
/// keyboard focus, and the draw commands a renderer draws over the world. One per engine; reach it with
/// <see cref="Of"/>. Canvases register themselves when they wake.
/// </summary>
public sealed partial class UiSystem : IPointerRouter
{
    private static readonly Predicate<Canvas> _isGoneCanvas = static c => c.IsDestroyed;

    private readonly GameEngine _engine;
    private readonly List<Canvas> _canvases = new();

    private UiSystem(GameEngine engine)
    {
        _engine = engine;
    }

    /// <summary>Text metrics for layout; the desktop host sets the real font's.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = EstimatedTextMeasurer.Instance;

    /// <summary>Window pixels the pointer moves while pressed before a drag begins.</summary>
    public float DragThreshold { get; set; } = 6f;

    /// <summary>Whether the UI has the pointer this frame: an element is under it, or a press that began on one is still held or just ended.</summary>
    public bool IsPointerOverUi { get; private set; }

    /// <summary>The widget with the keyboard focus, or null.</summary>
    public Selectable? CurrentSelected => _selected;

    /// <summary>The element the pointer is over this frame, or null.</summary>
    public GameObject? PointerElement { get; private set; }

    /// <summary>Makes a UI system the engine's pointer router, or returns the one it already has.</summary>
    public static UiSystem Attach(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (engine.PointerRouter is UiSystem existing)
        {
            return existing;
        }
        var ui = new UiSystem(engine);
        engine.PointerRouter = ui;
        return ui;
    }

    /// <summary>The engine's UI system, attached on first use.</summary>
    public static UiSystem Of(GameEngine engine) => Attach(engine);

    /// <summary>Same as <see cref="IsPointerOverUi"/>, by its familiar name.</summary>
    public bool IsPointerOverGameObject() => IsPointerOverUi;

    /// <summary>Switches every object with this tag on or off, the hidden ones included (e.g. all of "UI" during the intro).</summary>
    public void SetActiveByTag(string tag, bool active) => SetActiveByTag(_engine, tag, active);

    /// <summary>Switches every live object of <paramref name="engine"/> with this tag on or off, the hidden ones included.</summary>
    public static void SetActiveByTag(GameEngine engine, string tag, bool active)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(tag);
        List<GameObject> all = engine.Objects.Objects;
        // Waking objects may create more; those are appended and need no switching.
        int count = all.Count;
        for (int i = 0; i < count && i < all.Count; i++)
        {
            GameObject o = all[i];
            if (!o.IsDestroyed && string.Equals(o.Tag, tag, StringComparison.Ordinal))
            {
                o.SetActive(active);
            }
        }
    }

    /// <summary>Gives the keyboard focus to a widget (null: to none); the one losing it ends its editing.</summary>
    public void SetSelected(Selectable? selectable)
    {
        if (ReferenceEquals(selectable, _selected))
        {
            return;
        }
        Selectable? old = _selected;
        _selected = selectable;
        old?.OnDeselect();
        selectable?.OnSelect();
    }

    /// <summary>Where an element is drawn, in window pixels (its clips not applied); false when it is not shown.</summary>
    public bool TryGetScreenRect(GameObject element, out Rect screenRect)
    {
        ArgumentNullException.ThrowIfNull(element);
        if (TryMap(element, out Rect local, out UiMapping mapping, out _, out _))
        {
            screenRect = mapping.Apply(local);
            return true;
        }
        screenRect = default;
        return false;
    }

    public bool TryGetScreenCenter(GameObject element, out Vector2 screenPoint)
    {
        ArgumentNullException.ThrowIfNull(element);
        screenPoint = default;
        if (!TryMap(element, out Rect local, out UiMapping mapping, out Rect clip, out bool hasClip))
        {
            return false;
        }
        Rect visible = mapping.Apply(local);
        if (hasClip)
        {
            visible = visible.Intersect(clip);
            if (visible.Width <= 0f || visible.Height <= 0f)
            {
                return false;
            }
        }
        screenPoint = visible.Center;
        return true;
    }

    internal void Register(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
        {
            _canvases.Add(canvas);
            _engine.UiLayoutChanged();
        }
    }

    internal static void Raise(Component owner, UiEvent e) => e.InvokeGuarded(owner);

    internal static void Raise<T>(Component owner, UiEvent<T> e, T value) => e.InvokeGuarded(owner, value);
}
