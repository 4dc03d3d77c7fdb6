using Popstorm.Engine.Testing;

namespace Popstorm.Engine.Tests;

/// <summary>Small scene set-ups shared by the engine tests.</summary>
public static class TestScenes
{
    /// <summary>A host with one empty scene loaded, so objects have a scene to live in.</summary>
    public static HeadlessHost EmptyHost(int seed = 0, bool rethrowScriptErrors = true)
    {
        var host = new HeadlessHost(seed, rethrowScriptErrors);
        host.Engine.SceneManager.RegisterScene("Empty", "Scenes/Empty", _ => { });
        host.Engine.SceneManager.LoadSceneImmediate(0);
        return host;
    }

    /// <summary>A probe on a fresh object, journalling into <paramref name="journal"/>.</summary>
    public static Probe AddProbe(this HeadlessHost host, List<string> journal, string label, GameObject? parent = null)
    {
        GameObject obj = host.Engine.CreateObject(label, parent);
        Probe probe = obj.AddComponent(new Probe { Journal = journal, Label = label });
        return probe;
    }
}
