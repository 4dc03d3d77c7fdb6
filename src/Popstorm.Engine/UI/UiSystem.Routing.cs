/*
 * Turns one frame of mouse and keyboard state into hover, press, click, drag, wheel and focus
 * calls on the widgets of the laid-out UI. Route drives it all: it brings the layout up to date,
 * finds the element under the pointer, climbs the tree to the widget that should answer, then
 * handles the button, the wheel, the keys and Escape in that order. What must outlast a frame
 * (selected, hovered and pressed widgets, the drag owner) is kept in fields, which
 * DropGoneReferences clears of inactive components before they are used. One event object is
 * updated in place and handed to the press, drag and click handlers, so its values hold only for
 * the current call.
 */
using System.Numerics;

namespace Popstorm.Engine.UI;

/// <summary>
/// Pointer routing: the topmost element that catches the pointer (highest canvas, then last in tree order)
/// gets the event, and the nearest widget above it in the tree handles it. A press and release on the same
/// widget is a click; moving past the drag threshold hands the press to the nearest drag handler instead.
/// </summary>
public sealed partial class UiSystem
{
    private readonly PointerEventData _event = new();
    private Selectable? _selected;
    private Selectable? _hovered;
    private Selectable? _pressed;
    private IDragHandler? _dragHandler;
    private Component? _dragOwner;
    private bool _dragging;
    /// <summary>
    /// True from button down until release, even when the press hit no element; held and release
    /// handling run only while it is set.
    /// </summary>
    private bool _pressActive;
    /// <summary>
    /// Remembers that the press began on an element, so the pointer still counts as over the UI
    /// when it leaves that element with the button down.
    /// </summary>
    private bool _pressOnUi;

    public void Route(GameEngine engine)
    {
        // The state here belongs to one engine, so a call for another one does nothing.
        if (!ReferenceEquals(engine, _engine))
        {
            return;
        }
        BuildFrame();
        Input input = engine.Input;
        Vector2 position = input.MousePosition;
        // Must come before Position is overwritten: moving from (100, 50) to (104, 47) gives a
        // delta of (4, -3).
        _event.Delta = position - _event.Position;
        _event.Position = position;
        DropGoneReferences();

        // A playing video covers the UI: the click that skips it must not press a button under it.
        GameObject? hit = engine.Video.IsPlaying ? null : HitTest(position);
        PointerElement = hit;
        Selectable? handler = hit is null ? null : FindSelectable(hit);
        SetHover(handler);

        if (input.GetMouseButtonDown(0))
        {
            PointerDown(hit, handler);
        }
        else if (input.GetMouseButton(0) && _pressActive)
        {
            PointerHeld();
        }
        if (input.MouseScrollDelta != 0f && hit is not null && FindScrollRect(hit) is { } scroll)
        {
            scroll.OnWheel(input.MouseScrollDelta);
        }
        // Read before PointerUp clears both fields, so the frame of the release still counts as
        // over the UI.
        bool pressOnUi = _pressOnUi && _pressActive;
        // Tested apart from the button-down branch, so a press and release reported in the same
        // frame are both handled and can still make a click.
        if (input.GetMouseButtonUp(0) && _pressActive)
        {
            PointerUp(handler);
        }
        IsPointerOverUi = hit is not null || pressOnUi;

        if (_selected is not null && _selected.IsInteractable())
        {
            _selected.OnKeyboard(input);
        }
        RouteEscape(input);
    }

    // Escape goes to the highest shown canvas that answers it, before any script runs: a screen drawn over
    // another takes the press, and the one below never sees it.
    private void RouteEscape(Input input)
    {
        if (!input.GetKeyDown(KeyCode.Escape))
        {
            return;
        }
        // Layout sorts the canvases lowest first, so walking from the end asks the highest first.
        // A handler that returns false passes the key on, and the key is used up only once one
        // returns true.
        for (int c = _canvases.Count - 1; c >= 0; c--)
        {
            Canvas canvas = _canvases[c];
            if (canvas.EscapeHandler is { } answer && canvas.IsActiveAndEnabled && !canvas.IsDestroyed && answer())
            {
                input.UseKeyDown(KeyCode.Escape);
                return;
            }
        }
    }

