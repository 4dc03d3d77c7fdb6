/*
 * Builds the free item wheel's widgets in the main menu and wires them to one FreeItemWheel
 * component, which acts on them once the menu runs. Build makes that component first, because the
 * click handlers capture it, and fills its fields as the widgets come into being. Clicks come back
 * through FreeItemButtonHandler with a number: 1 from the entrance, 2 from Yes, 0 from No and from
 * Collect, 4 from closing the no-video dialog. BuildFreeItemPopup is called midway, once the
 * entrance and its cooldown line are stored on the wheel.
 */
using Popstorm.Engine;
using Popstorm.Engine.UI;
using Popstorm.Game.Art;
using Popstorm.Game.Menus;
using static Popstorm.Game.Scenes.MainMenu.MenuWidgets;

namespace Popstorm.Game.Scenes.MainMenu;

/// <summary>
/// The free item wheel: its entrance in the main panel's left column with the line that says when it can
/// spin, the pop-up that asks for the video and then spins and shows the prize, and the pop-up that says no
/// video could be shown.
/// </summary>
internal static class FreeItemWheelBuilder
{
    private const float WheelWindowWidth = 1100f;
    private const float WheelWindowHeight = 720f;
    private const float WheelPictureSize = 300f;

    public static void Build(MenuSceneParts parts)
    {

        GameObject dock = parts.AppPanelLeftDock;
        // The pop-up is built after the entrance, over everything before it; the wheel's screen is made first so the
        // entrance can call it.
        FreeItemWheel wheel = parts.Controller.GameObject.AddComponent<FreeItemWheel>();
        wheel.Settings = parts.Settings;
        wheel.SpinClip = Sounds.Spin;
        wheel.ItemAcquiredClip = Sounds.Unlock;
        wheel.PurchaseClip = Sounds.Purchase;
        // The column's right part lies beside the store button, so the entrance keeps to its left 290 units.
        Button entrance = dock.AddButton(MenuButtonNames.FreeItem, UiRect.At(10f, 0f, 270f, 290f), null, () => wheel.FreeItemButtonHandler(1),
            UiArt.Button(ButtonStyle.Gold, 270, 290), Color.White);
        Image icon = entrance.GameObject.AddImage("Icon", UiRect.At(45f, 18f, 180f, 180f), IconArt.Wheel, Color.White);
        // The icon and label lie on top of the button, so they are taken out of pointer hits and
        // the press lands on the button itself.
        icon.RaycastTarget = false;
        wheel.FreeItemIcon = icon;
        Text label = entrance.GameObject.AddText("Text", UiRect.At(8f, 196f, 254f, 70f), "Free Item", 48f, UiArt.TextColourOn(ButtonStyle.Gold), bold: true);
        label.Wrap = false;
        label.RaycastTarget = false;
        wheel.FreeItemButton = entrance;
        // Locked or cooling down, the entrance wears the switched-off plate, so it never looks pressable when it is not.
        ButtonLooks.ShowDisabled(entrance, ButtonStyle.Gold, 270, 290);
        // Starts empty, 20 units under the entrance (which ends at y 290), and is handed to the
        // wheel to fill.
        Text cooldown = dock.AddText(FreeItemWheel.FreeItemCooldownTextName, UiRect.At(10f, 310f, 270f, 130f), "", SmallText + 2f, Palette.TextLight, TextAnchor.UpperCenter, bold: true);
        cooldown.RaycastTarget = false;
        wheel.CooldownText = cooldown;

        BuildFreeItemPopup(parts, wheel);

        GameObject failed = Dialog(parts.Canvas, FreeItemWheel.FreeItemFailedPopupName, "No Video", 1000f, 480f, MenuButtonNames.FreeItemFailedClose,
            () => wheel.FreeItemButtonHandler(4), out GameObject failedWindow);
        failedWindow.AddImage("Video_Icon", UiRect.At(70f, 130f, 170f, 170f), IconArt.Video, Color.White).RaycastTarget = false;
        Text message = failedWindow.AddText(FreeItemWheel.FreeItemFailedTextName, UiRect.At(260f, 110f, 680f, 220f), FreeItemWheel.FreeItemNoVideoText, 44f, Palette.TextDark);
        message.RaycastTarget = false;
        // The dialog's own close button and the registered pop-up both close with code 4, so the
        // two ways out run the same handler. Change them together.
        wheel.FailedPopup = MenuPopup.Add(parts.Controller, failed, () => wheel.FreeItemButtonHandler(4));
        wheel.FailedText = message;
    }

