using Popstorm.Engine;
using Popstorm.Game.Art;
using Popstorm.Game.Menus;

namespace Popstorm.Game.Scenes;

/// <summary>The main camera every flow scene starts with: fixed to 16:9, backed by the night desk colour.</summary>
internal static class SceneCamera
{
    public static Camera Create(GameEngine engine)
    {
        GameObject obj = engine.CreateObject("Main Camera");
        obj.Tag = "MainCamera";
        Camera camera = obj.AddComponent<Camera>();
        camera.BackgroundColor = Palette.DeskNight;
        obj.AddComponent<ForceAspectRatio>();
        return camera;
    }
}
