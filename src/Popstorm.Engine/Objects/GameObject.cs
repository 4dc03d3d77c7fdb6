namespace Popstorm.Engine;

/// <summary>
/// A named thing in a scene: a tag, a layer, an active flag, a place in a tree of objects, a
/// <see cref="Popstorm.Engine.Transform"/> and the components that give it behaviour.
/// </summary>
public sealed class GameObject
{
    /// <summary>The tag of an object nobody tagged.</summary>
    public const string Untagged = "Untagged";

    private readonly List<GameObject> _children = new();
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private bool _activeInHierarchy;
    private long _activeVersion;
    private List<Collider2D>? _hitAreas;

    internal GameObject(GameEngine engine, string name, Scene scene, GameObject? parent)
    {
        this.Engine = engine;
        this.Name = name;
        this.Scene = scene;
        Transform = new Transform(this);
        InstanceId = engine.NextSequence();
        if (parent is not null)
        {
            this.Parent = parent;
            this.Scene = parent.Scene;
            parent._children.Add(this);
            engine.UiLayoutChanged();
        }
        else
        {
            scene.AddRoot(this);
        }
        engine.Objects.Register(this);
    }

    /// <summary>The engine this object lives in.</summary>
    public GameEngine Engine { get; }

    /// <summary>The object's name; <see cref="GameEngine.Find"/> looks objects up by it.</summary>
    public string Name { get; set; }

    /// <summary>The object's tag ("Untagged" unless set).</summary>
    public string Tag { get; set; } = Untagged;

    /// <summary>A free integer layer the game may use to group objects.</summary>
    public int Layer { get; set; }

    /// <summary>A number unique in the engine that also tells the order of creation.</summary>
    public long InstanceId { get; }

    /// <summary>Position, rotation and scale.</summary>
    public Transform Transform { get; }

    /// <summary>The scene the object belongs to.</summary>
    public Scene Scene { get; internal set; }

    /// <summary>The parent object, or null for a root.</summary>
    public GameObject? Parent { get; private set; }

    /// <summary>The children in the order they were added.</summary>
    public IReadOnlyList<GameObject> Children => _children;

    /// <summary>The components in the order they were added.</summary>
    public IReadOnlyList<Component> Components => _components;

    // The same lists for the engine's per-frame walks, without an interface call per element.
    internal List<Component> ComponentList => _components;

    internal List<GameObject> ChildList => _children;

    // The first rectangle, canvas and mask added, kept as they are added: the UI walks every shown element
    // every step, and a component is only ever destroyed with its object, so the first stays the first.
    internal UI.RectTransform? RectTransformPart { get; private set; }

    internal UI.Canvas? CanvasPart { get; private set; }

    internal UI.RectMask? RectMaskPart { get; private set; }

