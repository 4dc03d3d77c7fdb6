/*
 * Checks how scenes are registered, loaded, replaced and started, and how templates turn into
 * objects. Most tests begin with TwoScenes, which registers two scenes whose builders add one
 * journalling probe each and loads the first. They then step the host frame by frame and read the
 * load operation, the active scene and the journal to see when objects were built, started or
 * destroyed.
 */
using System.Numerics;
using Popstorm.Engine.Testing;

namespace Popstorm.Engine.Tests.Scenes;

public class SceneTests
{
    /// <summary>
    /// Build indices follow the order of registration: Menu is 0 and Play is 1. On return Menu is
    /// loaded, but no frame has run, so its probe has not started.
    /// </summary>
    private static HeadlessHost TwoScenes(List<string> journal)
    {
        var host = new HeadlessHost();
        SceneManager scenes = host.Engine.SceneManager;
        scenes.RegisterScene("Menu", "Scenes/Menu", s => host.AddProbe(journal, "menuObject"));
        scenes.RegisterScene("Play", "Scenes/Play", s => host.AddProbe(journal, "playObject"));
        scenes.LoadSceneImmediate(0);
        return host;
    }

    [Fact]
    public void AnAsyncLoadClimbsToNinetyPercentThenReplacesTheSceneKeepingWhatMustSurvive()
    {
        var journal = new List<string>();
        HeadlessHost host = TwoScenes(journal);
        GameObject keeper = host.Engine.CreateObject("Main_Menu_Setup");
        // The keeper is created while Menu is active and would otherwise go with it when Play
        // takes over.
        host.Engine.SceneManager.DontDestroyOnLoad(keeper);

        AsyncOperation op = host.Engine.SceneManager.LoadSceneAsync(1)!;
        // Holds the load at its last stage, so the six frames below can show that progress stops
        // at 0.9 and the operation stays unfinished for as long as activation is withheld.
        op.AllowSceneActivation = false;
        var progress = new List<float>();
        for (int i = 0; i < 6; i++)
        {
            host.Step();
            progress.Add(op.Progress);
        }
        Assert.All(progress, p => Assert.InRange(p, 0f, 0.9f));
        Assert.Equal(0.9f, progress[^1]);
        Assert.False(op.IsDone);

        op.AllowSceneActivation = true;
        // One frame is enough once activation is allowed: the old scene's objects are destroyed,
        // the new scene is built and the operation is done.
        host.Step();
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("Play", host.Engine.SceneManager.GetActiveScene().Name);
        Assert.Contains("menuObject.OnDestroy", journal);
        Assert.Null(host.Engine.Find("menuObject"));
        Assert.NotNull(host.Engine.Find("playObject"));
        // Compares references, so a rebuilt object of the same name would fail.
        Assert.Same(keeper, host.Engine.Find("Main_Menu_Setup"));
    }

    [Fact]
    public void ASceneBuiltAtTheEndOfAFrameIsNotDrawableUntilItsObjectsHaveStarted()
    {
        var journal = new List<string>();
        HeadlessHost host = TwoScenes(journal);
        GameEngine engine = host.Engine;
        Assert.False(engine.IsActiveSceneStarted);
        // The return value is the number of frames stepped. Here one frame starts the objects
        // built by the immediate load.
        Assert.Equal(1, engine.StepToDrawable(HeadlessHost.FixedStep));
        Assert.True(engine.IsActiveSceneStarted);

        engine.SceneManager.LoadSceneAsync(1);
        int plainFrames = 0;
        while (engine.SceneManager.GetActiveScene().Name != "Play")
        {
            host.Step();
            plainFrames++;
        }
        // A plain step stops right after building: the objects are there but have not started.
        Assert.False(engine.IsActiveSceneStarted);
        Assert.DoesNotContain("playObject.Start", journal);

        // A host that steps to a drawable frame never stops there.
        host = TwoScenes(journal = new List<string>());
        host.Engine.StepToDrawable(HeadlessHost.FixedStep);
        host.Engine.SceneManager.LoadSceneAsync(1);
        int drawableSteps = 0;
        while (host.Engine.SceneManager.GetActiveScene().Name != "Play")
        {
            drawableSteps += host.Engine.StepToDrawable(HeadlessHost.FixedStep);
            Assert.True(host.Engine.IsActiveSceneStarted);
        }
        Assert.Contains("playObject.Start", journal);
        // The extra frame is the one in which the new scene's objects start. If Play were built on
        // frame 3, the plain loop would count 3 and this one 4.
        Assert.Equal(plainFrames + 1, drawableSteps);

        // Objects created during play do not hold the scene back from drawing.
        host.Engine.CreateObject("late").AddComponent<Probe>();
        Assert.True(host.Engine.IsActiveSceneStarted);
    }

    [Fact]
    public void AMissingSceneIsDetectableBeforeLoading()
    {
        HeadlessHost host = TwoScenes(new List<string>());
        Assert.Equal(1, host.Engine.SceneManager.GetBuildIndexByScenePath("Scenes/Play"));
        Assert.Equal(-1, host.Engine.SceneManager.GetBuildIndexByScenePath("Scenes/Missing"));
        // Only indices 0 and 1 exist. An unknown index gives null and an error in the log, not an
        // exception.
        Assert.Null(host.Engine.SceneManager.LoadSceneAsync(7));
        Assert.True(host.Log.Contains(Services.LogLevel.Error, "build index 7"));
    }

    [Fact]
    public void InstantiatedTemplatesAreNamedAsClonesAndWakeOnceBuilt()
    {
        var journal = new List<string>();
        HeadlessHost host = TestScenes.EmptyHost();
        // The builder adds a line between its two AddComponent calls. If components woke as they
        // were added, "body.Awake" would come before "built body"; the expected order shows that
        // waking waits for the whole tree and then goes from parent to child.
        Template template = host.Engine.Resources.Register("Spam/Spam_Green", root =>
        {
            root.AddComponent(new Probe { Journal = journal, Label = "body" });
            journal.Add("built body");
            root.CreateChild("Spam").AddComponent(new Probe { Journal = journal, Label = "child" });
        });
        GameObject copy = host.Engine.Resources.Instantiate(host.Engine.Resources.Load("Spam/Spam_Green")!, new Vector2(1, 2));
        // The name is the last part of the template's path with "(Clone)" added; the template
        // keeps the plain name.
        Assert.Equal("Spam_Green(Clone)", copy.Name);
        Assert.Equal(new Vector2(1, 2), copy.Transform.Position);
        Assert.Equal(new[] { "built body", "body.Awake", "child.Awake" }, journal);
        Assert.Null(host.Engine.Resources.Load("Spam/Unknown"));
        Assert.Equal("Spam_Green", template.Name);
    }
}
