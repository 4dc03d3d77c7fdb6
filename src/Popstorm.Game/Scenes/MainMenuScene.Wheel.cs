/*
 * Builds the objects of the free item wheel and connects them to one FreeItemWheel component on
 * the controller's object. BuildWheel makes the component, the entrance and its cooldown line,
 * calls BuildFreeItemPopup for the main pop-up, and adds the failure dialog last. Button presses
 * all go to FreeItemButtonHandler with a number that tells it which was pressed: 1 for the
 * entrance, 2 for Yes, 0 for No and Collect, 4 for closing the failure dialog. The pop-up's stages
 * are laid over one another, so the wheel must show only one at a time.
 */
using Popstorm.Engine;
using Popstorm.Engine.UI;
using Popstorm.Game.Art;
using Popstorm.Game.Menus;
using Popstorm.Game.Scenes.MainMenu;

namespace Popstorm.Game.Scenes;

// The free item wheel: its entrance in the main panel's left column with the line that says when it can
// spin, the pop-up that asks for the video and then spins and shows the prize, and the pop-up that says no
// video could be shown.
public static partial class MainMenuScene
{
    /// <summary>
    /// Keep the window sizes whole: they are cast to int when the window art is drawn, so a
    /// fraction would make the art smaller than its rectangle.
    /// </summary>
    private const float WHEEL_WINDOW_WIDTH = 1100f;
    private const float WHEEL_WINDOW_HEIGHT = 720f;
    private const float WHEEL_PICTURE_SIZE = 300f;

    private static void BuildWheel(MenuSceneParts parts)
    {

        GameObject dock = parts.AppPanelLeftDock;
        // The pop-up is built after the entrance, over everything before it; the wheel's screen is made first so the
        // entrance can call it.
        FreeItemWheel wheel = parts.Controller.gameObject.AddComponent<FreeItemWheel>();
        // Settings and sounds are handed over before anything that can call the wheel is built.
        wheel.Settings = parts.Settings;
        wheel.SpinClip = Sounds.Spin;
        wheel.ItemAcquiredClip = Sounds.Unlock;
        wheel.PurchaseClip = Sounds.Purchase;
        // The column's right part lies beside the store button, so the entrance keeps to its left 290 units.
        Button entrance = dock.AddButton(MenuButtonNames.FREE_ITEM, UiRect.At(10f, 0f, 270f, 290f), null, () => wheel.FreeItemButtonHandler(1),
            UiArt.Button(ButtonStyle.Gold, 270, 290), Color.white);
        // The icon ends at y 198 and the label starts at 196, so together they fill the 290-high
        // plate. Neither takes presses, which are left to the entrance.
        Image icon = entrance.gameObject.AddImage("Icon", UiRect.At(45f, 18f, 180f, 180f), IconArt.Wheel, Color.white);
        icon.raycastTarget = false;
        wheel.FreeItemIcon = icon;
        Text label = entrance.gameObject.AddText("Text", UiRect.At(8f, 196f, 254f, 70f), "Free Item", 48f, UiArt.TextColourOn(ButtonStyle.Gold), bold: true);
        label.wrap = false;
        label.raycastTarget = false;
        wheel.FreeItemButton = entrance;
        // Locked or cooling down, the entrance wears the switched-off plate, so it never looks pressable when it is not.
        ButtonLooks.ShowDisabled(entrance, ButtonStyle.Gold, 270, 290);
        // Sits 20 below the entrance, which ends at y 290, and has the same left edge and width.
        Text cooldown = dock.AddText(FreeItemWheel.FREE_ITEM_COOLDOWN_TEXT_NAME, UiRect.At(10f, 310f, 270f, 130f), "", SMALL_TEXT + 2f, Palette.TextLight, TextAnchor.UpperCenter, bold: true);
        cooldown.raycastTarget = false;
        wheel.CooldownText = cooldown;

        // Comes before the failure dialog, so that dialog is drawn over this pop-up.
        BuildFreeItemPopup(parts, wheel);

        GameObject failed = Dialog(parts.Canvas, FreeItemWheel.FREE_ITEM_FAILED_POPUP_NAME, "No Video", 1000f, 480f, MenuButtonNames.FREE_ITEM_FAILED_CLOSE,
            () => wheel.FreeItemButtonHandler(4), out GameObject failedWindow);
        failedWindow.AddImage("Video_Icon", UiRect.At(70f, 130f, 170f, 170f), IconArt.Video, Color.white).raycastTarget = false;
        Text message = failedWindow.AddText(FreeItemWheel.FREE_ITEM_FAILED_TEXT_NAME, UiRect.At(260f, 110f, 680f, 220f), FreeItemWheel.FREE_ITEM_NO_VIDEO_TEXT, 44f, Palette.TextDark);
        message.raycastTarget = false;
        // The pop-up's own close action is the same call as its Close button, so the wheel hears
        // of the closing either way.
        wheel.FailedPopup = MenuPopup.Add(parts.Controller, failed, () => wheel.FreeItemButtonHandler(4));
        wheel.FailedText = message;
    }

