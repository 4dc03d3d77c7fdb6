namespace Popstorm.Engine.UI;

/// <summary>Drag events a scene binds to game code without writing a handler class (an item slot's drag start).</summary>
public sealed class DragEvents : Component, IDragHandler
{
    /// <summary>Raised when a drag begins on the element.</summary>
    public UiEvent<PointerEventData> BeginDrag { get; } = new();

    /// <summary>Raised each frame the pointer moves during the drag.</summary>
    public UiEvent<PointerEventData> Drag { get; } = new();

    /// <summary>Raised when the drag ends.</summary>
    public UiEvent<PointerEventData> EndDrag { get; } = new();

    public void OnBeginDrag(PointerEventData eventData) => BeginDrag.Invoke(eventData);

    public void OnDrag(PointerEventData eventData) => Drag.Invoke(eventData);

    public void OnEndDrag(PointerEventData eventData) => EndDrag.Invoke(eventData);
}
