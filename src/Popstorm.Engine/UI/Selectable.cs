namespace Popstorm.Engine.UI;

/// <summary>
/// The base of the widgets the player works (button, toggle, slider, input field, drop-down): whether it is
/// interactable, and the tint its target graphic takes when normal, hovered, pressed or disabled. A selectable
/// catches the pointer on its element even without a graphic; when not interactable it still blocks it.
/// </summary>
public abstract class Selectable : Component
{
    private bool _interactable = true;
    private Graphic? _targetGraphic;
    private ColorBlock _colors = ColorBlock.DefaultColorBlock;

    /// <summary>Whether the widget reacts to the player.</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            RefreshState();
        }
    }

    /// <summary>The graphic tinted by the state (the widget's own image unless set).</summary>
    public Graphic? TargetGraphic
    {
        get => _targetGraphic;
        set
        {
            if (_targetGraphic is not null && !ReferenceEquals(_targetGraphic, value))
            {
                _targetGraphic.StateTint = Color.White;
            }
            _targetGraphic = value;
            RefreshState();
        }
    }

    /// <summary>The state tints.</summary>
    public ColorBlock Colors
    {
        get => _colors;
        set
        {
            _colors = value;
            RefreshState();
        }
    }

    /// <summary>Whether the pointer is over the widget.</summary>
    public bool IsHovered { get; private set; }

    /// <summary>Whether the widget is held down by the pointer.</summary>
    public bool IsPressed => _pointerDown && IsHovered;

    private bool _pointerDown;

    /// <summary>Whether the widget reacts now: interactable, enabled and shown.</summary>
    public bool IsInteractable() => _interactable && IsActiveAndEnabled;

    protected internal override void Awake()
    {
        _targetGraphic ??= GetComponent<Graphic>();
        RefreshState();
    }

    internal void SetHovered(bool value)
    {
        IsHovered = value;
        RefreshState();
    }

    internal void SetPointerDown(bool value)
    {
        _pointerDown = value;
        RefreshState();
    }

    internal void RefreshState()
    {
        if (_targetGraphic is null)
        {
            return;
        }
        _targetGraphic.StateTint = !_interactable ? _colors.DisabledColor
            : IsPressed ? _colors.PressedColor
            : IsHovered ? _colors.HighlightedColor
            : _colors.NormalColor;
    }

    /// <summary>The pointer went down on the widget (interactable only).</summary>
    internal virtual void OnPointerDown(PointerEventData eventData)
    {
    }

    /// <summary>The pointer went down and up on the widget (interactable only).</summary>
    internal virtual void OnPointerClick(PointerEventData eventData)
    {
    }

    /// <summary>The widget took the focus.</summary>
    internal virtual void OnSelect()
    {
    }

    /// <summary>The widget lost the focus (a press elsewhere, or it went away).</summary>
    internal virtual void OnDeselect()
    {
    }

    /// <summary>Keys and typed characters while the widget has the focus.</summary>
    internal virtual void OnKeyboard(Input input)
    {
    }

    /// <summary>Raises an event; a listener's exception is logged like a script's (or rethrown in tests).</summary>
    internal void Raise(UiEvent e) => UiSystem.Raise(this, e);

    /// <summary>Raises an event with a value, guarded the same way.</summary>
    internal void Raise<T>(UiEvent<T> e, T value) => UiSystem.Raise(this, e, value);
}
