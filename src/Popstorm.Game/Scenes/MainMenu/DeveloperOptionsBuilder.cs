using Popstorm.Engine;
using Popstorm.Game.Art;
using Popstorm.Game.Feedback;
using Popstorm.Game.Menus;
using PanelName = Popstorm.Game.Menus.MainMenuController.PanelName;

namespace Popstorm.Game.Scenes.MainMenu;

/// <summary>
/// The developer options, entered from the main panel's lower-left corner, and the level parameter editor,
/// entered from the objective screen; both entrances hidden unless the build shows developer entrances.
/// </summary>
internal static class DeveloperOptionsBuilder
{
    private static readonly Rect _developerEntrance = new(60f, 960f, 300f, 90f);
    // In the objective window under the spam it edits, level with the items heading: inside the window it stays under the
    // item picker's veil like the rest of the screen, so nothing but the picker can be pressed while it is open.
    private static readonly Rect _levelParametersEntrance = new(1220f, 652f, 360f, 64f);

    public static void Build(MenuSceneParts parts)
    {
        DeveloperOptionsController developer = DeveloperOptionsPanel.Build(parts.Canvas, parts.Panel(PanelName.AppPanel), _developerEntrance);
        GameObject editor = LevelParametersPanel.Build(parts.Canvas, parts.Setup).GameObject;
        // Escape closes the editor or the developer options, whichever is on top, as their Close buttons do; left to
        // the objective screen, it would go back to the level select with the editor still open over it.
        if (developer.DeveloperOptionsPanel is { } options)
        {
            MenuPopup.Add(parts.Controller, options, developer.CloseDeveloperOptionsPanel);
        }
        MenuPopup.Add(parts.Controller, editor, () => editor.SetActive(false));
        GameObject objective = parts.Panel(PanelName.GameObjectivePanel);
        GameObject editorEntrance = ToolWidgets.Button(objective.Find(MainMenuScene.ObjectiveWindow) ?? objective, MainMenuScene.LevelParametersButton, _levelParametersEntrance,
            "Edit Parameters", parts.Setup.StartParamEditor, ButtonStyle.Neutral, 30f).GameObject;
        editorEntrance.SetActive(false);
        developer.LevelParametersButton = editorEntrance;
    }
}
