/*
 * Lays out one page of level buttons and hands them to LevelSelectScreen. The buttons are made
 * once and report their place on the page, not a level number; the arrows report 0 for previous
 * and 1 for next. BossMarks, LevelButtons and LevelNumbers are filled at the same index, so one
 * slot describes one button in all three.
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
/// The level select panel: the pages of level buttons and the arrows between them.
/// </summary>
internal static class LevelSelectBuilder
{
    private const float LevelButtonSize = 150f;

    // A page of ten level buttons in two rows of five on a well, with the page arrows at its sides.
    public static void Build(MenuSceneParts parts)
    {
        GameObject panel = parts.Panel(PanelName.LevelSelectionPanel);
        LevelSelectScreen screen = AddScreen<LevelSelectScreen>(parts, panel);
        Heading(panel, "Levels");
        BackButton(panel, MenuButtonNames.LevelSelectBack, screen.OnLevelSelectReturnButtonPress);

        const float GapX = 70f;
        const float GapY = 80f;
        const float Padding = 70f;
        // 750 for the buttons, 280 for the gaps and 140 for the padding make 1170, so the well
        // starts at x 375. Its height is 300 + 80 + 140 = 520.
        float wellWidth = (5f * LevelButtonSize) + (4f * GapX) + (2f * Padding);
        float wellHeight = (2f * LevelButtonSize) + GapY + (2f * Padding);
        float wellLeft = (1920f - wellWidth) / 2f;
        const float WellTop = 250f;
        GameObject well = Well(panel, "Level_Well", wellLeft, WellTop, wellWidth, wellHeight);

        // Must be set before the loop, because the buttons start with LevelSprites[0].
        screen.LevelSprites = UiArt.LevelButtons();
        screen.ResetSprite = UiArt.LevelButtonWon;
        // The well is sized for two rows of five, so a LevelsPerPage above ten would run out of
        // its foot.
        for (int i = 0; i < MainMenuController.LevelsPerPage; i++)
        {
            // Declared inside the loop so that each click handler keeps its own place, from 1 up.
            int position = i + 1;
            // For i = 7, column 2 and row 1: x = 70 + 2 * 220 = 510 and y = 70 + 230 = 300.
            float x = Padding + ((i % 5) * (LevelButtonSize + GapX));
            float y = Padding + ((i / 5) * (LevelButtonSize + GapY));
            Button button = well.AddButton(MenuButtonNames.LevelSelect(position), UiRect.At(x, y, LevelButtonSize, LevelButtonSize), null, () => screen.LevelSelectButtonPress(position), screen.LevelSprites[0], Color.White);
            // Locked buttons keep their own grey picture; the tint only darkens what is not ready to press.
            button.Colors = button.Colors with { DisabledColor = Color.White };
            Text number = button.GameObject.AddText("Level_Number", UiRect.Centered(LevelButtonSize, LevelButtonSize - 16f), position.ToString(System.Globalization.CultureInfo.InvariantCulture), 56f, Palette.TextOnAccent, bold: true);
            number.RaycastTarget = false;
            number.Wrap = false;
            // A boss level wears the boss's crowned face and a "Boss" tag, locked or not, so the player sees it coming.
            GameObject mark = button.GameObject.AddElement(LevelSelectScreen.BossMarkName, UiRect.At(-20f, -30f, LevelButtonSize + 40f, LevelButtonSize + 60f));
            GameObject face = mark.AddPanel("Face_Plate", UiRect.At(LevelButtonSize - 34f, 0f, 90f, 90f), UiArt.RoundedRect(90, 90, 45, Palette.DeskNight), Color.White);
            face.GetComponent<Image>()!.RaycastTarget = false;
            face.AddImage("Face", UiRect.Inset(7f, 7f, 7f, 7f), SpamArt.Face(SpamClass.SpamType.Rainbow), Color.White).RaycastTarget = false;
            GameObject tag = mark.AddPanel("Tag", UiRect.At(35f, LevelButtonSize + 8f, 120f, 46f), UiArt.RoundedRect(120, 46, 23, Palette.Negative), Color.White);
            tag.GetComponent<Image>()!.RaycastTarget = false;
            Text tagText = tag.AddText("Text", UiRect.Fill, "Boss", 30f, Palette.TextLight, bold: true);
            tagText.RaycastTarget = false;
            tagText.Wrap = false;
            // Hidden until the screen turns it on, since a slot's level depends on the page.
            mark.SetActive(false);
            screen.BossMarks[i] = mark;
            screen.LevelButtons[i] = button;
            screen.LevelNumbers[i] = number;
        }

        // Half the arrow's 140 is taken off the well's middle: 250 + 260 - 70 = 440.
        float arrowTop = WellTop + (wellHeight / 2f) - 70f;
        // The previous arrow covers x 185 to 325 and the next one starts at 1595, both 50 away
        // from the well. The 2 and 3 go to IconArt.Arrow to choose the picture and are not the
        // codes the click sends.
        screen.NavButtons[0] = ArrowButton(panel, MenuButtonNames.LevelSelectPrevious, wellLeft - 190f, arrowTop, 2, () => screen.OnLevelSelectNavigateButtonPress(0));
        screen.NavButtons[1] = ArrowButton(panel, MenuButtonNames.LevelSelectNext, wellLeft + wellWidth + 50f, arrowTop, 3, () => screen.OnLevelSelectNavigateButtonPress(1));
        screen.PageText = panel.AddText("Page_Text", UiRect.At(0f, WellTop + wellHeight + 30f, 1920f, 70f), "Page 1 / 10", 44f, Palette.TextLight, bold: true);
        panel.AddText("Hint_Text", UiRect.At(0f, WellTop + wellHeight + 110f, 1920f, 60f), "Win a level to open the next one. Every tenth level is a boss.", SmallText + 4f, Palette.TextMuted);
    }

    private static GameObject ArrowButton(GameObject panel, string name, float x, float y, int direction, Action onClick)
    {
        Button button = panel.AddButton(name, UiRect.At(x, y, 140f, 140f), null, onClick, UiArt.RoundButton(ButtonStyle.Primary, 140), Color.White);
        button.GameObject.AddImage("Icon", UiRect.Inset(24f, 22f, 24f, 30f), IconArt.Arrow(direction), Color.White).RaycastTarget = false;
        return button.GameObject;
    }
}
