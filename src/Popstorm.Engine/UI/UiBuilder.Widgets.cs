using System.Numerics;

namespace Popstorm.Engine.UI;

/// <summary>Builders of the widgets that hold a value: toggle, slider, input field, drop-down and scroll view.</summary>
public static partial class UiBuilder
{
    /// <summary>The colour of a slider's fill and a toggle's check mark built without art.</summary>
    public static Color DefaultAccentColor => new(0.2f, 0.55f, 0.95f, 1f);

    /// <summary>A toggle: a square "Background" with its "Checkmark", and a "Label" to its right.</summary>
    public static Toggle AddToggle(this GameObject parent, string name, UiRect rect, string label, bool isOn, Action<bool>? onValueChanged = null, float fontSize = 36f)
    {
        GameObject obj = parent.AddElement(name, rect);
        Toggle toggle = obj.AddComponent<Toggle>();
        Image box = obj.AddImage("Background", UiRect.Anchored(Vector2.Zero, new Vector2(0f, 1f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(fontSize * 1.4f, 0f)), null, Color.White);
        Image check = box.GameObject.AddImage("Checkmark", UiRect.Inset(8f, 8f, 8f, 8f), null, DefaultAccentColor);
        obj.AddText("Label", UiRect.Inset(fontSize * 1.4f + 16f, 0f, 0f, 0f), label, fontSize, alignment: TextAnchor.MiddleLeft);
        toggle.TargetGraphic = box;
        toggle.Graphic = check;
        toggle.SetIsOnWithoutNotify(isOn);
        if (onValueChanged is not null)
        {
            toggle.OnValueChanged.AddListener(onValueChanged);
        }
        return toggle;
    }

    /// <summary>A horizontal slider with a "Background", a "Fill" up to the value and a "Handle".</summary>
    public static Slider AddSlider(
        this GameObject parent,
        string name,
        UiRect rect,
        float minValue,
        float maxValue,
        float value,
        bool wholeNumbers = false,
        Action<float>? onValueChanged = null)
    {
        GameObject obj = parent.AddElement(name, rect);
        Slider slider = obj.AddComponent<Slider>();
        obj.AddImage("Background", UiRect.Inset(0f, 12f, 0f, 12f), null, new Color(0.8f, 0.8f, 0.8f, 1f));
        Image fill = obj.AddImage("Fill", UiRect.Inset(0f, 12f, 0f, 12f), null, DefaultAccentColor);
        Image handle = obj.AddImage("Handle", UiRect.Anchored(Vector2.Zero, new Vector2(0f, 1f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(32f, 0f)), null, Color.White);
        slider.FillRect = fill.GetComponent<RectTransform>();
        slider.HandleRect = handle.GetComponent<RectTransform>();
        slider.TargetGraphic = handle;
        slider.MinValue = minValue;
        slider.MaxValue = maxValue;
        slider.WholeNumbers = wholeNumbers;
        slider.SetValueWithoutNotify(value);
        if (onValueChanged is not null)
        {
            slider.OnValueChanged.AddListener(onValueChanged);
        }
        return slider;
    }

    /// <summary>An input field with a "Placeholder" and a "Text", clipped to its box.</summary>
    public static InputField AddInputField(
        this GameObject parent,
        string name,
        UiRect rect,
        string placeholder,
        InputContentType contentType = InputContentType.Standard,
        int characterLimit = 0,
        Action<string>? onEndEdit = null,
        float fontSize = 36f)
    {
        Image background = parent.AddImage(name, rect, null, Color.White);
        GameObject obj = background.GameObject;
        obj.AddComponent<RectMask>();
        InputField field = obj.AddComponent<InputField>();
        Text hint = obj.AddText("Placeholder", UiRect.Inset(16f, 4f, 16f, 4f), placeholder, fontSize, new Color(0.5f, 0.5f, 0.5f, 1f), TextAnchor.MiddleLeft);
        Text text = obj.AddText("Text", UiRect.Inset(16f, 4f, 16f, 4f), string.Empty, fontSize, alignment: TextAnchor.MiddleLeft);
        hint.Wrap = false;
        text.Wrap = false;
        field.TargetGraphic = background;
        field.ContentType = contentType;
        field.CharacterLimit = characterLimit;
        field.Placeholder = hint;
        field.TextComponent = text;
        if (onEndEdit is not null)
        {
            field.OnEndEdit.AddListener(onEndEdit);
        }
        return field;
    }

    /// <summary>A drop-down showing the chosen option in its "Label".</summary>
    public static Dropdown AddDropdown(
        this GameObject parent,
        string name,
        UiRect rect,
        IEnumerable<string> options,
        Action<int>? onValueChanged = null,
        float fontSize = 36f)
    {
        Image background = parent.AddImage(name, rect, null, Color.White);
        GameObject obj = background.GameObject;
        Dropdown dropdown = obj.AddComponent<Dropdown>();
        Text label = obj.AddText("Label", UiRect.Inset(16f, 4f, 16f, 4f), string.Empty, fontSize, alignment: TextAnchor.MiddleLeft);
        label.Wrap = false;
        dropdown.TargetGraphic = background;
        dropdown.CaptionText = label;
        dropdown.AddOptions(options);
        if (onValueChanged is not null)
        {
            dropdown.OnValueChanged.AddListener(onValueChanged);
        }
        return dropdown;
    }

    /// <summary>
    /// A vertical scroll view: the object itself with a "Viewport" that clips and a "Content" of
    /// <paramref name="contentHeight"/> reference pixels anchored to its top, for the caller to fill.
    /// </summary>
    public static ScrollRect AddScrollView(this GameObject parent, string name, UiRect rect, float contentHeight, Color? background = null)
    {
        Image back = parent.AddImage(name, rect, null, background ?? Color.Clear);
        GameObject obj = back.GameObject;
        ScrollRect scroll = obj.AddComponent<ScrollRect>();
        GameObject viewport = obj.AddElement("Viewport", UiRect.Fill);
        viewport.AddComponent<RectMask>();
        GameObject content = viewport.AddElement("Content", UiRect.Anchored(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(0f, contentHeight)));
        scroll.Viewport = viewport.GetComponent<RectTransform>();
        scroll.Content = content.GetComponent<RectTransform>();
        return scroll;
    }
}
