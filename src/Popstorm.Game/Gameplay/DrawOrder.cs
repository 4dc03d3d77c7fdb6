using Popstorm.Engine;

namespace Popstorm.Game.Gameplay;

/// <summary>
/// Stable sorts by draw order, lowest first, for the consumables that act on the top-most spam. Insertion
/// sorts on reused lists: equal draw orders keep the order in which they were collected, and nothing is allocated.
/// </summary>
internal static class DrawOrder
{
    /// <summary>Collects the <see cref="Spam"/> of every object tagged "Spam" into <paramref name="spam"/>, sorted by draw order.</summary>
    public static void CollectSorted(GameEngine engine, List<GameObject> scratch, List<Spam> spam)
    {
        engine.FindGameObjectsWithTag("Spam", scratch);
        spam.Clear();
        for (int i = 0; i < scratch.Count; i++)
        {
            if (scratch[i].GetComponent<Spam>() is { } s)
            {
                spam.Add(s);
            }
        }
        for (int i = 1; i < spam.Count; i++)
        {
            Spam item = spam[i];
            int key = LayerOf(item.GameObject);
            int j = i - 1;
            while (j >= 0 && LayerOf(spam[j].GameObject) > key)
            {
                spam[j + 1] = spam[j];
                j--;
            }
            spam[j + 1] = item;
        }
    }

    /// <summary>Sorts hit areas by the draw order of each one's parent object.</summary>
    public static void SortByParentLayer(List<Collider2D> colliders)
    {
        for (int i = 1; i < colliders.Count; i++)
        {
            Collider2D item = colliders[i];
            int key = ParentLayer(item);
            int j = i - 1;
            while (j >= 0 && ParentLayer(colliders[j]) > key)
            {
                colliders[j + 1] = colliders[j];
                j--;
            }
            colliders[j + 1] = item;
        }
    }

    /// <summary>The draw order of an object's sprite, 0 without one.</summary>
    public static int LayerOf(GameObject obj) => obj.GetComponent<SpriteRenderer>()?.SortingOrder ?? 0;

    private static int ParentLayer(Collider2D collider) => collider.GameObject.Parent is { } parent ? LayerOf(parent) : 0;
}
