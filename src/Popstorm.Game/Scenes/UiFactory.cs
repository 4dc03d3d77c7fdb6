using Popstorm.Engine;
using Popstorm.Engine.UI;
using Popstorm.Game.Art;

namespace Popstorm.Game.Scenes;

/// <summary>The few UI building blocks the flow's scenes and templates are put together from.</summary>
internal static class UiFactory
{
    public static Canvas Canvas(GameObject owner, int sortOrder)
    {
        Canvas canvas = owner.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    public static GameObject Element(GameObject parent, string name, float x, float y, float width, float height)
    {
        GameObject obj = parent.CreateChild(name);
        obj.AddComponent<RectTransform>().SetRect(x, y, width, height);
        return obj;
    }

    public static GameObject FullScreen(GameObject parent, string name)
    {
        GameObject obj = parent.CreateChild(name);
        obj.AddComponent<RectTransform>().Stretch();
        return obj;
    }

    public static Image Image(GameObject obj, Sprite? sprite, Color color)
    {
        Image image = obj.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        return image;
    }

    public static Text Text(GameObject obj, string content, float size, Color color, TextAnchor alignment, bool bold = false)
    {
        Text text = obj.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = alignment;
        text.Bold = bold;
        return text;
    }

    /// <summary>
    /// A button in the art system's glossy style, sized to its sprite so the plate is never stretched, with a
    /// bold label named "Text" in the colour that reads on the style.
    /// </summary>
    public static Button StyledButton(GameObject parent, string name, Rect rect, string? label, Action? onClick, ButtonStyle style, float fontSize)
    {
        Button button = parent.AddButton(name, rect, null, onClick, UiArt.Button(style, (int)rect.Width, (int)rect.Height), Color.White);
        if (label is not null)
        {
            // The plate's lower lip is part of its sprite; the label sits on the face above it.
            Text text = button.GameObject.AddText("Text", UiRect.Inset(12f, 2f, 12f, rect.Height * 0.08f), label, fontSize, UiArt.TextColourOn(style), bold: true);
            text.Wrap = false;
        }
        return button;
    }

    /// <summary>A centred pop-up: a veiled screen with a dialog window, its title in the title bar and a message.</summary>
    public static GameObject Popup(GameObject parent, string name, string title, string message)
    {
        GameObject popup = FullScreen(parent, name);
        Image(popup, UiArt.Veil, Color.White);
        GameObject box = Element(popup, "PopUpInternal", 460f, 300f, 1000f, 480f);
        Image(box, UiArt.DialogWindow(1000, 480), Color.White);
        float bar = UiArt.DialogTitleHeight(480);
        GameObject heading = Element(box, "Title", 100f, 0f, 794f, bar);
        Text(heading, title, 48f, Palette.TitleText, TextAnchor.MiddleCenter, bold: true);
        GameObject body = Element(box, "Text", 60f, bar + 50f, 874f, 480f - bar - 110f);
        Text(body, message, 42f, Palette.TextDark, TextAnchor.UpperCenter);
        return popup;
    }
}
