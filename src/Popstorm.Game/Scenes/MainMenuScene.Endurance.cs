/*
 * Builds the endurance panel of the main menu. BuildEndurance makes one card per difficulty, each
 * with a best time and a hidden veil that marks it as locked, and then the dialog that names the
 * level to win. The EnduranceScreen added to the panel receives the time texts, the veils and the
 * dialog, and every button reports to its EnduranceModeButtonPress with a number: 0 for back, 1 to
 * 3 for the difficulties, 4 to close the dialog.
 */
using Popstorm.Engine;
using Popstorm.Engine.UI;
using Popstorm.Game.Art;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Menus;
using Popstorm.Game.Scenes.MainMenu;
using PanelName = Popstorm.Game.Menus.MainMenuController.PanelName;

namespace Popstorm.Game.Scenes;

// The endurance panel: the three difficulties, their locks and best times.
public static partial class MainMenuScene
{
    /// <summary>
    /// Titles, button names and styles are read with the same index, as are
    /// ENDURANCE_UNLOCKED_LEVELS and the screen's Locks and BestTimes, so a change of order must be
    /// made in all of them.
    /// </summary>
    private static readonly string[] EnduranceTitles = ["Easy", "Medium", "Hard"];

    private static readonly string[] EnduranceButtonNames = [MenuButtonNames.ENDURANCE_EASY, MenuButtonNames.ENDURANCE_MEDIUM, MenuButtonNames.ENDURANCE_HARD];

    private static readonly ButtonStyle[] EnduranceStyles = [ButtonStyle.Positive, ButtonStyle.Primary, ButtonStyle.Negative];

    // Three difficulty cards, each with its best time, and the pop-up that says which level opens a locked one.
    private static void BuildEndurance(MenuSceneParts parts)
    {
        GameObject panel = parts.Panel(PanelName.endurancePanel);
        EnduranceScreen screen = AddScreen<EnduranceScreen>(parts, panel);
        Heading(panel, "Endurance");
        BackButton(panel, MenuButtonNames.ENDURANCE_BACK, () => screen.EnduranceModeButtonPress(0));
        panel.AddText("Hint_Text", UiRect.At(0f, 170f, 1920f, 60f), "Spam keeps coming faster. Survive as long as you can.", BODY_TEXT, Palette.TextMuted).raycastTarget = false;

        const float width = 500f;
        const float height = 560f;
        const float gap = 60f;
        // Centres the cards: 1920 - 1500 - 120 leaves 300, so they start at 150, 710 and 1270.
        float left = (1920f - (3f * width) - (2f * gap)) / 2f;
        var times = new Text[3];
        for (int d = 0; d < 3; d++)
        {
            // A fresh local for each pass. The lambda would otherwise capture the loop variable
            // itself, which is 3 for all the cards once the loop ends.
            int button = d + 1;
            ButtonStyle style = EnduranceStyles[d];
            Button card = panel.AddButton(EnduranceButtonNames[d], UiRect.At(left + (d * (width + gap)), 290f, width, height), null, () => screen.EnduranceModeButtonPress(button), UiArt.Button(style, (int)width, (int)height), Color.white);
            Color ink = UiArt.TextColourOn(style);
            card.gameObject.AddImage("Icon", UiRect.At((width - 200f) / 2f, 50f, 200f, 200f), IconArt.Endurance, Color.white).raycastTarget = false;
            card.gameObject.AddText("Text", UiRect.At(20f, 270f, width - 40f, 100f), EnduranceTitles[d], 72f, ink, bold: true).raycastTarget = false;
            GameObject timeBox = card.gameObject.AddPanel("Best_Time_Box", UiRect.At(40f, 390f, width - 80f, 90f), UiArt.RoundedRect((int)width - 80, 90, 34, Palette.PanelInset), Color.white);
            timeBox.GetComponent<Image>()!.raycastTarget = false;
            times[d] = timeBox.AddText("Best_Time_Text", UiRect.Fill, EnduranceScreen.BestTimeText(0), 44f, Palette.TextLight, bold: true);
            times[d].raycastTarget = false;
            times[d].wrap = false;

            // A locked difficulty is veiled with its padlock and the level that opens it; a press still explains.
            GameObject veil = card.gameObject.AddPanel("Lock", UiRect.At(12f, 12f, width - 24f, height - 36f), UiArt.RoundedRect((int)width - 24, (int)height - 36, 26, Palette.Dim), Color.white);
            // The veil lies over the card, so it must not take the press meant for the button
            // beneath.
            veil.GetComponent<Image>()!.raycastTarget = false;
            // 184 is the icon's 160 plus the 24 the veil is narrower than the card: x = 158 in the
            // veil, plus its inset of 12, is 170, which centres the icon on the card.
            veil.AddImage("Lock_Icon", UiRect.At((width - 184f) / 2f, 60f, 160f, 160f), IconArt.Lock, Color.white).raycastTarget = false;
            // An opaque plate over the best time, so the two texts never show through each other.
            GameObject plate = veil.AddPanel("Lock_Plate", UiRect.At(28f, 378f, width - 80f, 90f), UiArt.RoundedRect((int)width - 80, 90, 34, Palette.DeskNight), Color.white);
            // With the veil's inset of 12, the plate's 28, 378 falls on 40, 390, the place of the
            // best time box. Both are 420 by 90 and must move together.
            plate.GetComponent<Image>()!.raycastTarget = false;
            Text opens = plate.AddText("Lock_Text", UiRect.Fill, "Win level " + Globals.ENDURANCE_UNLOCKED_LEVELS[d], 44f, Palette.TextLight, bold: true);
            opens.raycastTarget = false;
            opens.wrap = false;
            veil.SetActive(false);
            screen.Locks[d] = veil;
        }
        for (int d = 0; d < times.Length; d++)
        {
            screen.BestTimes[d] = times[d];
        }

        // The close button and the pop-up registration below send the same number, 4, so both ways
        // of closing take one path.
        GameObject popup = Dialog(panel, "Endurance_Pop_Up", "Locked", 1000f, 480f, MenuButtonNames.ENDURANCE_POPUP_CLOSE, () => screen.EnduranceModeButtonPress(4), out GameObject window);
        window.AddImage("Lock_Icon", UiRect.At(80f, 140f, 150f, 150f), IconArt.Lock, Color.white).raycastTarget = false;
        // Starts with the first difficulty's level; the screen gets the text so that it can name
        // another.
        Text text = window.AddText("Text", UiRect.At(260f, 120f, 680f, 200f), "Complete level " + Globals.ENDURANCE_UNLOCKED_LEVELS[0] + " to unlock.", 48f, Palette.TextDark);
        text.raycastTarget = false;
        screen.LockedText = text;
        screen.LockedPopup = MenuPopup.Add(parts.Controller, popup, () => screen.EnduranceModeButtonPress(4));
    }
}