    /// <summary>
    /// A pressed widget that goes inactive is forgotten while the press itself stays active, so the
    /// later release is still processed but clicks nothing.
    /// </summary>
    private void DropGoneReferences()
    {
        if (_selected is not null && !_selected.IsActiveAndEnabled)
        {
            SetSelected(null);
        }
        if (_hovered is not null && !_hovered.IsActiveAndEnabled)
        {
            Selectable gone = _hovered;
            _hovered = null;
            gone.SetHovered(false);
        }
        if (_pressed is not null && !_pressed.IsActiveAndEnabled)
        {
            _pressed.SetPointerDown(false);
            _pressed = null;
        }
        if (_dragOwner is not null && !_dragOwner.IsActiveAndEnabled)
        {
            // Only a drag that has begun gets an end call, and it must be sent before the handler
            // and owner are cleared, since Drag reads them.
            if (_dragging)
            {
                Drag(DragPhase.End);
            }
            _dragHandler = null;
            _dragOwner = null;
            _dragging = false;
        }
    }

    /// <summary>
    /// Nodes are in drawing order, so the backward search meets the topmost element first. A point
    /// outside the clip inherited from masking ancestors misses, and elements that catch nothing
    /// let the search go on to what lies beneath.
    /// </summary>
    private GameObject? HitTest(Vector2 point)
    {
        for (int i = _nodes.Count - 1; i >= 0; i--)
        {
            UiNode node = _nodes[i];
            if (!node.ScreenRect.Contains(point) || (node.HasClip && !node.Clip.Contains(point)))
            {
                continue;
            }
            if (CatchesPointer(node.Obj))
            {
                return node.Obj;
            }
        }
        return null;
    }

