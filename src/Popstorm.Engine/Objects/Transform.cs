using System.Numerics;

namespace Popstorm.Engine;

/// <summary>
/// Where an object is: a position, a z rotation in degrees and a scale relative to its parent. World values
/// are composed through the parent chain (translate, rotate, scale), so a turning window turns its buttons.
/// </summary>
public sealed class Transform
{
    private Vector2 _localPosition;
    private float _localRotation;
    private Vector2 _localScale = Vector2.One;
    // The world matrix is worked out again only after this transform or one above it changed: a change marks its
    // subtree (a subtree already marked is marked below as well, so the walk stops there), and a press that tests
    // every hit area or a draw list of every sprite reads the kept matrices of everything that stood still. The
    // local matrix is kept apart, so that a moved parent costs its children no sines.
    private Matrix3x2 _world;
    private bool _worldDirty = true;
    private Matrix3x2 _local;
    private bool _localDirty = true;
    // The scale-then-turn part of the local matrix, kept apart so that a move alone (a slide, a jump) costs no sines.
    private Matrix3x2 _scaleRotation;
    private bool _scaleRotationDirty = true;

    internal Transform(GameObject owner)
    {
        GameObject = owner;
    }

    /// <summary>The object this transform places.</summary>
    public GameObject GameObject { get; }

    /// <summary>The parent's transform, or null for a root.</summary>
    public Transform? Parent => GameObject.Parent?.Transform;

    /// <summary>Position relative to the parent.</summary>
    public Vector2 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            Changed();
        }
    }

    /// <summary>Z rotation in degrees relative to the parent (counter-clockwise).</summary>
    public float LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = value;
            _scaleRotationDirty = true;
            Changed();
        }
    }

    /// <summary>Scale relative to the parent.</summary>
    public Vector2 LocalScale
    {
        get => _localScale;
        set
        {
            bool scaled = _localScale != value;
            _localScale = value;
            _scaleRotationDirty = true;
            Changed();
            if (scaled && GameObject.RectTransformPart is not null)
            {
                GameObject.Engine.UiLayoutChanged(); // a UI element scales its rectangle and its children
            }
        }
    }

    /// <summary>The local-to-world matrix.</summary>
    public Matrix3x2 LocalToWorldMatrix
    {
        get
        {
            if (!_worldDirty)
            {
                return _world;
            }
            Transform? p = Parent;
            _world = p is null ? Local() : Local() * p.LocalToWorldMatrix;
            _worldDirty = false;
            return _world;
        }
    }

    /// <summary>Position in the world.</summary>
    public Vector2 Position
    {
        get
        {
            Transform? p = Parent;
            return p is null ? _localPosition : Vector2.Transform(_localPosition, p.LocalToWorldMatrix);
        }
        set
        {
            Transform? p = Parent;
            if (p is null)
            {
                LocalPosition = value;
                return;
            }
            Matrix3x2.Invert(p.LocalToWorldMatrix, out Matrix3x2 inverse);
            LocalPosition = Vector2.Transform(value, inverse);
        }
    }

    /// <summary>Z rotation in the world, in degrees.</summary>
    public float Rotation
    {
        get => Parent is null ? _localRotation : _localRotation + Parent.Rotation;
        set => LocalRotation = Parent is null ? value : value - Parent.Rotation;
    }

    /// <summary>The product of the scales down the parent chain.</summary>
    public Vector2 LossyScale => Parent is null ? _localScale : _localScale * Parent.LossyScale;

    /// <summary>Maps a point from this object's space into the world.</summary>
    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, LocalToWorldMatrix);

    /// <summary>Maps a world point into this object's space.</summary>
    public Vector2 InverseTransformPoint(Vector2 world)
    {
        Matrix3x2.Invert(LocalToWorldMatrix, out Matrix3x2 inverse);
        return Vector2.Transform(world, inverse);
    }

    /// <summary>Moves by <paramref name="delta"/> in world units.</summary>
    public void Translate(Vector2 delta) => Position += delta;

    /// <summary>The child transform at a name path such as "Panel/Button", or null.</summary>
    public Transform? Find(string path) => GameObject.Find(path)?.Transform;

    /// <summary>How many children the object has.</summary>
    public int ChildCount => GameObject.Children.Count;

    /// <summary>The child transform at <paramref name="index"/>.</summary>
    public Transform GetChild(int index) => GameObject.Children[index].Transform;

    private void Changed()
    {
        _localDirty = true;
        MarkWorldDirty();
    }

    /// <summary>Marks this world matrix and every one below it as out of date (a change here or a new parent).</summary>
    internal void MarkWorldDirty()
    {
        if (_worldDirty)
        {
            return;
        }
        _worldDirty = true;
        GameObject.HitAreasMoved();
        IReadOnlyList<GameObject> children = GameObject.Children;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].Transform.MarkWorldDirty();
        }
    }

    private Matrix3x2 Local()
    {
        if (_localDirty)
        {
            _local = LocalMatrix();
            _localDirty = false;
        }
        return _local;
    }

    private Matrix3x2 LocalMatrix()
    {
        if (_scaleRotationDirty)
        {
            _scaleRotation = Matrix3x2.CreateScale(_localScale) * Matrix3x2.CreateRotation(_localRotation * Mathf.Deg2Rad);
            _scaleRotationDirty = false;
        }
        return _scaleRotation * Matrix3x2.CreateTranslation(_localPosition);
    }
}
