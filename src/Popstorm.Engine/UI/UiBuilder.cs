namespace Popstorm.Engine.UI;

/// <summary>
/// Builders that let a scene's UI read top to bottom: a canvas, then its elements in drawing order, each
/// named and placed in its parent (<see cref="UiRect"/>; an engine <see cref="Rect"/> is a fixed rectangle
/// from the parent's top-left corner in reference pixels, y down). Containers come back as objects to add
/// children to; widgets come back as their component.
/// </summary>
public static partial class UiBuilder
{
    /// <summary>The colour of texts built without one.</summary>
    public static Color DefaultTextColor => Color.Black;

    /// <summary>A canvas (a root object unless <paramref name="parent"/> is given) drawn at <paramref name="sortOrder"/>.</summary>
    public static GameObject Canvas(GameEngine engine, string name, int sortOrder = 0, GameObject? parent = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        GameObject canvas = engine.CreateObject(name, parent);
        canvas.AddComponent<RectTransform>().Stretch();
        canvas.AddComponent<Canvas>().SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An empty element: a group to place children in.</summary>
    public static GameObject AddElement(this GameObject parent, string name, UiRect rect)
    {
        ArgumentNullException.ThrowIfNull(parent);
        GameObject child = parent.CreateChild(name);
        rect.ApplyTo(child.AddComponent<RectTransform>());
        return child;
    }

    /// <summary>A panel: a background for a group of elements.</summary>
    public static GameObject AddPanel(this GameObject parent, string name, UiRect rect, Sprite? sprite = null, Color? color = null)
    {
        GameObject panel = parent.AddElement(name, rect);
        Panel image = panel.AddComponent<Panel>();
        image.Sprite = sprite;
        if (color is { } c)
        {
            image.Color = c;
        }
        return panel;
    }

    /// <summary>An image (a plain rectangle when <paramref name="sprite"/> is null).</summary>
    public static Image AddImage(this GameObject parent, string name, UiRect rect, Sprite? sprite, Color color)
    {
        Image image = parent.AddElement(name, rect).AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        return image;
    }

    /// <summary>An invisible image over the whole parent that keeps the pointer from everything under it.</summary>
    public static Image AddClickBlocker(this GameObject parent, string name) => parent.AddImage(name, UiRect.Fill, null, Color.Clear);

    /// <summary>A text.</summary>
    public static Text AddText(
        this GameObject parent,
        string name,
        UiRect rect,
        string text,
        float fontSize = 36f,
        Color? color = null,
        TextAnchor alignment = TextAnchor.MiddleCenter,
        bool bold = false)
    {
        Text t = parent.AddElement(name, rect).AddComponent<Text>();
        t.Content = text;
        t.FontSize = fontSize;
        t.Color = color ?? DefaultTextColor;
        t.Alignment = alignment;
        t.Bold = bold;
        return t;
    }

    /// <summary>A button with a centred label named "Text" (none when <paramref name="label"/> is null).</summary>
    public static Button AddButton(
        this GameObject parent,
        string name,
        UiRect rect,
        string? label,
        Action? onClick = null,
        Sprite? sprite = null,
        Color? color = null,
        float fontSize = 36f)
    {
        Image background = parent.AddImage(name, rect, sprite, color ?? Color.White);
        GameObject obj = background.GameObject;
        Button button = obj.AddComponent<Button>();
        button.TargetGraphic = background;
        if (label is not null)
        {
            obj.AddText("Text", UiRect.Inset(8f, 4f, 8f, 4f), label, fontSize);
        }
        if (onClick is not null)
        {
            button.OnClick.AddListener(onClick);
        }
        return button;
    }
}