    private static bool CatchesPointer(GameObject obj)
    {
        IReadOnlyList<Component> components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (c.IsDestroyed || !c.Enabled)
            {
                continue;
            }
            // A widget needs only to be enabled, not interactable, to catch the pointer, so a
            // non-interactable button still shields what is under it.
            if ((c is Graphic g && g.RaycastTarget) || c is Selectable || c is ScrollRect)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The nearest widget on the element or above it, up to its canvas.</summary>
    private static Selectable? FindSelectable(GameObject hit)
    {
        for (GameObject? o = hit; o is not null; o = o.Parent)
        {
            Selectable? s = o.GetComponent<Selectable>();
            if (s is { Enabled: true })
            {
                return s;
            }
            // Checked after the widget, so one on the canvas object itself is still found.
            if (o.GetComponent<Canvas>() is not null)
            {
                break;
            }
        }
        return null;
    }

    /// <summary>
    /// Returns the component rather than the interface, because the caller also needs its active
    /// state and names it as the source of script errors.
    /// </summary>
    private static Component? FindDragHandler(GameObject hit)
    {
        for (GameObject? o = hit; o is not null; o = o.Parent)
        {
            IReadOnlyList<Component> components = o.Components;
            for (int i = 0; i < components.Count; i++)
            {
                Component c = components[i];
                if (c is IDragHandler && c.Enabled && !c.IsDestroyed)
                {
                    return c;
                }
            }
            if (o.GetComponent<Canvas>() is not null)
            {
                break;
            }
        }
        return null;
    }

    private static ScrollRect? FindScrollRect(GameObject hit)
    {
        for (GameObject? o = hit; o is not null; o = o.Parent)
        {
            // A disabled scroll area is passed over, so the wheel reaches an enabled one further
            // up.
            if (o.GetComponent<ScrollRect>() is { Enabled: true } scroll)
            {
                return scroll;
            }
            if (o.GetComponent<Canvas>() is not null)
            {
                break;
            }
        }
        return null;
    }

    private void SetHover(Selectable? handler)
    {
        if (ReferenceEquals(handler, _hovered))
        {
            return;
        }
        Selectable? old = _hovered;
        _hovered = handler;
        old?.SetHovered(false);
        handler?.SetHovered(true);
    }

    private void PointerDown(GameObject? hit, Selectable? handler)
    {
        _pressActive = true;
        _pressOnUi = hit is not null;
        _event.PressPosition = _event.Position;
        _event.Dragging = false;
        _dragging = false;
        // Chosen at press time and kept until release, whatever the pointer passes over later. It
        // does not depend on a usable widget, so a plain graphic inside a drag handler can start a
        // drag.
        _dragOwner = hit is null ? null : FindDragHandler(hit);
        _dragHandler = _dragOwner as IDragHandler;

        bool usable = handler is not null && handler.IsInteractable();
        // A press anywhere else takes the focus away (an input field ends its editing).
        SetSelected(usable ? handler : null);
        if (usable)
        {
            _pressed = handler;
            handler!.SetPointerDown(true);
            handler.OnPointerDown(_event);
        }
    }

    private void PointerHeld()
    {
        // The distance is the straight line from the press point, not the path travelled: with a
        // threshold of 10, going from (100, 100) to (106, 108) is exactly 10 and starts the drag.
        if (!_dragging && _dragHandler is not null && Vector2.Distance(_event.Position, _event.PressPosition) >= DragThreshold)
        {
            _dragging = true;
            _event.Dragging = true;
            // A widget that is its own drag handler keeps its pressed look while dragged.
            if (_pressed is not null && !ReferenceEquals(_pressed, _dragOwner))
            {
                // The drag took the press: the button under it will not be clicked.
                _pressed.SetPointerDown(false);
                _pressed = null;
            }
            Drag(DragPhase.Begin);
            return;
        }
        if (_dragging && _event.Delta != Vector2.Zero)
        {
            Drag(DragPhase.Move);
        }
    }

    private void PointerUp(Selectable? handler)
    {
        bool dragged = _dragging;
        if (dragged)
        {
            _event.Dragging = false;
            Drag(DragPhase.End);
        }
        // The press state is cleared before the widget is called, so click code runs with the
        // press already over.
        Selectable? pressed = _pressed;
        _pressed = null;
        _pressActive = false;
        _pressOnUi = false;
        _dragging = false;
        _dragHandler = null;
        _dragOwner = null;
        if (pressed is null)
        {
            return;
        }
        pressed.SetPointerDown(false);
        // The handler is the widget under the pointer at release. Interactability is tested again
        // because it may have changed since the press, and the drag test stops a widget that
        // handled its own drag from also being clicked.
        if (ReferenceEquals(pressed, handler) && pressed.IsInteractable() && !dragged)
        {
            pressed.OnPointerClick(_event);
        }
    }

    private enum DragPhase
    {
        Begin,
        Move,
        End,
    }

    private void Drag(DragPhase phase)
    {
        IDragHandler? h = _dragHandler;
        Component? owner = _dragOwner;
        if (h is null || owner is null)
        {
            return;
        }
        // When rethrowing is on, an exception leaves through Route; otherwise it is reported
        // against the drag owner and routing continues.
        if (_engine.RethrowScriptErrors)
        {
            CallDrag(h, phase);
            return;
        }
        try
        {
            CallDrag(h, phase);
        }
        catch (Exception ex)
        {
            _engine.ReportScriptError(ex, owner, "a UI drag event");
        }
    }

    private void CallDrag(IDragHandler h, DragPhase phase)
    {
        switch (phase)
        {
            case DragPhase.Begin:
                h.OnBeginDrag(_event);
                // Begin sends the first OnDrag too, as PointerHeld returns without a Move in that
                // frame.
                h.OnDrag(_event);
                break;
            case DragPhase.Move:
                h.OnDrag(_event);
                break;
            default:
                h.OnEndDrag(_event);
                break;
        }
    }
}
