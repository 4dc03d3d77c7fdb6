using System.Numerics;
using Popstorm.Engine;
using Popstorm.Engine.UI;
using Popstorm.Game.Art;

namespace Popstorm.Game.Scenes;

/// <summary>
/// The styled widgets of the feedback center and the developer tools: a dialog over a veil, labels, sliders
/// with their value text, input boxes, drop-downs and toggles, all in the palette of the dialog windows.
/// </summary>
internal static class ToolWidgets
{
    public const float TitleSize = 46f;
    public const float BodySize = 32f;
    public const float LabelSize = 28f;

    /// <summary>
    /// A full-screen panel that veils and blocks what is under it, with a centred dialog window; returns the
    /// panel and puts the window's body element into <paramref name="body"/>.
    /// </summary>
    public static GameObject Dialog(GameObject parent, string name, string title, float width, float height, out GameObject body, out Text titleText)
    {
        GameObject panel = UiFactory.FullScreen(parent, name);
        UiFactory.Image(panel, UiArt.Veil, Color.White);
        GameObject window = UiFactory.Element(panel, "Window", (1920f - width) / 2f, (1080f - height) / 2f, width, height);
        UiFactory.Image(window, UiArt.DialogWindow((int)width, (int)height), Color.White);
        float bar = UiArt.DialogTitleHeight((int)height);
        GameObject heading = UiFactory.Element(window, "Title", 100f, 0f, width - 200f, bar);
        titleText = UiFactory.Text(heading, title, TitleSize, Palette.TitleText, TextAnchor.MiddleCenter, bold: true);
        titleText.Wrap = false;
        body = UiFactory.Element(window, "Body", 0f, bar, width, height - bar);
        return panel;
    }

    /// <summary>A text on the dialog's light body.</summary>
    public static Text Label(GameObject parent, string name, Rect rect, string content, float size = BodySize, TextAnchor alignment = TextAnchor.MiddleLeft, bool bold = false)
    {
        Text text = UiFactory.Text(UiFactory.Element(parent, name, rect.X, rect.Y, rect.Width, rect.Height), content, size, Palette.TextDark, alignment, bold);
        return text;
    }

    /// <summary>A button in the glossy style.</summary>
    public static Button Button(GameObject parent, string name, Rect rect, string label, Action onClick, ButtonStyle style, float size = 34f) =>
        UiFactory.StyledButton(parent, name, rect, label, onClick, style, size);

    /// <summary>
    /// A slider with its value text "Amount_Text" as a child, right of the track: the text, not the slider,
    /// holds the value the editor reads.
    /// </summary>
    public static Slider Slider(GameObject parent, string name, Rect rect, float min, float max, float value, bool wholeNumbers, float amountWidth = 110f)
    {
        Slider slider = parent.AddSlider(name, new Rect(rect.X, rect.Y, rect.Width - amountWidth - 12f, rect.Height), min, max, value, wholeNumbers);
        GameObject obj = slider.GameObject;
        StyleTrack(obj.Find("Background")?.GetComponent<Image>(), (int)(rect.Width - amountWidth - 12f), Palette.ChromeButtonEdge);
        StyleTrack(obj.Find("Fill")?.GetComponent<Image>(), (int)(rect.Width - amountWidth - 12f), Palette.Accent);
        if (obj.Find("Handle")?.GetComponent<Image>() is { } handle)
        {
            handle.Sprite = UiArt.RoundButton(ButtonStyle.Primary, 40);
            handle.Color = Color.White;
            handle.GetComponent<RectTransform>()!.SizeDelta = new Vector2(36f, -6f);
        }
        Text amount = obj.AddText(Levels.LevelParameters.AmountText, new Rect(rect.Width - amountWidth, 0f, amountWidth, rect.Height), string.Empty, LabelSize, Palette.TextDark, TextAnchor.MiddleRight, bold: true);
        amount.Wrap = false;
        return slider;
    }

    /// <summary>A one-line input box on the dialog body.</summary>
    public static InputField Input(GameObject parent, string name, Rect rect, string placeholder, InputContentType type, int limit, Action<string>? onEndEdit = null)
    {
        InputField field = parent.AddInputField(name, rect, placeholder, type, limit, onEndEdit, BodySize);
        Image? box = field.GetComponent<Image>();
        if (box is not null)
        {
            box.Sprite = UiArt.RoundedRect((int)rect.Width, (int)rect.Height, 12, Color.White);
            box.Color = Color.White;
        }
        field.TextComponent!.Color = Palette.TextDark;
        field.Placeholder!.Color = Palette.ChromeButtonEdge;
        // A frame around the box keeps it visible on the light body.
        GameObject frame = UiFactory.Element(field.GameObject, "Frame", 0f, 0f, rect.Width, rect.Height);
        UiFactory.Image(frame, Frame((int)rect.Width, (int)rect.Height), Color.White).RaycastTarget = false;
        return field;
    }

