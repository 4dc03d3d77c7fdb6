/*
 * Fills the mode choice panel with two large cards, whose clicks, like the back button's, go to
 * one GameSelectScreen method with a number: 0 for back, 1 for the levels, 2 for endurance.
 */
using Popstorm.Engine;
using Popstorm.Engine.UI;
using Popstorm.Game.Art;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Menus;
using PanelName = Popstorm.Game.Menus.MainMenuController.PanelName;
using static Popstorm.Game.Scenes.MainMenu.MenuWidgets;

namespace Popstorm.Game.Scenes.MainMenu;

/// <summary>
/// The choice between the levels and endurance.
/// </summary>
internal static class GameSelectBuilder
{
    // Two big cards: the hundred levels, and the endless runs.
    public static void Build(MenuSceneParts parts)
    {
        GameObject panel = parts.Panel(PanelName.GameSelectPanel);
        GameSelectScreen screen = AddScreen<GameSelectScreen>(parts, panel);
        Heading(panel, "Choose a Mode");
        BackButton(panel, MenuButtonNames.GameSelectBack, () => screen.GameSelectButtonPress(0));

        // The cards stand at x 260 and 1010 and are 650 wide, which leaves 100 between them and
        // 260 at either side of the 1920-wide layout. The two positions are plain numbers, so a
        // new Width in ModeCard has to be matched here.
        ModeCard(panel, MenuButtonNames.Levels, 260f, "Levels", $"{Globals.NumLevels} levels, up to three stars each.", IconArt.StarFilled, ButtonStyle.Primary, () => screen.GameSelectButtonPress(1));
        ModeCard(panel, MenuButtonNames.Endurance, 1010f, "Endurance", "How long can you last?", IconArt.Endurance, ButtonStyle.Positive, () => screen.GameSelectButtonPress(2));
    }

    private static void ModeCard(GameObject panel, string name, float x, string title, string line, Sprite icon, ButtonStyle style, Action onClick)
    {
        const float Width = 650f;
        const float Height = 600f;
        Button button = panel.AddButton(name, UiRect.At(x, 250f, Width, Height), null, onClick, UiArt.Button(style, (int)Width, (int)Height), Color.White);
        GameObject card = button.GameObject;
        // Centred by hand: (650 - 260) / 2 puts the icon at x 195. Icon, title and line then
        // follow one another down to y 540, 60 short of the card's foot.
        card.AddImage("Icon", UiRect.At((Width - 260f) / 2f, 50f, 260f, 260f), icon, Color.White).RaycastTarget = false;
        Color ink = UiArt.TextColourOn(style);
        card.AddText("Text", UiRect.At(20f, 320f, Width - 40f, 110f), title, 80f, ink, bold: true).RaycastTarget = false;
        card.AddText("Line", UiRect.At(20f, 430f, Width - 40f, 110f), line, BodyText, ink).RaycastTarget = false;
    }
}
