/*
 * Builds the hidden pop-up in which the player picks between cloud and local progress. Build lays
 * a veil over the screen, then a centred window with two cards from ProgressCard and a button
 * under each. The CloudSavePopup component is added first because the buttons call its methods.
 * The level and coin texts start at "0" under names that CloudSavePopup declares; the builder
 * assigns it no references to them, so those names must stay in step.
 */
using Popstorm.Engine;
using Popstorm.Engine.UI;
using Popstorm.Game.Art;
using Popstorm.Game.Menus;
using static Popstorm.Game.Scenes.MainMenu.MenuWidgets;

namespace Popstorm.Game.Scenes.MainMenu;

/// <summary>
/// The choice between the progress in the cloud and the progress on this device, side by side, each with the
/// button that keeps it. There is no close button: until the player chooses, no upload replaces the cloud copy.
/// </summary>
internal static class CloudSaveBuilder
{
    private const float CloudWindowWidth = 1300f;
    private const float CloudWindowHeight = 760f;
    private const float CloudCardWidth = 540f;
    private const float CloudCardHeight = 300f;

    public static void Build(MenuSceneParts parts)
    {
        GameObject popup = UiFactory.FullScreen(parts.Canvas, CloudSavePopup.CloudSavePopupName);
        CloudSavePopup screen = AddScreen<CloudSavePopup>(parts, popup);
        // The veil is put on the full-screen root, and the window is a child of it, so the window
        // shows over the veil.
        UiFactory.Image(popup, UiArt.Veil, Color.White);
        GameObject window = popup.AddElement("PopUpInternal", UiRect.Centered(CloudWindowWidth, CloudWindowHeight));
        UiFactory.Image(window, UiArt.DialogWindow((int)CloudWindowWidth, (int)CloudWindowHeight), Color.White);
        // The title bar's height depends on the window's height; the message, cards and buttons
        // are all placed down from it, so they move along when it changes.
        float bar = UiArt.DialogTitleHeight((int)CloudWindowHeight);
        window.AddText("Title", UiRect.At(60f, 0f, CloudWindowWidth - 120f, bar), "Cloud Save", 48f, Palette.TitleText, bold: true).RaycastTarget = false;
        window.AddText("Text", UiRect.At(60f, bar + 24f, CloudWindowWidth - 120f, 110f),
            "Your progress in the cloud is further ahead than on this device. Which one do you want to keep?", BodyText, Palette.TextDark).RaycastTarget = false;

        // The width the cards leave free, 1300 - 1080 = 220, is split into three equal parts of
        // about 73.3: left of the cards, between them and right of them.
        float gap = CloudWindowWidth - (2f * CloudCardWidth);
        float left = gap / 3f;
        float top = bar + 160f;
        ProgressCard(window, CloudSavePopup.CloudPanelName, "In the cloud", left, top, CloudSavePopup.CloudLevelTextName, CloudSavePopup.CloudCoinsTextName);
        // The right card is measured from the window's right edge, about 1300 - 73.3 - 540 =
        // 686.7, which mirrors the left one.
        ProgressCard(window, CloudSavePopup.LocalPanelName, "On this device", CloudWindowWidth - left - CloudCardWidth, top,
            CloudSavePopup.LocalLevelTextName, CloudSavePopup.LocalCoinsTextName);

        // The buttons start 36 below the cards, at bar + 496, and end at bar + 600.
        float buttonTop = top + CloudCardHeight + 36f;
        // Inset by 50 on each side, the button is 440 wide and centred under its card; the other
        // button repeats this from the right card's x.
        UiFactory.StyledButton(window, MenuButtonNames.TakeCloud, new Rect(left + 50f, buttonTop, CloudCardWidth - 100f, 104f),
            "Use cloud", screen.LoadCloudSaveToLocal, ButtonStyle.Positive, 44f);
        UiFactory.StyledButton(window, MenuButtonNames.KeepLocal, new Rect(CloudWindowWidth - left - CloudCardWidth + 50f, buttonTop, CloudCardWidth - 100f, 104f),
            "Keep this device", screen.LoadLocalSaveToCloud, ButtonStyle.Neutral, 44f);

        popup.SetActive(false);
    }

    /// <summary>
    /// Both cards share this layout. Only the title, the position and the object names differ, and
    /// the names tell the cloud's figures from the device's.
    /// </summary>
    private static void ProgressCard(GameObject window, string name, string title, float x, float y, string levelName, string coinsName)
    {
        GameObject card = window.AddPanel(name, UiRect.At(x, y, CloudCardWidth, CloudCardHeight),
            UiArt.RoundedRect((int)CloudCardWidth, (int)CloudCardHeight, 28, Palette.WindowPanel), Color.White);
        card.GetComponent<Image>()!.RaycastTarget = false;
        card.AddText("Title", UiRect.At(0f, 18f, CloudCardWidth, 70f), title, 46f, Palette.AccentDark, bold: true).RaycastTarget = false;
        card.AddText("Level_Label", UiRect.At(40f, 110f, 240f, 80f), "Level", 42f, Palette.TextDark, TextAnchor.MiddleLeft).RaycastTarget = false;
        // The value box ends at 500, which leaves the same 40 margin on the right as the label has
        // on the left.
        Text level = card.AddText(levelName, UiRect.At(260f, 110f, 240f, 80f), "0", 52f, Palette.TextDark, TextAnchor.MiddleRight, bold: true);
        level.RaycastTarget = false;
        // Without wrapping, a long number stays on one line instead of breaking within its 240
        // wide box.
        level.Wrap = false;
        // The icon's 72 height from 204 and the texts' 80 from 200 share the middle line at 240.
        card.AddImage("Coin_Icon", UiRect.At(40f, 204f, 72f, 72f), IconArt.Coin, Color.White).RaycastTarget = false;
        card.AddText("Coins_Label", UiRect.At(126f, 200f, 160f, 80f), "Coins", 42f, Palette.TextDark, TextAnchor.MiddleLeft).RaycastTarget = false;
        Text coins = card.AddText(coinsName, UiRect.At(260f, 200f, 240f, 80f), "0", 52f, Palette.GoldDark, TextAnchor.MiddleRight, bold: true);
        coins.RaycastTarget = false;
        coins.Wrap = false;
    }
}
