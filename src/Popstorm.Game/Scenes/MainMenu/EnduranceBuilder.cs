/*
 * Fills the menu's endurance panel with three difficulty cards and the pop-up for locked ones.
 * Every press goes to EnduranceScreen.EnduranceModeButtonPress with a number: 0 for back, 1 to 3
 * for the difficulties, 4 to close the pop-up. The builder decides no lock and looks up no time;
 * it hands the lock veils, the time texts, the pop-up and its text to the screen component. One
 * index, 0 to 2, ties together a card's title, button name, style, unlock level, veil and time
 * text.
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
/// The endurance panel: the three difficulties, their locks and best times.
/// </summary>
internal static class EnduranceBuilder
{
    /// <summary>
    /// This array and the two below are read with the same index, so their entries must keep the
    /// same order and number.
    /// </summary>
    private static readonly string[] _enduranceTitles = ["Easy", "Medium", "Hard"];

    private static readonly string[] _enduranceButtonNames = [MenuButtonNames.EnduranceEasy, MenuButtonNames.EnduranceMedium, MenuButtonNames.EnduranceHard];

    private static readonly ButtonStyle[] _enduranceStyles = [ButtonStyle.Positive, ButtonStyle.Primary, ButtonStyle.Negative];

    // Three difficulty cards, each with its best time, and the pop-up that says which level opens a locked one.
    public static void Build(MenuSceneParts parts)
    {
        GameObject panel = parts.Panel(PanelName.EndurancePanel);
        EnduranceScreen screen = AddScreen<EnduranceScreen>(parts, panel);
        Heading(panel, "Endurance");
        BackButton(panel, MenuButtonNames.EnduranceBack, () => screen.EnduranceModeButtonPress(0));
        panel.AddText("Hint_Text", UiRect.At(0f, 170f, 1920f, 60f), "Spam keeps coming faster. Survive as long as you can.", BodyText, Palette.TextMuted).RaycastTarget = false;

        const float Width = 500f;
        const float Height = 560f;
        const float Gap = 60f;
        // Centres the row on the 1920 wide panel: 1920 - 1500 - 120 leaves 300, so the cards start
        // at 150, 710 and 1270 and the last ends at 1770.
        float left = (1920f - (3f * Width) - (2f * Gap)) / 2f;
        var times = new Text[3];
        for (int d = 0; d < 3; d++)
        {
            // The click handler needs a local of its own per pass. A for loop has one d for all
            // passes, which ends at 3, so a handler using d + 1 would send 4, the pop-up's close
            // number, from every card.
            int button = d + 1;
            ButtonStyle style = _enduranceStyles[d];
            Button card = panel.AddButton(_enduranceButtonNames[d], UiRect.At(left + (d * (Width + Gap)), 290f, Width, Height), null, () => screen.EnduranceModeButtonPress(button), UiArt.Button(style, (int)Width, (int)Height), Color.White);
            // The title's colour follows the card's style so that it suits the face it is written
            // on.
            Color ink = UiArt.TextColourOn(style);
            card.GameObject.AddImage("Icon", UiRect.At((Width - 200f) / 2f, 50f, 200f, 200f), IconArt.Endurance, Color.White).RaycastTarget = false;
            card.GameObject.AddText("Text", UiRect.At(20f, 270f, Width - 40f, 100f), _enduranceTitles[d], 72f, ink, bold: true).RaycastTarget = false;
            GameObject timeBox = card.GameObject.AddPanel("Best_Time_Box", UiRect.At(40f, 390f, Width - 80f, 90f), UiArt.RoundedRect((int)Width - 80, 90, 34, Palette.PanelInset), Color.White);
            timeBox.GetComponent<Image>()!.RaycastTarget = false;
            // The text for a time of 0 stands here until another is set.
            times[d] = timeBox.AddText("Best_Time_Text", UiRect.Fill, EnduranceScreen.BestTimeText(0), 44f, Palette.TextLight, bold: true);
            times[d].RaycastTarget = false;
            times[d].Wrap = false;

            // A locked difficulty is veiled with its padlock and the level that opens it; a press still explains.
            GameObject veil = card.GameObject.AddPanel("Lock", UiRect.At(12f, 12f, Width - 24f, Height - 36f), UiArt.RoundedRect((int)Width - 24, (int)Height - 36, 26, Palette.Dim), Color.White);
            // The veil lies over the whole face of the card, so it must not take the press meant
            // for the card's button; that is how a locked card can still answer.
            veil.GetComponent<Image>()!.RaycastTarget = false;
            // Positions in the veil count from its own corner, 12 into the card. So the lock at
            // 158 lands at 170 and is centred on the 500 wide card, and the plate at (28, 378)
            // lands on (40, 390), exactly over the best time box.
            veil.AddImage("Lock_Icon", UiRect.At((Width - 184f) / 2f, 60f, 160f, 160f), IconArt.Lock, Color.White).RaycastTarget = false;
            // An opaque plate over the best time, so the two texts never show through each other.
            GameObject plate = veil.AddPanel("Lock_Plate", UiRect.At(28f, 378f, Width - 80f, 90f), UiArt.RoundedRect((int)Width - 80, 90, 34, Palette.DeskNight), Color.White);
            plate.GetComponent<Image>()!.RaycastTarget = false;
            // The level comes from the same Globals table as the pop-up's text, so the number need
            // not be kept in two places.
            Text opens = plate.AddText("Lock_Text", UiRect.Fill, "Win level " + Globals.EnduranceUnlockedLevels[d], 44f, Palette.TextLight, bold: true);
            opens.RaycastTarget = false;
            opens.Wrap = false;
            // Every veil starts hidden, so a card looks open until its entry in Locks is
            // activated.
            veil.SetActive(false);
            screen.Locks[d] = veil;
        }
        for (int d = 0; d < times.Length; d++)
        {
            // Fills the slots of BestTimes one by one, so the screen must already have room for
            // three, as it must for Locks.
            screen.BestTimes[d] = times[d];
        }

        GameObject popup = Dialog(panel, "Endurance_Pop_Up", "Locked", 1000f, 480f, MenuButtonNames.EndurancePopupClose, () => screen.EnduranceModeButtonPress(4), out GameObject window);
        window.AddImage("Lock_Icon", UiRect.At(80f, 140f, 150f, 150f), IconArt.Lock, Color.White).RaycastTarget = false;
        // The sentence starts with the first difficulty's level; the screen gets the text object
        // through LockedText, so the wording can be changed for the card that was pressed.
        Text text = window.AddText("Text", UiRect.At(260f, 120f, 680f, 200f), "Complete level " + Globals.EnduranceUnlockedLevels[0] + " to unlock.", 48f, Palette.TextDark);
        text.RaycastTarget = false;
        screen.LockedText = text;
        // The pop-up is registered with the same action as its close button, so both ways of
        // closing it go through number 4.
        screen.LockedPopup = MenuPopup.Add(parts.Controller, popup, () => screen.EnduranceModeButtonPress(4));
    }
}
