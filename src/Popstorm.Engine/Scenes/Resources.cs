using System.Numerics;

namespace Popstorm.Engine;

/// <summary>The named templates of the game and the creation of objects from them.</summary>
public sealed class Resources
{
    private readonly GameEngine _engine;
    private readonly Dictionary<string, Template> _templates = new(StringComparer.Ordinal);

    internal Resources(GameEngine engine)
    {
        _engine = engine;
    }

    /// <summary>
    /// Raised after every copy made by <see cref="Instantiate"/> is built and awake, so an observer (the
    /// simulation's tally) sees even a copy that is destroyed in the frame it was made.
    /// </summary>
    public event Action<GameObject>? Instantiated;

    /// <summary>Registers (or replaces) a template under <paramref name="path"/>.</summary>
    public Template Register(string path, Action<GameObject> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(build);
        var template = new Template(path, build);
        _templates[path] = template;
        return template;
    }

    /// <summary>The template registered under <paramref name="path"/>, or null.</summary>
    public Template? Load(string path) => _templates.TryGetValue(path, out Template? t) ? t : null;

    /// <summary>Every registered path, sorted.</summary>
    public IReadOnlyList<string> Paths()
    {
        var paths = new List<string>(_templates.Keys);
        paths.Sort(StringComparer.Ordinal);
        return paths;
    }

    /// <summary>
    /// Creates a copy of <paramref name="template"/> named "&lt;name&gt;(Clone)" at a world position and z
    /// rotation, under <paramref name="parent"/> or as a root of the active scene. Its components wake together
    /// once the whole copy is built.
    /// </summary>
    public GameObject Instantiate(Template template, Vector2 position, float rotation = 0f, GameObject? parent = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        GameObject root;
        _engine.Objects.BeginAwakeDeferral();
        try
        {
            root = _engine.CreateObject(template.Name + "(Clone)", parent);
            root.Transform.Position = position;
            root.Transform.Rotation = rotation;
            template.Build(root);
        }
        finally
        {
            _engine.Objects.EndAwakeDeferral();
        }
        Instantiated?.Invoke(root);
        return root;
    }
}
