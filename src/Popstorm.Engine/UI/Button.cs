namespace Popstorm.Engine.UI;

/// <summary>A button: pressing and releasing it raises <see cref="onClick"/> while it is interactable.</summary>
public sealed class Button : Selectable
{
    /// <summary>Raised on each click.</summary>
    public UiEvent onClick { get; } = new();

    internal override void OnPointerClick(PointerEventData eventData) => Raise(onClick);
}
