using System.Runtime.InteropServices;

namespace Popstorm.Engine.UI;

/// <summary>Layout: this frame's shown elements, flattened in drawing order, with their window rectangles.</summary>
public sealed partial class UiSystem
{
    private List<UiNode> _nodes = new();
    private List<UiNode>? _checkNodes;
    private long _laidOutVersion;
    private (float X, float Y, float Scale) _laidOutSpace;

    /// <summary>
    /// Whether every frame whose layout is kept from an earlier frame lays it out again anyway and throws when
    /// the two differ: for tests and for looking into a misplaced element, at the cost of the saving.
    /// </summary>
    public bool CheckKeptLayout { get; set; }

    /// <summary>
    /// Lays out every shown canvas: lowest sort order first, each tree parents before children. The layout of
    /// the last frame is kept while nothing it reads has changed and the window maps the canvases the same.
    /// </summary>
    private void BuildFrame()
    {
        (float X, float Y, float Scale) space = ReferenceSpace.Mapping(_engine);
        if (_laidOutVersion == _engine.UiLayoutVersion && _laidOutSpace == space)
        {
            if (CheckKeptLayout)
            {
                CheckLayout();
            }
            return;
        }
        LayOut();
        _laidOutVersion = _engine.UiLayoutVersion;
        _laidOutSpace = space;
    }

    private void CheckLayout()
    {
        List<UiNode> kept = _nodes;
        _nodes = _checkNodes ??= new List<UiNode>();
        try
        {
            LayOut();
            string? difference = Difference(kept, _nodes);
            if (difference is not null)
            {
                throw new InvalidOperationException("The kept UI layout is out of date: " + difference);
            }
        }
        finally
        {
            _checkNodes = _nodes;
            _nodes = kept;
        }
    }

    private static string? Difference(List<UiNode> kept, List<UiNode> fresh)
    {
        int count = Math.Min(kept.Count, fresh.Count);
        for (int i = 0; i < count; i++)
        {
            UiNode a = kept[i];
            UiNode b = fresh[i];
            if (!ReferenceEquals(a.Obj, b.Obj) || a.LocalRect != b.LocalRect || a.Mapping != b.Mapping || a.ScreenRect != b.ScreenRect
                || a.Clip != b.Clip || a.HasClip != b.HasClip || a.Masks != b.Masks || a.End != b.End)
            {
                return $"element {i} is '{a.Obj.Name}' at {a.ScreenRect}, laid out afresh '{b.Obj.Name}' at {b.ScreenRect}";
            }
        }
        return kept.Count == fresh.Count ? null : $"{kept.Count} elements kept, {fresh.Count} laid out afresh";
    }

    private void LayOut()
    {
        _nodes.Clear();
        _canvases.RemoveAll(_isGoneCanvas);
        SortCanvases();
        for (int c = 0; c < _canvases.Count; c++)
        {
            Canvas canvas = _canvases[c];
            if (!canvas.IsActiveAndEnabled)
            {
                continue;
            }
            Walk(canvas.GameObject, Canvas.ReferenceRect, canvas.Mapping(), default, hasClip: false, isCanvasRoot: true);
        }
    }

    private void Walk(GameObject obj, Rect parentRect, in UiMapping parentMapping, Rect clip, bool hasClip, bool isCanvasRoot)
    {
        if (obj.IsDestroyed || !obj.ActiveSelf)
        {
            return;
        }
        Canvas? canvas = obj.CanvasPart;
        RectTransform? rt = obj.RectTransformPart;
        RectMask? mask = obj.RectMaskPart;
        Rect local;
        UiMapping mapping;
        if (isCanvasRoot)
        {
            local = parentRect;
            mapping = parentMapping;
        }
        else
        {
            if (canvas is { Enabled: true })
            {
                return; // laid out in its own order
            }
            if (rt is null)
            {
                return;
            }
            UiMapping.ForChild(parentMapping, parentRect, rt, out local, out mapping);
        }
        Rect screen = mapping.Apply(local);
        bool masks = mask is { Enabled: true };
        int index = _nodes.Count;
        _nodes.Add(new UiNode
        {
            Obj = obj,
            LocalRect = local,
            Mapping = mapping,
            ScreenRect = screen,
            Clip = clip,
            HasClip = hasClip,
            Masks = masks,
        });
        Rect childClip = clip;
        bool childHasClip = hasClip;
        if (masks)
        {
            childClip = hasClip ? clip.Intersect(screen) : screen;
            childHasClip = true;
        }
        List<GameObject> children = obj.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            Walk(children[i], local, mapping, childClip, childHasClip, isCanvasRoot: false);
        }
        CollectionsMarshal.AsSpan(_nodes)[index].End = _nodes.Count;
    }

    /// <summary>Insertion sort by sort order, then creation: stable, in place, and cheap on an already sorted list.</summary>
    private void SortCanvases()
    {
        for (int i = 1; i < _canvases.Count; i++)
        {
            Canvas item = _canvases[i];
            int j = i - 1;
            while (j >= 0 && Before(item, _canvases[j]))
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = item;
        }
    }

    private static bool Before(Canvas a, Canvas b) => a.SortOrder != b.SortOrder ? a.SortOrder < b.SortOrder : a.Sequence < b.Sequence;

    /// <summary>
    /// The layout of one element through its parent chain, the same as the frame's walk gives it; false when
    /// it or an ancestor is hidden or it is on no shown canvas.
    /// </summary>
    private bool TryMap(GameObject obj, out Rect local, out UiMapping mapping, out Rect clip, out bool hasClip)
    {
        local = default;
        mapping = default;
        clip = default;
        hasClip = false;
        if (obj.IsDestroyed || !obj.ActiveSelf)
        {
            return false;
        }
        Canvas? canvas = obj.CanvasPart;
        if (canvas is { Enabled: true })
        {
            if (!canvas.IsActiveAndEnabled || !_canvases.Contains(canvas))
            {
                return false;
            }
            local = Canvas.ReferenceRect;
            mapping = canvas.Mapping();
            return true;
        }
        RectTransform? rt = obj.RectTransformPart;
        if (rt is null || obj.Parent is null)
        {
            return false;
        }
        if (!TryMap(obj.Parent, out Rect parentRect, out UiMapping parentMapping, out clip, out hasClip))
        {
            return false;
        }
        if (obj.Parent.RectMaskPart is { Enabled: true })
        {
            Rect parentScreen = parentMapping.Apply(parentRect);
            clip = hasClip ? clip.Intersect(parentScreen) : parentScreen;
            hasClip = true;
        }
        UiMapping.ForChild(parentMapping, parentRect, rt, out local, out mapping);
        return true;
    }
}
