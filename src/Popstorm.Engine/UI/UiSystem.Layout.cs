using System.Runtime.InteropServices;

namespace Popstorm.Engine.UI;

/// <summary>Layout: this frame's shown elements, flattened in drawing order, with their window rectangles.</summary>
public sealed partial class UiSystem
{
    private readonly List<UiNode> _nodes = new();

    /// <summary>Lays out every shown canvas: lowest sort order first, each tree parents before children.</summary>
    private void BuildFrame()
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
        FindUiParts(obj, out Canvas? canvas, out RectTransform? rt, out RectMask? mask);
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

    // The first live canvas, rectangle and mask of an element, found in one pass over its components (the same
    // ones GetComponent gives): the walk meets every shown element every frame.
    private static void FindUiParts(GameObject obj, out Canvas? canvas, out RectTransform? rt, out RectMask? mask)
    {
        canvas = null;
        rt = null;
        mask = null;
        List<Component> components = obj.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (c.IsDestroyed)
            {
                continue;
            }
            switch (c)
            {
                case RectTransform r:
                    rt ??= r;
                    break;
                case Canvas k:
                    canvas ??= k;
                    break;
                case RectMask m:
                    mask ??= m;
                    break;
            }
        }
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
        Canvas? canvas = obj.GetComponent<Canvas>();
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
        RectTransform? rt = obj.GetComponent<RectTransform>();
        if (rt is null || obj.Parent is null)
        {
            return false;
        }
        if (!TryMap(obj.Parent, out Rect parentRect, out UiMapping parentMapping, out clip, out hasClip))
        {
            return false;
        }
        if (obj.Parent.GetComponent<RectMask>() is { Enabled: true })
        {
            Rect parentScreen = parentMapping.Apply(parentRect);
            clip = hasClip ? clip.Intersect(parentScreen) : parentScreen;
            hasClip = true;
        }
        UiMapping.ForChild(parentMapping, parentRect, rt, out local, out mapping);
        return true;
    }
}
