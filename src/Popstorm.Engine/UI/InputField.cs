using System.Numerics;

namespace Popstorm.Engine.UI;

/// <summary>
/// A one-line text box. A press on it takes the keyboard focus; typed characters that suit
/// <see cref="ContentType"/> are added up to <see cref="CharacterLimit"/>, Backspace removes the last one.
/// Enter, a press anywhere else, or the field going away ends editing and raises <see cref="OnEndEdit"/>;
/// Escape puts back the text the editing began with and ends it the same way. While editing, a caret
/// blinks after the text on the unscaled clock, so it blinks in a paused game too.
/// </summary>
public sealed class InputField : Selectable
{
    /// <summary>Seconds the caret is shown, then hidden, in turn.</summary>
    public const float CaretBlinkHalfPeriod = 0.5f;

    private const string EmailSpecials = "!#$%&'*+-/=?^_`{|}~";

    private string _text = string.Empty;
    private int _characterLimit;
    private string _textAtFocus = string.Empty;
    private float _blinkStart;
    private Text? _textComponent;
    private Graphic? _placeholder;

    /// <summary>Raised with the text when editing ends.</summary>
    public UiEvent<string> OnEndEdit { get; } = new();

    /// <summary>Raised with the text each time typing changes it.</summary>
    public UiEvent<string> OnValueChanged { get; } = new();

    /// <summary>Which characters are accepted.</summary>
    public InputContentType ContentType { get; set; }

    /// <summary>The most characters the field holds; 0 for no limit.</summary>
    public int CharacterLimit
    {
        get => _characterLimit;
        set
        {
            if (value < 0)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A character limit is 0 (none) or more.");
            }
            _characterLimit = value;
            Text = _text;
        }
    }

    /// <summary>The text; set from code it is filtered and cut to the limit like typing would be.</summary>
    public string Text
    {
        get => _text;
        set
        {
            _text = Filter(value ?? string.Empty);
            ShowText();
        }
    }

    /// <summary>The text that shows what was typed.</summary>
    public Text? TextComponent
    {
        get => _textComponent;
        set
        {
            _textComponent = value;
            ShowText();
        }
    }

    /// <summary>Shown instead while the field is empty.</summary>
    public Graphic? Placeholder
    {
        get => _placeholder;
        set
        {
            _placeholder = value;
            ShowText();
        }
    }

    /// <summary>Whether the field is being edited.</summary>
    public bool IsFocused { get; private set; }

    /// <summary>Whether the caret is drawn this frame.</summary>
    public bool CaretVisible => IsFocused && ((Time.UnscaledTime - _blinkStart) % (2f * CaretBlinkHalfPeriod)) < CaretBlinkHalfPeriod;

    /// <summary>Takes the keyboard focus, as a press on the field does.</summary>
    public void ActivateInputField() => UiSystem.Of(Engine).SetSelected(this);

    /// <summary>Ends editing, as Enter does.</summary>
    public void DeactivateInputField()
    {
        if (IsFocused)
        {
            UiSystem.Of(Engine).SetSelected(null);
        }
    }

    internal override void OnSelect()
    {
        if (!IsInteractable())
        {
            return;
        }
        IsFocused = true;
        _textAtFocus = _text;
        _blinkStart = Time.UnscaledTime;
    }

    internal override void OnDeselect()
    {
        if (!IsFocused)
        {
            return;
        }
        IsFocused = false;
        // A field hidden while being edited keeps what was typed; only a destroyed one reports nothing.
        if (!IsDestroyed)
        {
            Raise(OnEndEdit, _text);
        }
    }

    internal override void OnKeyboard(Input input)
    {
        if (!IsFocused)
        {
            return;
        }
        string before = _text;
        IReadOnlyList<char> typed = input.InputString;
        for (int i = 0; i < typed.Count; i++)
        {
            TryAppend(typed[i]);
        }
        if (input.GetKeyDown(KeyCode.Backspace) && _text.Length > 0)
        {
            _text = _text[..^1];
        }
        if (!ReferenceEquals(before, _text))
        {
            _blinkStart = Time.UnscaledTime;
            ShowText();
            Raise(OnValueChanged, _text);
        }
        if (input.GetKeyDown(KeyCode.Escape))
        {
            _text = _textAtFocus;
            ShowText();
            DeactivateInputField();
            // The press ends the editing and nothing else: the screen around the field stays.
            input.UseKeyDown(KeyCode.Escape);
        }
        else if (input.GetKeyDown(KeyCode.Return))
        {
            DeactivateInputField();
        }
    }

    /// <summary>Where the caret goes, in the text component's space, and its height.</summary>
    internal bool TryGetCaret(ITextMeasurer measurer, Rect textLocalRect, out Vector2 position, out float height)
    {
        position = default;
        height = 0f;
        if (_textComponent is null)
        {
            return false;
        }
        TextLayout layout = _textComponent.Layout(measurer, textLocalRect);
        position = new Vector2(textLocalRect.X + layout.EndPosition.X, textLocalRect.Y + layout.EndPosition.Y);
        height = layout.LineHeight;
        return true;
    }

    private void TryAppend(char c)
    {
        if (_characterLimit > 0 && _text.Length >= _characterLimit)
        {
            return;
        }
        if (Accepts(c, _text))
        {
            _text += c;
        }
    }

    private string Filter(string value)
    {
        bool clean = _characterLimit == 0 || value.Length <= _characterLimit;
        for (int i = 0; clean && i < value.Length; i++)
        {
            clean = Accepts(value[i], value.AsSpan(0, i));
        }
        if (clean)
        {
            return value;
        }
        var kept = new System.Text.StringBuilder(value.Length);
        for (int i = 0; i < value.Length && (_characterLimit == 0 || kept.Length < _characterLimit); i++)
        {
            if (Accepts(value[i], kept.ToString()))
            {
                kept.Append(value[i]);
            }
        }
        return kept.ToString();
    }

    private bool Accepts(char c, ReadOnlySpan<char> before)
    {
        if (char.IsControl(c) || char.IsSurrogate(c))
        {
            return false;
        }
        switch (ContentType)
        {
            case InputContentType.IntegerNumber:
                return char.IsAsciiDigit(c) || (c == '-' && before.Length == 0);
            case InputContentType.EmailAddress:
                if (char.IsAsciiLetterOrDigit(c) || EmailSpecials.Contains(c))
                {
                    return true;
                }
                if (c == '@')
                {
                    return !before.Contains('@');
                }
                return c == '.' && (before.Length == 0 || before[^1] != '.');
            default:
                return true;
        }
    }

    private void ShowText()
    {
        if (_textComponent is not null)
        {
            _textComponent.Content = _text;
            _textComponent.RichText = false;
        }
        if (_placeholder is not null)
        {
            _placeholder.Enabled = _text.Length == 0;
        }
    }
}
