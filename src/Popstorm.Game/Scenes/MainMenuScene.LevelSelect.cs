/*
 * Builds one set of level buttons and hands them to LevelSelectScreen, which answers their
 * presses. BuildLevelSelect places the well, fills it button by button, then sets the arrows and
 * the page text around it. Buttons, numbers and boss marks go into parallel arrays of the screen
 * under one shared index. Presses come back as a position on the page, counted from 1, or as an
 * arrow index.
 */
using Popstorm.Engine;
using Popstorm.Engine.UI;
using Popstorm.Game.Art;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Menus;
using Popstorm.Game.Scenes.MainMenu;
using PanelName = Popstorm.Game.Menus.MainMenuController.PanelName;

namespace Popstorm.Game.Scenes;

// The level select panel: the pages of level buttons and the arrows between them.
public static partial class MainMenuScene
{
    private const float LEVEL_BUTTON_SIZE = 150f;

    // A page of ten level buttons in two rows of five on a well, with the page arrows at its sides.
    private static void BuildLevelSelect(MenuSceneParts parts)
    {
        GameObject panel = parts.Panel(PanelName.levelSelectionPanel);
        LevelSelectScreen screen = AddScreen<LevelSelectScreen>(parts, panel);
        Heading(panel, "Levels");
        BackButton(panel, MenuButtonNames.LEVEL_SELECT_BACK, screen.OnLevelSelectReturnButtonPress);

        const float gapX = 70f;
        const float gapY = 80f;
        const float padding = 70f;
        // Five columns with four gaps give 750 + 280 + 140 = 1170 wide, and two rows with one gap
        // give 300 + 80 + 140 = 520 high. On the 1920-wide layout the well then starts at x 375.
        float wellWidth = (5f * LEVEL_BUTTON_SIZE) + (4f * gapX) + (2f * padding);
        float wellHeight = (2f * LEVEL_BUTTON_SIZE) + gapY + (2f * padding);
        float wellLeft = (1920f - wellWidth) / 2f;
        const float wellTop = 250f;
        GameObject well = Well(panel, "Level_Well", wellLeft, wellTop, wellWidth, wellHeight);

        // Set before the loop, which reads LevelSprites[0] as each button's first picture.
        screen.LevelSprites = UiArt.LevelButtons();
        screen.ResetSprite = UiArt.LevelButtonWon;
        // The 5 in the sums below is the column count the well is sized for. Index 7 lands at x 70
        // + 2 * 220 = 510 and y 70 + 230 = 300 inside the well. An eleventh button would start at
        // y 530, below the well's 520, so a larger page needs a taller well.
        for (int i = 0; i < MainMenuController.LEVELS_PER_PAGE; i++)
        {
            // A fresh variable for each pass, because the press callback captures it; capturing i
            // would leave all the callbacks with its final value.
            int position = i + 1;
            float x = padding + ((i % 5) * (LEVEL_BUTTON_SIZE + gapX));
            float y = padding + ((i / 5) * (LEVEL_BUTTON_SIZE + gapY));
            Button button = well.AddButton(MenuButtonNames.LevelSelect(position), UiRect.At(x, y, LEVEL_BUTTON_SIZE, LEVEL_BUTTON_SIZE), null, () => screen.LevelSelectButtonPress(position), screen.LevelSprites[0], Color.white);
            // Locked buttons keep their own grey picture; the tint only darkens what is not ready to press.
            button.colors = button.colors with { disabledColor = Color.white };
            Text number = button.gameObject.AddText("Level_Number", UiRect.Centered(LEVEL_BUTTON_SIZE, LEVEL_BUTTON_SIZE - 16f), position.ToString(System.Globalization.CultureInfo.InvariantCulture), 56f, Palette.TextOnAccent, bold: true);
            number.raycastTarget = false;
            number.wrap = false;
            // A boss level wears the boss's crowned face and a "Boss" tag, locked or not, so the player sees it coming.
            GameObject mark = button.gameObject.AddElement(LevelSelectScreen.BOSS_MARK_NAME, UiRect.At(-20f, -30f, LEVEL_BUTTON_SIZE + 40f, LEVEL_BUTTON_SIZE + 60f));
            GameObject face = mark.AddPanel("Face_Plate", UiRect.At(LEVEL_BUTTON_SIZE - 34f, 0f, 90f, 90f), UiArt.RoundedRect(90, 90, 45, Palette.DeskNight), Color.white);
            face.GetComponent<Image>()!.raycastTarget = false;
            face.AddImage("Face", UiRect.Inset(7f, 7f, 7f, 7f), SpamArt.Face(SpamClass.SpamType.Rainbow), Color.white).raycastTarget = false;
            // The mark starts 20 left of and 30 above the button, so the tag covers x 15..135 and
            // y 128..174 of it: centred, and hanging over the bottom edge at 150.
            GameObject tag = mark.AddPanel("Tag", UiRect.At(35f, LEVEL_BUTTON_SIZE + 8f, 120f, 46f), UiArt.RoundedRect(120, 46, 23, Palette.Negative), Color.white);
            tag.GetComponent<Image>()!.raycastTarget = false;
            Text tagText = tag.AddText("Text", UiRect.Fill, "Boss", 30f, Palette.TextLight, bold: true);
            tagText.raycastTarget = false;
            tagText.wrap = false;
            mark.SetActive(false);
            screen.BossMarks[i] = mark;
            screen.LevelButtons[i] = button;
            screen.LevelNumbers[i] = number;
        }

        // Half of the 140-unit arrow is taken off the well's middle: 250 + 260 - 70 = 440.
        float arrowTop = wellTop + (wellHeight / 2f) - 70f;
        // Index 0 is previous and 1 is next, in NavButtons and in the callback's argument alike.
        // Each arrow stands 50 clear of the well.
        screen.NavButtons[0] = ArrowButton(panel, MenuButtonNames.LEVEL_SELECT_PREVIOUS, wellLeft - 190f, arrowTop, 2, () => screen.OnLevelSelectNavigateButtonPress(0));
        screen.NavButtons[1] = ArrowButton(panel, MenuButtonNames.LEVEL_SELECT_NEXT, wellLeft + wellWidth + 50f, arrowTop, 3, () => screen.OnLevelSelectNavigateButtonPress(1));
        screen.PageText = panel.AddText("Page_Text", UiRect.At(0f, wellTop + wellHeight + 30f, 1920f, 70f), "Page 1 / 10", 44f, Palette.TextLight, bold: true);
        panel.AddText("Hint_Text", UiRect.At(0f, wellTop + wellHeight + 110f, 1920f, 60f), "Win a level to open the next one. Every tenth level is a boss.", SMALL_TEXT + 4f, Palette.TextMuted);
    }

    private static GameObject ArrowButton(GameObject panel, string name, float x, float y, int direction, Action onClick)
    {
        Button button = panel.AddButton(name, UiRect.At(x, y, 140f, 140f), null, onClick, UiArt.RoundButton(ButtonStyle.Primary, 140), Color.white);
        button.gameObject.AddImage("Icon", UiRect.Inset(24f, 22f, 24f, 30f), IconArt.Arrow(direction), Color.white).raycastTarget = false;
        return button.gameObject;
    }
}
