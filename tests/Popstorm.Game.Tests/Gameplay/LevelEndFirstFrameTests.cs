using Popstorm.Engine;
using Popstorm.Game.Catalogue;

namespace Popstorm.Game.Tests.Gameplay;

/// <summary>A level-end menu never shows a frame of its panel before its opening has begun.</summary>
public sealed class LevelEndFirstFrameTests
{
    [Fact]
    public void TheProgressionMenusFirstFrameShowsThePanelClosed()
    {
        LevelEndScene scene = LevelEndScene.Level(15, unlockedLevel: 20);
        scene.Manager.UpdateRAM(60f - scene.Manager.CurrentRAM);
        AssertOpensFromClosed(scene, "Game_Over_Progression_Menu");
    }

    [Fact]
    public void TheEnduranceMenusFirstFrameShowsThePanelClosed()
    {
        LevelEndScene scene = LevelEndScene.Endurance(EnduranceDifficulty.Easy);
        scene.Manager.UpdateRAM(scene.Manager.MaxRAM);
        // The end came between frames; the next frame is the first one drawn with the menu.
        scene.Host.Step();
        GameObject menu = scene.Manager.EndScreens.GameOverEnduranceMenu!;
        Assert.True(menu.ActiveInHierarchy);
        Assert.True(menu.Find("Game_Over_Panel")!.Transform.LocalScale.X < 0.1f);
    }

    private static void AssertOpensFromClosed(LevelEndScene scene, string menuName)
    {
        GameObject menu = scene.Manager.EndScreens.GameOverProgressionMenu!;
        for (int frame = 0; frame < 600 && !menu.ActiveInHierarchy; frame++)
        {
            scene.Host.Step();
        }
        Assert.True(menu.ActiveInHierarchy, menuName + " never opened.");
        Assert.True(menu.Find("Game_Over_Panel")!.Transform.LocalScale.X < 0.1f, "The panel showed at full size before its opening.");
    }
}
