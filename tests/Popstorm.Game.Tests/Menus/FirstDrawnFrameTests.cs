/*
 * Plays a new save from the splash through the menu into level 1 and checks each frame that could
 * be drawn for components that are enabled but not started. The test advances with StepToDrawable
 * and has UnstartedComponents walk the active scene after each step. It also keeps the root
 * objects of the first frame of each scene, so that splash objects can be looked up after that
 * scene has gone.
 */
using Popstorm.Engine;
using Popstorm.Engine.Testing;
using Popstorm.Game.Gameplay;
using Popstorm.Game.Scenes;

namespace Popstorm.Game.Tests.Menus;

/// <summary>What a window would draw while a fresh save starts: only scenes whose objects have all started.</summary>
public class FirstDrawnFrameTests
{
    [Fact]
    public void EveryDrawnFrameFromTheSplashToLevelOneShowsAStartedScene()
    {
        var host = new HeadlessHost(seed: 3);
        GameEngine engine = host.Engine;
        GameComposition.Register(engine, new GameplaySettings());
        GameComposition.Start(engine);

        var firstFrames = new Dictionary<string, GameObject[]>();
        // The limit of 3600 frames keeps a start-up that hangs from looping for ever; the scene
        // list below then fails.
        for (int frame = 0; frame < 60 * 60 && engine.Find("Gameplay_Manager") is null; frame++)
        {
            engine.StepToDrawable(HeadlessHost.FixedStep);
            Scene scene = engine.SceneManager.GetActiveScene();
            Assert.Empty(UnstartedComponents(scene));
            if (!firstFrames.ContainsKey(scene.Name))
            {
                firstFrames[scene.Name] = [.. scene.GetRootGameObjects()];
            }
        }

        // Scenes were added when first seen, so this checks their order too, and that no further
        // scene came between them.
        Assert.Equal([SplashScene.Name, MainMenuScene.Name, GameComposition.GameplaySceneName], firstFrames.Keys);
        Assert.NotNull(engine.Find("Splash_Logo") ?? FindIn(firstFrames[SplashScene.Name], "Splash_Logo"));

        // Level 1's first picture: no endless clock and no extra-RAM bar, which only endurance and a RAM boost show.
        engine.StepToDrawable(HeadlessHost.FixedStep);
        Assert.Empty(UnstartedComponents(engine.SceneManager.GetActiveScene()));
        Assert.Null(engine.Find("Endurance_Mode_Time_Text"));
        Assert.Null(engine.Find("Extra_RAM_Bar_Container"));
        Assert.NotNull(engine.Find("RAM_Bar_Container"));
    }

    /// <summary>
    /// Searches depth first through the kept objects, and returns null when no name matches.
    /// </summary>
    private static GameObject? FindIn(IEnumerable<GameObject> roots, string name)
    {
        foreach (GameObject root in roots)
        {
            if (root.Name == name)
            {
                return root;
            }
            if (FindIn(root.Children, name) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    private static List<string> UnstartedComponents(Scene scene)
    {
        var unstarted = new List<string>();
        foreach (GameObject root in scene.GetRootGameObjects())
        {
            Collect(root, unstarted);
        }
        return unstarted;
    }

    private static void Collect(GameObject obj, List<string> unstarted)
    {
        // An inactive object is left out together with its children, even those that are active
        // themselves.
        if (!obj.ActiveSelf)
        {
            return;
        }
        foreach (Component c in obj.Components)
        {
            // Disabled components are passed over, as they are not expected to have started.
            if (c.Enabled && !c.Started)
            {
                unstarted.Add($"{c.GetType().Name} on '{obj.Name}'");
            }
        }
        foreach (GameObject child in obj.Children)
        {
            Collect(child, unstarted);
        }
    }
}
