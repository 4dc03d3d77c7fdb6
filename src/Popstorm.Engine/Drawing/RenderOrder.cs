namespace Popstorm.Engine;

/// <summary>The order a backend draws sprites in: layer, then sorting order, then creation order.</summary>
public sealed class RenderOrder : IComparer<SpriteRenderer>
{
    /// <summary>The one shared comparer.</summary>
    public static readonly RenderOrder Instance = new();

    /// <summary>The same order as a cached delegate: sorting through it allocates nothing.</summary>
    public static readonly Comparison<SpriteRenderer> Comparison = Instance.Compare;

    public int Compare(SpriteRenderer? x, SpriteRenderer? y)
    {
        if (ReferenceEquals(x, y))
        {
            return 0;
        }
        if (x is null)
        {
            return -1;
        }
        if (y is null)
        {
            return 1;
        }
        int c = x.SortingLayer.CompareTo(y.SortingLayer);
        if (c != 0)
        {
            return c;
        }
        c = x.SortingOrder.CompareTo(y.SortingOrder);
        return c != 0 ? c : x.Sequence.CompareTo(y.Sequence);
    }
}
