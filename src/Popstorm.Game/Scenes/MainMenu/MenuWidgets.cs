using Popstorm.Engine;
using Popstorm.Engine.UI;
using Popstorm.Game.Art;
using Popstorm.Game.Menus;

namespace Popstorm.Game.Scenes.MainMenu;

/// <summary>
/// The pieces every menu screen is drawn with, so the screens share one look: a title with its shadow, a back
/// button in the top-left corner, the coin counter, framed wells and dialogs.
/// </summary>
internal static class MenuWidgets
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

    /// <summary>A wide button with an icon at its left and a label beside it.</summary>
    internal static Button IconButton(GameObject parent, string name, Rect rect, string label, Sprite icon, Action onClick, ButtonStyle style)
    {
        Button button = parent.AddButton(name, rect, null, onClick, UiArt.Button(style, (int)rect.Width, (int)rect.Height), Color.White);
        float size = rect.Height * 0.56f;
        button.GameObject.AddImage("Icon", UiRect.At(rect.Height * 0.2f, (rect.Height * 0.92f - size) / 2f, size, size), icon, Color.White).RaycastTarget = false;
        float textLeft = rect.Height * 0.2f + size + 8f;
        Text text = button.GameObject.AddText("Text", UiRect.At(textLeft, 0f, rect.Width - textLeft - 20f, rect.Height * 0.92f), label, rect.Height * 0.31f, UiArt.TextColourOn(style), TextAnchor.MiddleCenter, bold: true);
        text.Wrap = false;
        text.RaycastTarget = false;
        return button;
    }

    /// <summary>Makes screen <typeparamref name="T"/> on the menu's object and registers it, shown as <paramref name="root"/>.</summary>
    internal static T AddScreen<T>(MenuSceneParts parts, GameObject root) where T : MenuScreen, new()
    {
        T screen = parts.Controller.GameObject.AddComponent<T>();
        parts.Controller.Register(screen, root);
        return screen;
    }
}
