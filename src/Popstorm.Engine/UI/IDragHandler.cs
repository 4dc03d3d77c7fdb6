namespace Popstorm.Engine.UI;

/// <summary>
/// A component that takes drags starting on its element or a child of it. A drag begins once the pointer has
/// moved <see cref="UiSystem.DragThreshold"/> pixels from where it was pressed; the nearest handler up the
/// tree from the pressed element gets all three calls, and the press no longer counts as a click.
/// </summary>
public interface IDragHandler
{
    /// <summary>The pointer moved past the threshold while pressed.</summary>
    void OnBeginDrag(PointerEventData eventData);

    /// <summary>The pointer moved during the drag (also in the frame the drag began).</summary>
    void OnDrag(PointerEventData eventData);

    /// <summary>The pointer was released, or the element went away, ending the drag.</summary>
    void OnEndDrag(PointerEventData eventData);
}