    /// <summary>Whether the object itself is switched on (its parents may still be off).</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Whether the object and all its parents are switched on.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            // Asked many times a frame for every object (updates, animators, hit areas), and it only changes when
            // some object is switched or moved to another parent: the answer holds until the engine's count moves.
            long version = Engine.HierarchyVersion;
            if (_activeVersion == version)
            {
                return _activeInHierarchy;
            }
            bool active = _activeSelf && (Parent is null || Parent.ActiveInHierarchy);
            _activeInHierarchy = active;
            _activeVersion = version;
            return active;
        }
    }

    /// <summary>Whether Destroy has been called on the object or one of its parents.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Whether the object is still part of the game: not destroyed.</summary>
    public bool IsAlive => !IsDestroyed;

    /// <summary>Switches the object on or off. Components of an object switched on for the first time wake up.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value)
        {
            return;
        }
        _activeSelf = value;
        Engine.HierarchyVersion++;
        Engine.UiLayoutChanged();
        if (value && ActiveInHierarchy)
        {
            Engine.Objects.AwakenTree(this);
        }
        else if (!value)
        {
            Engine.Coroutines.StopInactive();
        }
    }

    /// <summary>Adds a component of type <typeparamref name="T"/>; it wakes at once if the object is active.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        AttachComponent(component);
        return component;
    }

    /// <summary>Adds an already constructed component.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        AttachComponent(component);
        return component;
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (Component c in _components)
        {
            if (c is T match && !c.IsDestroyed)
            {
                return match;
            }
        }
        return null;
    }

    /// <summary>Like <see cref="GetComponent{T}"/>, as a try pattern.</summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        T? found = GetComponent<T>();
        component = found!;
        return found is not null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> on this object, added to <paramref name="results"/>.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (Component c in _components)
        {
            if (c is T match && !c.IsDestroyed)
            {
                results.Add(match);
            }
        }
    }

    /// <summary>
    /// The first component of type <typeparamref name="T"/> on this object or its descendants, depth first in
    /// child order; inactive descendants are skipped unless <paramref name="includeInactive"/>.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }
        return FindInChildren<T>(this, includeInactive);
    }

    /// <summary>Every component of type <typeparamref name="T"/> in this subtree, depth first.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (IsDestroyed || (!includeInactive && !_activeSelf))
        {
            return;
        }
        GetComponents(results);
        foreach (GameObject child in _children)
        {
            child.GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object or one of its parents.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (GameObject? o = this; o is not null; o = o.Parent)
        {
            T? found = o.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>
    /// The descendant at a name path such as "System_Panel/Duration_Image", inactive ones included (as a scene
    /// editor's lookup is), or null.
    /// </summary>
    public GameObject? Find(string path)
    {
        GameObject current = this;
        int start = 0;
        while (start <= path.Length)
        {
            int slash = path.IndexOf('/', start);
            int end = slash < 0 ? path.Length : slash;
            ReadOnlySpan<char> segment = path.AsSpan(start, end - start);
            GameObject? next = null;
            foreach (GameObject child in current._children)
            {
                if (!child.IsDestroyed && segment.SequenceEqual(child.Name))
                {
                    next = child;
                    break;
                }
            }
            if (next is null)
            {
                return null;
            }
            current = next;
            if (slash < 0)
            {
                return current;
            }
            start = slash + 1;
        }
        return null;
    }

    /// <summary>Creates a child object at the parent's origin.</summary>
    public GameObject CreateChild(string childName) => Engine.CreateObject(childName, this);

    /// <summary>Moves the object after its siblings, so it draws over them and takes presses first.</summary>
    public void SetAsLastSibling()
    {
        if (Parent is null)
        {
            Scene.RemoveRoot(this);
            Scene.AddRoot(this);
        }
        else
        {
            Parent._children.Remove(this);
            Parent._children.Add(this);
        }
        Engine.UiLayoutChanged();
    }

    /// <summary>
    /// Moves the object under <paramref name="newParent"/> (null: a root of its scene). When
    /// <paramref name="worldPositionStays"/> the world position is kept.
    /// </summary>
    public void SetParent(GameObject? newParent, bool worldPositionStays = false)
    {
        if (newParent == Parent)
        {
            return;
        }
        for (GameObject? p = newParent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant.");
            }
        }
        System.Numerics.Vector2 world = Transform.Position;
        if (Parent is not null)
        {
            Parent._children.Remove(this);
        }
        else
        {
            Scene.RemoveRoot(this);
        }
        Parent = newParent;
        Transform.MarkWorldDirty();
        Engine.HierarchyVersion++;
        Engine.UiLayoutChanged();
        if (newParent is not null)
        {
            newParent._children.Add(this);
            SetSceneRecursive(newParent.Scene);
        }
        else
        {
            Scene.AddRoot(this);
        }
        if (worldPositionStays)
        {
            Transform.Position = world;
        }
    }

    public override string ToString() => Name;

    internal void SetSceneRecursive(Scene newScene)
    {
        Scene = newScene;
        foreach (GameObject child in _children)
        {
            child.SetSceneRecursive(newScene);
        }
    }

    internal void DetachFromTree()
    {
        if (Parent is not null)
        {
            Parent._children.Remove(this);
        }
        else
        {
            Scene.RemoveRoot(this);
        }
    }

    internal void AddHitArea(Collider2D collider) => (_hitAreas ??= new List<Collider2D>(1)).Add(collider);

    /// <summary>The object moved in the world (itself or an object above it): its hit areas' kept bounds are out of date.</summary>
    internal void HitAreasMoved()
    {
        List<Collider2D>? areas = _hitAreas;
        if (areas is null)
        {
            return;
        }
        Physics2D physics = Engine.Physics2D;
        for (int i = 0; i < areas.Count; i++)
        {
            physics.MarkBoundsDirty(areas[i]);
        }
    }

    private void AttachComponent(Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        if (component.GameObjectOrNull is not null)
        {
            throw new InvalidOperationException("A component belongs to one object only.");
        }
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add a component to the destroyed object '{Name}'.");
        }
        component.Attach(this);
        _components.Add(component);
        switch (component)
        {
            case UI.RectTransform rt:
                RectTransformPart ??= rt;
                Engine.UiLayoutChanged();
                break;
            case UI.Canvas canvas:
                CanvasPart ??= canvas;
                Engine.UiLayoutChanged();
                break;
            case UI.RectMask mask:
                RectMaskPart ??= mask;
                Engine.UiLayoutChanged();
                break;
        }
        Engine.Objects.RegisterComponent(component);
    }

    private static T? FindInChildren<T>(GameObject o, bool includeInactive) where T : class
    {
        T? found = o.GetComponent<T>();
        if (found is not null)
        {
            return found;
        }
        foreach (GameObject child in o._children)
        {
            if (child.IsDestroyed || (!includeInactive && !child._activeSelf))
            {
                continue;
            }
            found = FindInChildren<T>(child, includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }
}