    private static void BuildFreeItemPopup(MenuSceneParts parts, FreeItemWheel wheel)
    {
        const float W = WheelWindowWidth;
        const float H = WheelWindowHeight;
        GameObject popup = UiFactory.FullScreen(parts.Canvas, FreeItemWheel.FreeItemPopupName);
        UiFactory.Image(popup, UiArt.Veil, Color.White);
        GameObject window = popup.AddElement("Panel", UiRect.Centered(W, H));
        UiFactory.Image(window, UiArt.DialogWindow((int)W, (int)H), Color.White);
        // The title bar's height comes from the window art, and the content below is placed from
        // it, so a taller bar pushes the question, the picture and the messages down. The buttons
        // hang from the window's foot instead.
        float bar = UiArt.DialogTitleHeight((int)H);
        window.AddText("Title", UiRect.At(60f, 0f, W - 120f, bar), "Free Item", 48f, Palette.TitleText, bold: true).RaycastTarget = false;

        // The question and the prize picture both start at bar + 40 and would cover each other if
        // shown together.
        GameObject question = window.AddElement(FreeItemWheel.FreeItemConfirmationName, UiRect.At(60f, bar + 40f, W - 120f, 380f));
        // Centred within the question's own width, not the window's: (980 - 220) / 2 gives x 380.
        question.AddImage("Wheel_Icon", UiRect.At((W - 120f - 220f) / 2f, 0f, 220f, 220f), IconArt.Wheel, Color.White).RaycastTarget = false;
        question.AddText("Text", UiRect.At(0f, 230f, W - 120f, 150f),
            "Watch a short sponsor video to spin the wheel. You win an item or " + FreeItemWheel.FreeWheelCoins + " coins!", 44f, Palette.TextDark).RaycastTarget = false;

        GameObject picture = window.AddElement(FreeItemWheel.FreeItemImageName, UiRect.At((W - WheelPictureSize) / 2f, bar + 40f, WheelPictureSize, WheelPictureSize));
        picture.AddImage("Frame", UiRect.Fill, UiArt.ItemSlot, Color.White).RaycastTarget = false;
        Image prize = picture.AddImage("Picture", UiRect.Inset(40f, 36f, 40f, 44f), IconArt.Consumable(0), Color.White);
        prize.RaycastTarget = false;
        wheel.AnimationImage = prize;

        // 30 units under the prize picture, so bar + 370 with a picture of 300.
        float messageTop = bar + 40f + WheelPictureSize + 30f;
        // The congratulation, the spinning line and the coins line share this one rectangle, so
        // they would overprint each other if more than one were visible.
        Text congrats = window.AddText(FreeItemWheel.FreeItemCongratsName, UiRect.At(60f, messageTop, W - 120f, 90f), "", 56f, Palette.AccentDark, bold: true);
        congrats.RaycastTarget = false;
        Text spinning = window.AddText(FreeItemWheel.FreeItemSpinTextName, UiRect.At(60f, messageTop, W - 120f, 90f), "Spinning…", 48f, Palette.TextMuted, bold: true);
        spinning.RaycastTarget = false;
        // The amount is written once, here, from the same constant as the question's sentence,
        // which keeps the promise and the prize line equal.
        Text coins = window.AddText(FreeItemWheel.FreeItemCoinsTextName, UiRect.At(60f, messageTop, W - 120f, 90f),
            "+" + FreeItemWheel.FreeWheelCoins + " coins", 56f, Palette.GoldDark, bold: true);
        coins.RaycastTarget = false;

        const float ButtonWidth = 320f;
        // 150 above the window's foot: the 110-high buttons run from y 570 to 680 and leave 40
        // below.
        float buttonTop = H - 150f;
        // Yes and No stand 30 either side of the middle: Yes covers x 200 to 520 and No 580 to
        // 900.
        wheel.YesButton = UiFactory.StyledButton(window, MenuButtonNames.FreeItemYes, new Rect((W / 2f) - ButtonWidth - 30f, buttonTop, ButtonWidth, 110f), "Yes",
            () => wheel.FreeItemButtonHandler(2), ButtonStyle.Positive, 48f);
        wheel.NoButton = UiFactory.StyledButton(window, MenuButtonNames.FreeItemNo, new Rect((W / 2f) + 30f, buttonTop, ButtonWidth, 110f), "No",
            () => wheel.FreeItemButtonHandler(0), ButtonStyle.Negative, 48f);
        // Collect is centred at x 390 to 710 and so overlaps both Yes and No; it can't be on show
        // with them. It sends 0, the same code as No.
        wheel.CollectButton = UiFactory.StyledButton(window, MenuButtonNames.FreeItemClose, new Rect((W - ButtonWidth) / 2f, buttonTop, ButtonWidth, 110f), "Collect",
            () => wheel.FreeItemButtonHandler(0), ButtonStyle.Positive, 48f);

        parts.Controller.Register(wheel, popup);
        // Runs while the menu is still being built: the entrance, icon, cooldown text and three
        // pop-up buttons are already set, but FailedPopup and FailedText are not, so the reset
        // must not need them.
        wheel.ResetFreeVideoButton();
    }
}
