/*
 * Builds the panel where the player picks levels or endurance. BuildGameSelect adds the heading,
 * the back button and two cards made by ModeCard, and each press goes to
 * GameSelectScreen.GameSelectButtonPress as 0 for back, 1 for levels or 2 for endurance.
 */
using Popstorm.Engine;
using Popstorm.Engine.UI;
using Popstorm.Game.Art;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Menus;
using Popstorm.Game.Scenes.MainMenu;
using PanelName = Popstorm.Game.Menus.MainMenuController.PanelName;

namespace Popstorm.Game.Scenes;

// The choice between the levels and endurance.
public static partial class MainMenuScene
{
    // Two big cards: the hundred levels, and the endless runs.
    private static void BuildGameSelect(MenuSceneParts parts)
    {
        GameObject panel = parts.Panel(PanelName.gameSelectPanel);
        GameSelectScreen screen = AddScreen<GameSelectScreen>(parts, panel);
        Heading(panel, "Choose a Mode");
        BackButton(panel, MenuButtonNames.GAME_SELECT_BACK, () => screen.GameSelectButtonPress(0));

        // The cards are 650 wide, so starting at 260 and 1010 leaves 260 at each side and 100
        // between them.
        ModeCard(panel, MenuButtonNames.LEVELS, 260f, "Levels", $"{Globals.NUM_LEVELS} levels, up to three stars each.", IconArt.StarFilled, ButtonStyle.Primary, () => screen.GameSelectButtonPress(1));
        ModeCard(panel, MenuButtonNames.ENDURANCE, 1010f, "Endurance", "How long can you last?", IconArt.Endurance, ButtonStyle.Positive, () => screen.GameSelectButtonPress(2));
    }

    /// <summary>
    /// The whole card is one button; its icon and texts are no raycast targets, so a press on them
    /// still counts for the card. The style sets both the plate and a text colour to suit it.
    /// </summary>
    private static void ModeCard(GameObject panel, string name, float x, string title, string line, Sprite icon, ButtonStyle style, Action onClick)
    {
        const float width = 650f;
        const float height = 600f;
        Button button = panel.AddButton(name, UiRect.At(x, 250f, width, height), null, onClick, UiArt.Button(style, (int)width, (int)height), Color.white);
        GameObject card = button.gameObject;
        card.AddImage("Icon", UiRect.At((width - 260f) / 2f, 50f, 260f, 260f), icon, Color.white).raycastTarget = false;
        Color ink = UiArt.TextColourOn(style);
        card.AddText("Text", UiRect.At(20f, 320f, width - 40f, 110f), title, 80f, ink, bold: true).raycastTarget = false;
        card.AddText("Line", UiRect.At(20f, 430f, width - 40f, 110f), line, BODY_TEXT, ink).raycastTarget = false;
    }
}
