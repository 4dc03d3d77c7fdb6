using System.Numerics;
using Popstorm.Engine;
using Popstorm.Engine.UI;
using Popstorm.Game.Art;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Menus;
using Popstorm.Game.Scenes.Templates;

namespace Popstorm.Game.Scenes.MainMenu;

/// <summary>
/// The spam behind the menu. They live in the world, which is drawn before every canvas, so the desk moves out
/// of the canvas into the world under them, and the canvas keeps only the veil that dims desk and spam alike
/// behind the panels (deeper behind every screen but the main panel, see MenuVeil).
/// </summary>
internal static class BackgroundSpamBuilder
{
    // The area the spam's centres lie in: nearly the camera's 17.8 x 10 units, so a window may hang a quarter off an
    // edge. The main panel leaves little room clear of its words and buttons but along its edges, and a spam keeps
    // clear of those (MainMenuSpamManager).
    private const float SpamAreaHalfWidth = 8.0f;
    private const float SpamAreaHalfHeight = 4.4f;

    // SpamTemplates.Paths by spawn kind, reordered into the order the player meets the kinds.
    private static readonly SpamClass.SpamType[] _kindsInUnlockOrder =
    [
        SpamClass.SpamType.Green, SpamClass.SpamType.Red, SpamClass.SpamType.Rainbow, SpamClass.SpamType.Orange,
        SpamClass.SpamType.Purple, SpamClass.SpamType.Yellow, SpamClass.SpamType.Blue, SpamClass.SpamType.Pink,
        SpamClass.SpamType.Teal, SpamClass.SpamType.Black,
    ];

    public static void Build(MenuSceneParts parts)
    {
        GameEngine engine = parts.Engine;
        GameObject desk = engine.CreateObject("Menu_Desk");
        SpriteRenderer deskRenderer = desk.AddComponent<SpriteRenderer>();
        deskRenderer.Sprite = ScreenArt.MenuDesk;
        deskRenderer.SortingOrder = -100;
        if (parts.Canvas.Find("Backdrop")?.GetComponent<Image>() is { } backdrop)
        {
            backdrop.Sprite = null;
            backdrop.Color = Palette.Dim;
            MenuVeil depth = backdrop.GameObject.AddComponent<MenuVeil>();
            depth.Controller = parts.Controller;
            depth.Veil = backdrop;
            depth.MainPanelAlpha = Palette.Dim.A;
        }

        // A build without the gameplay scene has no spam templates, and so no spam to show behind its menu.
        var templates = new List<Template>(_kindsInUnlockOrder.Length);
        foreach (SpamClass.SpamType kind in _kindsInUnlockOrder)
        {
            if (engine.Resources.Load(SpamTemplates.Paths[(int)kind]) is not { } template)
            {
                return;
            }
            templates.Add(template);
        }

        GameObject obj = engine.CreateObject(MainMenuScene.BackgroundSpamManagerName);
        MainMenuSpamManager manager = obj.AddComponent<MainMenuSpamManager>();
        manager.AvailableSpamList = templates;
        manager.Menu = parts.Controller;
        // The moving kinds look their area up by these names, so orange and blue spam stay inside it too.
        manager.LeftBoundary = Boundary(obj, Gameplay.PlayArea.LeftBoundaryName, new Vector2(-SpamAreaHalfWidth, 0f));
        manager.RightBoundary = Boundary(obj, Gameplay.PlayArea.RightBoundaryName, new Vector2(SpamAreaHalfWidth, 0f));
        manager.TopBoundary = Boundary(obj, Gameplay.PlayArea.TopBoundaryName, new Vector2(0f, SpamAreaHalfHeight));
        manager.BottomBoundary = Boundary(obj, Gameplay.PlayArea.BottomBoundaryName, new Vector2(0f, -SpamAreaHalfHeight));
    }

    private static GameObject Boundary(GameObject parent, string name, Vector2 position)
    {
        GameObject boundary = parent.CreateChild(name);
        boundary.Transform.Position = position;
        return boundary;
    }
}
