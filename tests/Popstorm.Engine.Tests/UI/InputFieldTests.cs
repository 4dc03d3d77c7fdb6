/*
 * Checks text entry in an InputField from focus to the end of editing. A click gives the field
 * focus, typed characters pass a filter for the content type and length limit, and editing ends on
 * Return, Escape, a press elsewhere or hiding the field. Each ending reports the text through a
 * callback that adds to _ended, so the tests see both the text and how often it was reported. The
 * caret is checked through the draw commands.
 */
using Popstorm.Engine.UI;

namespace Popstorm.Engine.Tests.UI;

public class InputFieldTests
{
    private readonly UiFixture _ui = new();
    private readonly List<string> _ended = new();

    /// <summary>
    /// Adds a button below the field as a second target for presses. A limit of 0 leaves the length
    /// open.
    /// </summary>
    private InputField Field(InputContentType type = InputContentType.Standard, int limit = 0)
    {
        InputField field = _ui.Canvas.AddInputField("Name_InputField", new Rect(100, 100, 800, 100), "Your name", type, limit, _ended.Add);
        _ui.Canvas.AddButton("Ok_Button", new Rect(100, 400, 300, 100), "OK");
        return field;
    }

    [Fact]
    public void EnterEndsEditingWithTheTypedText()
    {
        InputField field = Field();
        // Without focus the typed text must go nowhere.
        _ui.Host.Type("Bob");
        Assert.Equal("", field.Text);

        _ui.Host.Click("Name_InputField");
        _ui.Host.Type("Bob");
        _ui.Host.PressKey(KeyCode.Backspace);
        _ui.Host.Type("by");
        Assert.True(field.IsFocused);
        Assert.Empty(_ended);

        _ui.Host.PressKey(KeyCode.Return);

        // Backspace turns Bob into Bo and the next two letters make Boby, reported once.
        Assert.Equal(new[] { "Boby" }, _ended);
        Assert.False(field.IsFocused);
        Assert.Equal("Boby", field.TextComponent!.Content);
        _ui.Host.Type("x");
        Assert.Equal("Boby", field.Text);
    }

    [Theory]
    [InlineData("")]
    [InlineData("Ok_Button")]
    public void APressElsewhereEndsEditing(string pressOn)
    {
        InputField field = Field();
        int clicks = 0;
        _ui.Engine.Find("Ok_Button")!.GetComponent<Button>()!.OnClick.AddListener(() => clicks++);
        _ui.Host.Click("Name_InputField");
        _ui.Host.Type("Ann");

        if (pressOn.Length == 0)
        {
            _ui.Host.TapScreen(_ui.Screen(1500, 900));
        }
        else
        {
            // One press does two things: it ends the edit and still clicks the button.
            _ui.Host.Click(pressOn);
        }

        Assert.Equal(new[] { "Ann" }, _ended);
        Assert.False(field.IsFocused);
        Assert.Equal(pressOn.Length == 0 ? 0 : 1, clicks);
    }

    [Fact]
    public void HidingTheFieldWhileEditingKeepsWhatWasTyped()
    {
        InputField field = Field();
        _ui.Host.Click("Name_InputField");
        _ui.Host.Type("Eve");

        // No key or press ends the edit here, so hiding the field has to report the text itself.
        field.GameObject.SetActive(false);
        _ui.Host.Step();

        Assert.Equal(new[] { "Eve" }, _ended);
        Assert.False(field.IsFocused);
    }

    [Fact]
    public void EscapePutsBackTheTextEditingBeganWith()
    {
        InputField field = Field();
        // Setting the text from code is not reported: the one entry expected at the end comes from
        // Escape, which also discards the typed letters.
        field.Text = "Old";
        _ui.Host.Click("Name_InputField");
        _ui.Host.Type("er");

        _ui.Host.PressKey(KeyCode.Escape);

        Assert.Equal("Old", field.Text);
        Assert.Equal(new[] { "Old" }, _ended);
    }