    /// <summary>
    /// Puts the window together by hand instead of through Dialog, which would add a Close button;
    /// this one has Yes, No and Collect. The question, the prize picture and the message texts are
    /// separate objects, so each can be switched on its own.
    /// </summary>
    private static void BuildFreeItemPopup(MenuSceneParts parts, FreeItemWheel wheel)
    {
        const float w = WHEEL_WINDOW_WIDTH;
        const float h = WHEEL_WINDOW_HEIGHT;
        GameObject popup = UiFactory.FullScreen(parts.Canvas, FreeItemWheel.FREE_ITEM_POPUP_NAME);
        UiFactory.Image(popup, UiArt.Veil, Color.white);
        GameObject window = popup.AddElement("Panel", UiRect.Centered(w, h));
        UiFactory.Image(window, UiArt.DialogWindow((int)w, (int)h), Color.white);
        float bar = UiArt.DialogTitleHeight((int)h);
        window.AddText("Title", UiRect.At(60f, 0f, w - 120f, bar), "Free Item", 48f, Palette.TitleText, bold: true).raycastTarget = false;

        // Named as one group, so the wheel icon and the text are shown and hidden together. The
        // icon is centred in the group's 980 units, at x 380.
        GameObject question = window.AddElement(FreeItemWheel.FREE_ITEM_CONFIRMATION_NAME, UiRect.At(60f, bar + 40f, w - 120f, 380f));
        question.AddImage("Wheel_Icon", UiRect.At((w - 120f - 220f) / 2f, 0f, 220f, 220f), IconArt.Wheel, Color.white).raycastTarget = false;
        question.AddText("Text", UiRect.At(0f, 230f, w - 120f, 150f),
            "Watch a short sponsor video to spin the wheel. You win an item or " + FreeItemWheel.FREE_WHEEL_COINS + " coins!", 44f, Palette.TextDark).raycastTarget = false;

        // Shares its top edge with the question and lies over it, so the two are not meant to be
        // visible together.
        GameObject picture = window.AddElement(FreeItemWheel.FREE_ITEM_IMAGE_NAME, UiRect.At((w - WHEEL_PICTURE_SIZE) / 2f, bar + 40f, WHEEL_PICTURE_SIZE, WHEEL_PICTURE_SIZE));
        picture.AddImage("Frame", UiRect.Fill, UiArt.ItemSlot, Color.white).raycastTarget = false;
        Image prize = picture.AddImage("Picture", UiRect.Inset(40f, 36f, 40f, 44f), IconArt.Consumable(0), Color.white);
        prize.raycastTarget = false;
        wheel.AnimationImage = prize;

        // Works out as bar + 370. The three texts below share this one rectangle, 90 high, and
        // would overprint if shown together. They end at bar + 460, which stays clear of the
        // buttons at y 570 while the title bar is no higher than 110.
        float messageTop = bar + 40f + WHEEL_PICTURE_SIZE + 30f;
        Text congrats = window.AddText(FreeItemWheel.FREE_ITEM_CONGRATS_NAME, UiRect.At(60f, messageTop, w - 120f, 90f), "", 56f, Palette.AccentDark, bold: true);
        congrats.raycastTarget = false;
        Text spinning = window.AddText(FreeItemWheel.FREE_ITEM_SPIN_TEXT_NAME, UiRect.At(60f, messageTop, w - 120f, 90f), "Spinning…", 48f, Palette.TextMuted, bold: true);
        spinning.raycastTarget = false;
        Text coins = window.AddText(FreeItemWheel.FREE_ITEM_COINS_TEXT_NAME, UiRect.At(60f, messageTop, w - 120f, 90f),
            "+" + FreeItemWheel.FREE_WHEEL_COINS + " coins", 56f, Palette.GoldDark, bold: true);
        coins.raycastTarget = false;

        const float buttonWidth = 320f;
        float buttonTop = h - 150f;
        // Yes covers x 200..520 and No 580..900, 30 to either side of the window's middle. Collect
        // covers 390..710 and overlaps both, so it must not be shown with them.
        wheel.YesButton = UiFactory.StyledButton(window, MenuButtonNames.FREE_ITEM_YES, new Rect((w / 2f) - buttonWidth - 30f, buttonTop, buttonWidth, 110f), "Yes",
            () => wheel.FreeItemButtonHandler(2), ButtonStyle.Positive, 48f);
        wheel.NoButton = UiFactory.StyledButton(window, MenuButtonNames.FREE_ITEM_NO, new Rect((w / 2f) + 30f, buttonTop, buttonWidth, 110f), "No",
            () => wheel.FreeItemButtonHandler(0), ButtonStyle.Negative, 48f);
        wheel.CollectButton = UiFactory.StyledButton(window, MenuButtonNames.FREE_ITEM_CLOSE, new Rect((w - buttonWidth) / 2f, buttonTop, buttonWidth, 110f), "Collect",
            () => wheel.FreeItemButtonHandler(0), ButtonStyle.Positive, 48f);

        parts.Controller.Register(wheel, popup);
        // Runs once the entrance, the cooldown line and the three buttons are assigned, but before
        // BuildWheel sets FailedPopup and FailedText, so it cannot count on those two.
        wheel.ResetFreeVideoButton();
    }
}