    /// <summary>A drop-down styled like the input boxes.</summary>
    public static Dropdown Dropdown(GameObject parent, string name, Rect rect, IEnumerable<string> options, float size = LabelSize)
    {
        Dropdown dropdown = parent.AddDropdown(name, rect, options, fontSize: size);
        if (dropdown.GetComponent<Image>() is { } box)
        {
            box.Sprite = UiArt.RoundedRect((int)rect.Width, (int)rect.Height, 10, Color.White);
        }
        dropdown.CaptionText!.Color = Palette.TextDark;
        dropdown.ItemTextColor = Palette.TextDark;
        dropdown.ItemColor = Palette.WindowFace;
        dropdown.SelectedItemColor = Palette.AccentLight;
        UiFactory.Image(UiFactory.Element(dropdown.GameObject, "Frame", 0f, 0f, rect.Width, rect.Height), Frame((int)rect.Width, (int)rect.Height), Color.White).RaycastTarget = false;
        float arrow = MathF.Min(28f, rect.Height * 0.5f);
        Image(dropdown.GameObject, "Arrow", new Rect(rect.Width - arrow - 16f, (rect.Height - arrow) / 2f, arrow, arrow), DownArrow);
        return dropdown;
    }

    /// <summary>A toggle with a framed box and a dark label.</summary>
    public static Toggle Toggle(GameObject parent, string name, Rect rect, string label, bool isOn, Action<bool>? onChanged = null)
    {
        Toggle toggle = parent.AddToggle(name, rect, label, isOn, onChanged, BodySize);
        if (toggle.TargetGraphic is Image box)
        {
            box.Sprite = CheckBox;
        }
        if (toggle.Graphic is Image check)
        {
            check.Sprite = UiArt.RoundedRect(32, 32, 7, Palette.Accent);
        }
        if (toggle.GameObject.Find("Label")?.GetComponent<Text>() is { } text)
        {
            text.Color = Palette.TextDark;
        }
        return toggle;
    }

    /// <summary>An image that takes no clicks.</summary>
    public static Image Image(GameObject parent, string name, Rect rect, Sprite sprite)
    {
        Image image = UiFactory.Image(UiFactory.Element(parent, name, rect.X, rect.Y, rect.Width, rect.Height), sprite, Color.White);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A green round badge with a tick: done, signed up.</summary>
    public static Sprite CheckBadge => SpriteCache.Get("Tool_Check_Badge", new Vector2(96, 96), c =>
    {
        var centre = new Vector2(c.Width / 2f, c.Height / 2f);
        c.FillCircle(centre + new Vector2(0f, 3f), c.Width * 0.46f, Palette.PositiveDark);
        c.FillCircle(centre, c.Width * 0.46f, Palette.Positive);
        float s = c.Width;
        c.DrawLine(new Vector2(s * 0.27f, s * 0.52f), new Vector2(s * 0.44f, s * 0.68f), s * 0.1f, Color.White);
        c.DrawLine(new Vector2(s * 0.42f, s * 0.68f), new Vector2(s * 0.74f, s * 0.33f), s * 0.1f, Color.White);
    });

    /// <summary>A red round badge with a cross: not done, not signed up, failed.</summary>
    public static Sprite CrossBadge => SpriteCache.Get("Tool_Cross_Badge", new Vector2(96, 96), c =>
    {
        var centre = new Vector2(c.Width / 2f, c.Height / 2f);
        c.FillCircle(centre + new Vector2(0f, 3f), c.Width * 0.46f, Palette.NegativeDark);
        c.FillCircle(centre, c.Width * 0.46f, Palette.Negative);
        float s = c.Width;
        c.DrawLine(new Vector2(s * 0.32f, s * 0.32f), new Vector2(s * 0.68f, s * 0.68f), s * 0.1f, Color.White);
        c.DrawLine(new Vector2(s * 0.68f, s * 0.32f), new Vector2(s * 0.32f, s * 0.68f), s * 0.1f, Color.White);
    });

    private static Sprite DownArrow => SpriteCache.Get("Tool_Down_Arrow", new Vector2(32, 32), c =>
        c.FillPolygon([new Vector2(4f, 9f), new Vector2(28f, 9f), new Vector2(16f, 24f)], Palette.Accent));

    private static Sprite CheckBox => SpriteCache.Get("Tool_Check_Box", new Vector2(48, 48), c =>
    {
        c.FillRoundedRect(new Rect(0, 0, c.Width, c.Height), 10f, Color.White);
        c.StrokeRoundedRect(new Rect(0, 0, c.Width, c.Height), 10f, 3f, Palette.ChromeButtonEdge);
    });

    private static void StyleTrack(Image? image, int width, Color color)
    {
        if (image is null)
        {
            return;
        }
        image.Sprite = UiArt.RoundedRect(Math.Max(8, width), 20, 10, Color.White);
        image.Color = color;
    }

    private static Sprite Frame(int width, int height) =>
        SpriteCache.Get($"Tool_Frame_{width}x{height}", new Vector2(width, height), c =>
            c.StrokeRoundedRect(new Rect(0, 0, c.Width, c.Height), 12f, 3f, Palette.ChromeButtonEdge));
}