    /// <summary>
    /// Control characters are dropped, an integer keeps a minus sign only at the front, and an
    /// email address loses the second of two dots in a row, a second @, spaces, brackets and
    /// commas. The limit cuts what remains: 9876 with a limit of 3 gives 987.
    /// </summary>
    [Theory]
    [InlineData(InputContentType.Standard, 0, "Hello, World!", "Hello, World!")]
    [InlineData(InputContentType.Standard, 0, "tab\there\n", "tabhere")]
    [InlineData(InputContentType.Standard, 5, "abcdefgh", "abcde")]
    [InlineData(InputContentType.IntegerNumber, 0, "-12a3-4.5", "-12345")]
    [InlineData(InputContentType.IntegerNumber, 3, "9876", "987")]
    [InlineData(InputContentType.EmailAddress, 0, "jo..e@@mail.example", "jo.e@mail.example")]
    [InlineData(InputContentType.EmailAddress, 0, "a b<c>@d,e", "abc@de")]
    [InlineData(InputContentType.EmailAddress, 0, "x+tag_1@host-name.org", "x+tag_1@host-name.org")]
    public void TypedCharactersAreFilteredByContentTypeAndCutAtTheLimit(InputContentType type, int limit, string typed, string expected)
    {
        InputField field = Field(type, limit);
        _ui.Host.Click("Name_InputField");

        _ui.Host.Type(typed);

        Assert.Equal(expected, field.Text);
        // Text assigned from code goes through the same filter as typed text.
        field.Text = typed;
        Assert.Equal(expected, field.Text);
    }

    [Fact]
    public void BackspaceOnAnEmptyFieldDoesNothing()
    {
        InputField field = Field();
        _ui.Host.Click("Name_InputField");

        _ui.Host.PressKey(KeyCode.Backspace);

        Assert.Equal("", field.Text);
        Assert.True(field.IsFocused);
    }

    [Fact]
    public void ThePlaceholderShowsOnlyWhileTheFieldIsEmpty()
    {
        InputField field = Field();
        Assert.True(field.Placeholder!.Enabled);

        _ui.Host.Click("Name_InputField");
        _ui.Host.Type("Z");

        Assert.False(field.Placeholder.Enabled);
    }

    [Fact]
    public void TheCaretBlinksAfterTheTextOnTheUnscaledClockInAPausedGame()
    {
        InputField field = Field();
        // With game time stopped, a caret that blinked on scaled time would never change.
        _ui.Engine.Time.TimeScale = 0f;
        _ui.Host.Click("Name_InputField");
        _ui.Host.Type("Hi");

        // The caret is recognised as a plain rectangle narrower than 10. The cast to a nullable
        // lets FirstOrDefault give null when none is drawn.
        DrawCommand? Caret() => _ui.Draw().Where(c => c.Kind == DrawCommandKind.Rect && c.Rect.Width < 10f).Cast<DrawCommand?>().FirstOrDefault();

        DrawCommand shown = Caret() ?? throw new Xunit.Sdk.XunitException("No caret while editing.");
        DrawCommand text = _ui.Draw().Single(c => c.Kind == DrawCommandKind.Text && UiFixture.TextOf(c) == "Hi");
        // The caret starts where the drawn text ends.
        Assert.Equal(text.Rect.XMax, shown.Rect.X, 1);

        // The extra 0.1 s lands inside the hidden half of the blink, away from the switch; another
        // half period then lands inside the shown half.
        _ui.Host.RunFor(InputField.CaretBlinkHalfPeriod + 0.1);
        Assert.Null(Caret());
        _ui.Host.RunFor(InputField.CaretBlinkHalfPeriod);
        Assert.NotNull(Caret());

        // The caret was in its shown half, so its absence now comes from the end of editing and
        // not from the blink.
        _ui.Host.PressKey(KeyCode.Return);
        Assert.Null(Caret());
        Assert.False(field.IsFocused);
    }
}
