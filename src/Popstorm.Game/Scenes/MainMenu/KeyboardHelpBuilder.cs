/*
 * Builds the keyboard help dialog, with one row for each entry of KeyboardHelpPopup.Rows, and adds
 * the button on the how-to-play selection panel that opens it.
 */
using Popstorm.Engine;
using Popstorm.Engine.UI;
using Popstorm.Game.Art;
using Popstorm.Game.Menus;
using PanelName = Popstorm.Game.Menus.MainMenuController.PanelName;
using static Popstorm.Game.Scenes.MainMenu.MenuWidgets;

namespace Popstorm.Game.Scenes.MainMenu;

/// <summary>
/// The keyboard card: its entrance under the how-to-play choices, and the dialog with a key cap and a line per key.
/// </summary>
internal static class KeyboardHelpBuilder
{
    private const float KeyboardWindowWidth = 1300f;
    private const float KeyboardWindowHeight = 760f;
    private const float KeyboardRowHeight = 96f;
    private const float KeyCapWidth = 380f;

    public static void Build(MenuSceneParts parts)
    {
        GameObject popup = Dialog(parts.Canvas, MainMenuScene.KeyboardHelpPopupName, "Keyboard", KeyboardWindowWidth, KeyboardWindowHeight, MenuButtonNames.KeyboardHelpClose,
            () => parts.Controller.Screen<KeyboardHelpPopup>()?.Hide(), out GameObject window);
        KeyboardHelpPopup screen = AddScreen<KeyboardHelpPopup>(parts, popup);
        float top = UiArt.DialogTitleHeight((int)KeyboardWindowHeight) + 30f;
        for (int i = 0; i < KeyboardHelpPopup.Rows.Count; i++)
        {
            (string keys, string does) = KeyboardHelpPopup.Rows[i];
            // Rows step by 96 and their plates are 78 high, which leaves 18 between them. The
            // window's height is fixed, so more rows in the list need a taller window.
            float y = top + (i * KeyboardRowHeight);
            GameObject cap = window.AddPanel("Key_" + (i + 1), UiRect.At(60f, y, KeyCapWidth, KeyboardRowHeight - 18f),
                UiArt.RoundedRect((int)KeyCapWidth, (int)KeyboardRowHeight - 18, 22, Palette.WindowPanel), Color.White);
            cap.GetComponent<Image>()!.RaycastTarget = false;
            Text capText = cap.AddText("Text", UiRect.Fill, keys, BodyText, Palette.AccentDark, bold: true);
            capText.RaycastTarget = false;
            capText.Wrap = false;
            // Starts 40 right of the key cap, at x 480, and is 1300 - 380 - 160 = 760 wide, so it
            // ends 60 short of the window's edge, like the left margin.
            window.AddText("Does_" + (i + 1), UiRect.At(60f + KeyCapWidth + 40f, y, KeyboardWindowWidth - KeyCapWidth - 160f, KeyboardRowHeight - 18f),
                does, BodyText, Palette.TextDark, TextAnchor.MiddleLeft).RaycastTarget = false;
        }

        // Under the two choices of the how-to-play panel (they end at y 820).
        IconButton(parts.Panel(PanelName.HowToPlaySelectionPanel), MenuButtonNames.KeyboardHelp, new Rect((1920f - 440f) / 2f, 870f, 440f, 110f), "Keyboard",
            IconArt.Help, screen.Show, ButtonStyle.Neutral);
    }
}
