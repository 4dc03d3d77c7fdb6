namespace Popstorm.Engine;

/// <summary>A scene in the build: name, asset path and the code that builds its objects.</summary>
public sealed record SceneDefinition(string Name, string Path, Action<Scene> Build);
