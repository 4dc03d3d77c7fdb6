/*
 * Builds the pop-up that asks which saved progress to keep. BuildCloudSavePopup lays a veil over
 * the full screen, puts a dialog window with the question on it, calls ProgressCard once for the
 * cloud and once for this device, and places a button under each card. The buttons call the two
 * load methods of the CloudSavePopup screen added to the same object. The pop-up is left inactive.
 */
using Popstorm.Engine;
using Popstorm.Engine.UI;
using Popstorm.Game.Art;
using Popstorm.Game.Menus;
using Popstorm.Game.Scenes.MainMenu;

namespace Popstorm.Game.Scenes;

// The choice between the progress in the cloud and the progress on this device, side by side, each with the
// button that keeps it. There is no close button: until the player chooses, no upload replaces the cloud copy.
public static partial class MainMenuScene
{
    private const float CLOUD_WINDOW_WIDTH = 1300f;
    private const float CLOUD_WINDOW_HEIGHT = 760f;
    private const float CLOUD_CARD_WIDTH = 540f;
    private const float CLOUD_CARD_HEIGHT = 300f;

    private static void BuildCloudSavePopup(MenuSceneParts parts)
    {
        // BuildFeedbackCenter looks for this name on the canvas and skips what it does not find,
        // so this pop-up must exist before then for the feedback welcome to yield to it.
        GameObject popup = UiFactory.FullScreen(parts.Canvas, CloudSavePopup.CLOUD_SAVE_POPUP_NAME);
        CloudSavePopup screen = AddScreen<CloudSavePopup>(parts, popup);
        UiFactory.Image(popup, UiArt.Veil, Color.white);
        GameObject window = popup.AddElement("PopUpInternal", UiRect.Centered(CLOUD_WINDOW_WIDTH, CLOUD_WINDOW_HEIGHT));
        UiFactory.Image(window, UiArt.DialogWindow((int)CLOUD_WINDOW_WIDTH, (int)CLOUD_WINDOW_HEIGHT), Color.white);
        // What follows is placed from the foot of the title bar, so it moves with the bar's
        // height.
        float bar = UiArt.DialogTitleHeight((int)CLOUD_WINDOW_HEIGHT);
        window.AddText("Title", UiRect.At(60f, 0f, CLOUD_WINDOW_WIDTH - 120f, bar), "Cloud Save", 48f, Palette.TitleText, bold: true).raycastTarget = false;
        window.AddText("Text", UiRect.At(60f, bar + 24f, CLOUD_WINDOW_WIDTH - 120f, 110f),
            "Your progress in the cloud is further ahead than on this device. Which one do you want to keep?", BODY_TEXT, Palette.TextDark).raycastTarget = false;

        // The width the cards leave free, 1300 - 1080 = 220, is shared in thirds: about 73.3
        // before, between and after them. The right card therefore starts at about 686.7.
        float gap = CLOUD_WINDOW_WIDTH - (2f * CLOUD_CARD_WIDTH);
        float left = gap / 3f;
        float top = bar + 160f;
        ProgressCard(window, CloudSavePopup.CLOUD_PANEL_NAME, "In the cloud", left, top, CloudSavePopup.CLOUD_LEVEL_TEXT_NAME, CloudSavePopup.CLOUD_COINS_TEXT_NAME);
        ProgressCard(window, CloudSavePopup.LOCAL_PANEL_NAME, "On this device", CLOUD_WINDOW_WIDTH - left - CLOUD_CARD_WIDTH, top,
            CloudSavePopup.LOCAL_LEVEL_TEXT_NAME, CloudSavePopup.LOCAL_COINS_TEXT_NAME);

        // The buttons end at bar + 600 (160 + 300 + 36 + 104), so a title bar taller than 160
        // would push them out of the 760 high window.
        float buttonTop = top + CLOUD_CARD_HEIGHT + 36f;
        UiFactory.StyledButton(window, MenuButtonNames.TAKE_CLOUD, new Rect(left + 50f, buttonTop, CLOUD_CARD_WIDTH - 100f, 104f),
            "Use cloud", screen.LoadCloudSaveToLocal, ButtonStyle.Positive, 44f);
        UiFactory.StyledButton(window, MenuButtonNames.KEEP_LOCAL, new Rect(CLOUD_WINDOW_WIDTH - left - CLOUD_CARD_WIDTH + 50f, buttonTop, CLOUD_CARD_WIDTH - 100f, 104f),
            "Keep this device", screen.LoadLocalSaveToCloud, ButtonStyle.Neutral, 44f);

        popup.SetActive(false);
    }

    /// <summary>
    /// The two number texts are not handed to the screen; they are identified by the names passed
    /// in, which come from CloudSavePopup's constants.
    /// </summary>
    private static void ProgressCard(GameObject window, string name, string title, float x, float y, string levelName, string coinsName)
    {
        GameObject card = window.AddPanel(name, UiRect.At(x, y, CLOUD_CARD_WIDTH, CLOUD_CARD_HEIGHT),
            UiArt.RoundedRect((int)CLOUD_CARD_WIDTH, (int)CLOUD_CARD_HEIGHT, 28, Palette.WindowPanel), Color.white);
        card.GetComponent<Image>()!.raycastTarget = false;
        card.AddText("Title", UiRect.At(0f, 18f, CLOUD_CARD_WIDTH, 70f), title, 46f, Palette.AccentDark, bold: true).raycastTarget = false;
        card.AddText("Level_Label", UiRect.At(40f, 110f, 240f, 80f), "Level", 42f, Palette.TextDark, TextAnchor.MiddleLeft).raycastTarget = false;
        Text level = card.AddText(levelName, UiRect.At(260f, 110f, 240f, 80f), "0", 52f, Palette.TextDark, TextAnchor.MiddleRight, bold: true);
        level.raycastTarget = false;
        // Without wrapping, a long number stays on one line.
        level.wrap = false;
        card.AddImage("Coin_Icon", UiRect.At(40f, 204f, 72f, 72f), IconArt.Coin, Color.white).raycastTarget = false;
        card.AddText("Coins_Label", UiRect.At(126f, 200f, 160f, 80f), "Coins", 42f, Palette.TextDark, TextAnchor.MiddleLeft).raycastTarget = false;
        Text coins = card.AddText(coinsName, UiRect.At(260f, 200f, 240f, 80f), "0", 52f, Palette.GoldDark, TextAnchor.MiddleRight, bold: true);
        coins.raycastTarget = false;
        coins.wrap = false;
    }
}
