namespace Popstorm.Engine;

/// <summary>A loaded scene: its name, asset path, build position and root objects.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();

    internal Scene(string name, string path, int buildIndex)
    {
        this.Name = name;
        this.Path = path;
        this.BuildIndex = buildIndex;
    }

    /// <summary>The scene's name ("MainMenu").</summary>
    public string Name { get; }

    /// <summary>The scene's asset path ("Scenes/MainMenu").</summary>
    public string Path { get; }

    /// <summary>Position in the build's scene list; -1 for the scene that keeps objects across loads.</summary>
    public int BuildIndex { get; }

    /// <summary>Whether the scene is still loaded.</summary>
    public bool IsLoaded { get; internal set; } = true;

    /// <summary>The root objects, in the order they were created.</summary>
    public IReadOnlyList<GameObject> GetRootGameObjects() => _roots;

    internal void AddRoot(GameObject obj) => _roots.Add(obj);

    internal void RemoveRoot(GameObject obj) => _roots.Remove(obj);

    public override string ToString() => Name;
}
