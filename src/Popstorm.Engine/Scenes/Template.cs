namespace Popstorm.Engine;

/// <summary>A named object template: the code that fills a fresh root object with children and components.</summary>
public sealed class Template
{
    internal Template(string path, Action<GameObject> build)
    {
        this.Path = path;
        int slash = path.LastIndexOf('/');
        Name = slash < 0 ? path : path[(slash + 1)..];
        this.Build = build;
    }

    /// <summary>The path it is registered under ("Spam/Spam_Green").</summary>
    public string Path { get; }

    /// <summary>The template's own name, the last part of the path ("Spam_Green").</summary>
    public string Name { get; }

    internal Action<GameObject> Build { get; }

    public override string ToString() => Path;
}
