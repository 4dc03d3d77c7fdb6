using Popstorm.Engine;
using Popstorm.Engine.UI;
using Popstorm.Game.Art;

namespace Popstorm.Game.Scenes;

// The pieces every menu screen is drawn with, so the screens share one look: a title with its shadow, a back
// button in the top-left corner, the coin counter, framed wells and dialogs.
public static partial class MainMenuScene
{
    /// <summary>The smallest text size the menu uses: still about 13 window pixels at 800x450.</summary>
    internal const float SmallText = 30f;

    internal const float BodyText = 36f;

    /// <summary>A screen's title across the top, lifted off the backdrop by a dark copy.</summary>
    internal static Text Heading(GameObject panel, string title, float top = 40f, float size = 84f)
    {
        panel.AddText("Title_Shadow", UiRect.At(0f, top + 7f, 1920f, 120f), title, size, Palette.AccentDark, bold: true).RaycastTarget = false;
        Text text = panel.AddText("Title", UiRect.At(0f, top, 1920f, 120f), title, size, Palette.TextLight, bold: true);
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>The back button of a screen, in its top-left corner.</summary>
    internal static Button BackButton(GameObject panel, string name, Action onClick) =>
        UiFactory.StyledButton(panel, name, new Rect(48f, 48f, 230f, 100f), "Back", onClick, ButtonStyle.Neutral, 44f);

    /// <summary>A sunken counter with a coin and the balance, whose text the caller keeps.</summary>
    internal static Text CoinCounter(GameObject parent, string name, float x, float y)
    {
        GameObject box = parent.AddPanel(name, UiRect.At(x, y, 330f, 100f), UiArt.RoundedRect(330, 100, 40, Palette.PanelInset), Color.White);
        box.GetComponent<Image>()!.RaycastTarget = false;
        box.AddImage("Coin_Icon", UiRect.At(14f, 10f, 80f, 80f), IconArt.Coin, Color.White).RaycastTarget = false;
        Text text = box.AddText("Coins_Text", UiRect.At(104f, 0f, 206f, 100f), "0", 52f, Palette.GoldLight, TextAnchor.MiddleLeft, bold: true);
        text.Wrap = false;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A dark well to lay a group of buttons on.</summary>
    internal static GameObject Well(GameObject parent, string name, float x, float y, float width, float height)
    {
        GameObject well = parent.AddPanel(name, UiRect.At(x, y, width, height), UiArt.Well((int)width, (int)height), Color.White);
        well.GetComponent<Image>()!.RaycastTarget = false;
        return well;
    }

    /// <summary>
    /// A dialog over the screen: a veil that takes every press, the window with its title in the title bar, and
    /// a close button in the window's lower right. Hidden until shown.
    /// </summary>
    internal static GameObject Dialog(GameObject parent, string name, string title, float width, float height, string closeButtonName, Action onClose, out GameObject window)
    {
        GameObject popup = UiFactory.FullScreen(parent, name);
        UiFactory.Image(popup, UiArt.Veil, Color.White);
        window = popup.AddElement("PopUpInternal", UiRect.Centered(width, height));
        UiFactory.Image(window, UiArt.DialogWindow((int)width, (int)height), Color.White);
        float bar = UiArt.DialogTitleHeight((int)height);
        window.AddText("Title", UiRect.At(60f, 0f, width - 120f, bar), title, 48f, Palette.TitleText, bold: true).RaycastTarget = false;
        UiFactory.StyledButton(window, closeButtonName, new Rect(width - 290f, height - 130f, 250f, 96f), "Close", onClose, ButtonStyle.Neutral, 42f);
        popup.SetActive(false);
        return popup;
    }
}
