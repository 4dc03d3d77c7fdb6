namespace Popstorm.Engine.UI;

/// <summary>A button: pressing and releasing it raises <see cref="OnClick"/> while it is interactable.</summary>
public sealed class Button : Selectable
{
    /// <summary>Raised on each click.</summary>
    public UiEvent OnClick { get; } = new();

    internal override void OnPointerClick(PointerEventData eventData) => Raise(OnClick);
}
