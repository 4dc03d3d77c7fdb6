namespace Popstorm.Engine;

/// <summary>A named object template: the code that fills a fresh root object with children and components.</summary>
public sealed class Template
{
    internal Template(string path, Action<GameObject> build)
    {
        this.path = path;
        int slash = path.LastIndexOf('/');
        name = slash < 0 ? path : path[(slash + 1)..];
        this.build = build;
    }

    /// <summary>The path it is registered under ("Spam/Spam_Green").</summary>
    public string path { get; }

    /// <summary>The template's own name, the last part of the path ("Spam_Green").</summary>
    public string name { get; }

    internal Action<GameObject> build { get; }

    public override string ToString() => path;
}
