namespace Popstorm.Engine.UI;

/// <summary>
/// The root of a tree of UI elements: a 1920x1080 reference surface, y down from its top-left corner, scaled
/// uniformly into the main camera's viewport (the letterboxed part of the window) or into the whole window
/// when there is no camera, and centred there. Canvases are drawn by <see cref="SortOrder"/>, higher on top.
/// A canvas under another canvas's object stands on its own: it covers the whole reference surface and is
/// drawn in its own order.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>Reference width in UI pixels.</summary>
    public const float ReferenceWidth = 1920f;

    /// <summary>Reference height in UI pixels.</summary>
    public const float ReferenceHeight = 1080f;

    private int _sortOrder;

    /// <summary>The reference surface, in reference pixels.</summary>
    public static Rect ReferenceRect => new(0f, 0f, ReferenceWidth, ReferenceHeight);

    /// <summary>Drawing and hit-testing order; higher is on top.</summary>
    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            if (_sortOrder != value)
            {
                _sortOrder = value;
                GameObjectOrNull?.Engine.UiLayoutChanged();
            }
        }
    }

    /// <summary>
    /// What Escape does while this canvas is the highest shown one that answers it: true when it did something,
    /// and then no canvas below it and no script sees that press; false lets the press go on down.
    /// </summary>
    public Func<bool>? EscapeHandler { get; set; }

    /// <summary>Window pixels per reference pixel.</summary>
    public float ScaleFactor => Mapping().Sx;

    /// <summary>Where the reference surface lies in the window, in window pixels (origin top left).</summary>
    public Rect ScreenRect => Mapping().Apply(ReferenceRect);

    /// <summary>The window pixel under a reference point.</summary>
    public System.Numerics.Vector2 ReferenceToScreenPoint(System.Numerics.Vector2 reference)
    {
        UiMapping m = Mapping();
        return new System.Numerics.Vector2(m.Ox + m.Sx * reference.X, m.Oy + m.Sy * reference.Y);
    }

    protected internal override void Awake() => UiSystem.Of(Engine).Register(this);

    protected override void OnEnabledChanged() => GameObjectOrNull?.Engine.UiLayoutChanged();

    internal UiMapping Mapping()
    {
        // The same surface a recorded pointer is kept in, so a press lands on the same element in every window.
        (float x, float y, float scale) = ReferenceSpace.Mapping(Engine);
        return new UiMapping(x, y, scale, scale);
    }
}
