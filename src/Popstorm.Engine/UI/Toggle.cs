namespace Popstorm.Engine.UI;

/// <summary>An on/off switch: a click flips <see cref="IsOn"/>; its <see cref="Graphic"/> (the check mark) shows while on.</summary>
public sealed class Toggle : Selectable
{
    private bool _isOn;
    private Graphic? _graphic;

    /// <summary>Raised with the new state when it changes.</summary>
    public UiEvent<bool> OnValueChanged { get; } = new();

    /// <summary>The graphic shown only while on.</summary>
    public Graphic? Graphic
    {
        get => _graphic;
        set
        {
            _graphic = value;
            ShowGraphic();
        }
    }

    /// <summary>Whether the toggle is on; setting a new state raises <see cref="OnValueChanged"/>.</summary>
    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value)
            {
                return;
            }
            _isOn = value;
            ShowGraphic();
            if (GameObjectOrNull is not null)
            {
                Raise(OnValueChanged, value);
            }
        }
    }

    /// <summary>Sets the state without raising <see cref="OnValueChanged"/> (loading settings).</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        ShowGraphic();
    }

    internal override void OnPointerClick(PointerEventData eventData) => IsOn = !IsOn;

    private void ShowGraphic()
    {
        if (_graphic is not null)
        {
            _graphic.Enabled = _isOn;
        }
    }
}
