using System.Numerics;

namespace Popstorm.Engine.UI;

/// <summary>
/// A horizontal slider from <see cref="MinValue"/> at the left to <see cref="MaxValue"/> at the right. Pressing
/// the track jumps to that point and dragging follows the pointer. The fill grows from the left up to the
/// value and the handle sits on it. A text that shows the value is the game's to write.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private bool _wholeNumbers;
    private RectTransform? _fillRect;
    private RectTransform? _handleRect;

    /// <summary>Raised with the new value when it changes.</summary>
    public UiEvent<float> OnValueChanged { get; } = new();

    /// <summary>The value at the left end.</summary>
    public float MinValue
    {
        get => _min;
        set
        {
            _min = Finite(value);
            Set(_value, notify: true);
        }
    }

    /// <summary>The value at the right end.</summary>
    public float MaxValue
    {
        get => _max;
        set
        {
            _max = Finite(value);
            Set(_value, notify: true);
        }
    }

    /// <summary>Whether the value is kept to whole numbers.</summary>
    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Set(_value, notify: true);
        }
    }

    /// <summary>The value, kept within the range (and whole when asked); a change raises <see cref="OnValueChanged"/>.</summary>
    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a share of the range, 0..1.</summary>
    public float NormalizedValue
    {
        get => Mathf.InverseLerp(Low, High, _value);
        set => Set(Low + (High - Low) * Mathf.Clamp01(value), notify: true);
    }

    /// <summary>The fill, stretched from the left edge to the value.</summary>
    public RectTransform? FillRect
    {
        get => _fillRect;
        set
        {
            _fillRect = value;
            UpdateVisuals();
        }
    }

    /// <summary>The handle, placed at the value.</summary>
    public RectTransform? HandleRect
    {
        get => _handleRect;
        set
        {
            _handleRect = value;
            UpdateVisuals();
        }
    }

    private float Low => Math.Min(_min, _max);

    private float High => Math.Max(_min, _max);

    /// <summary>Sets the value without raising <see cref="OnValueChanged"/> (loading saved values).</summary>
    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    void IDragHandler.OnBeginDrag(PointerEventData eventData)
    {
    }

    void IDragHandler.OnDrag(PointerEventData eventData) => FollowPointer(eventData.Position);

    void IDragHandler.OnEndDrag(PointerEventData eventData)
    {
    }

    internal override void OnPointerDown(PointerEventData eventData) => FollowPointer(eventData.Position);

    private void FollowPointer(Vector2 screenPoint)
    {
        if (!IsInteractable() || !UiSystem.Of(Engine).TryGetScreenRect(GameObject, out Rect track) || track.Width <= 0f)
        {
            return;
        }
        NormalizedValue = (screenPoint.X - track.X) / track.Width;
    }

    private void Set(float input, bool notify)
    {
        float v = float.IsNaN(input) ? Low : Math.Clamp(input, Low, High);
        if (_wholeNumbers)
        {
            float lowest = MathF.Ceiling(Low);
            float highest = MathF.Floor(High);
            v = lowest <= highest ? Math.Clamp(RoundHalfUp(v), lowest, highest) : RoundHalfUp(v);
        }
        bool changed = v != _value;
        _value = v;
        UpdateVisuals();
        if (changed && notify && GameObjectOrNull is not null)
        {
            Raise(OnValueChanged, v);
        }
    }

    private void UpdateVisuals()
    {
        float t = NormalizedValue;
        if (_fillRect is not null)
        {
            _fillRect.AnchorMin = Vector2.Zero;
            _fillRect.AnchorMax = new Vector2(t, 1f);
        }
        if (_handleRect is not null)
        {
            _handleRect.AnchorMin = new Vector2(t, 0f);
            _handleRect.AnchorMax = new Vector2(t, 1f);
        }
    }

    // A pointer halfway between two whole values takes the higher one, as a player reads the track.
    private static float RoundHalfUp(float v) => MathF.Floor(v + 0.5f);

    private static float Finite(float v)
    {
        if (!float.IsFinite(v))
        {
            throw new ArgumentOutOfRangeException(nameof(v), v, "A slider's range is finite.");
        }
        return v;
    }
}
