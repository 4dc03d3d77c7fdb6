namespace Popstorm.Engine.UI;

/// <summary>An on/off switch: a click flips <see cref="isOn"/>; its <see cref="graphic"/> (the check mark) shows while on.</summary>
public sealed class Toggle : Selectable
{
    private bool _isOn;
    private Graphic? _graphic;

    /// <summary>Raised with the new state when it changes.</summary>
    public UiEvent<bool> onValueChanged { get; } = new();

    /// <summary>The graphic shown only while on.</summary>
    public Graphic? graphic
    {
        get => _graphic;
        set
        {
            _graphic = value;
            ShowGraphic();
        }
    }

    /// <summary>Whether the toggle is on; setting a new state raises <see cref="onValueChanged"/>.</summary>
    public bool isOn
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
            if (gameObjectOrNull is not null)
            {
                Raise(onValueChanged, value);
            }
        }
    }

    /// <summary>Sets the state without raising <see cref="onValueChanged"/> (loading settings).</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        ShowGraphic();
    }

    internal override void OnPointerClick(PointerEventData eventData) => isOn = !isOn;

    private void ShowGraphic()
    {
        if (_graphic is not null)
        {
            _graphic.enabled = _isOn;
        }
    }
}
