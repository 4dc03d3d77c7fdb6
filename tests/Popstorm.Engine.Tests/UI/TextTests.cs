/*
 * Checks how a text's source becomes draw commands: rich text tags, wrapping, alignment, fading
 * and the reuse of an earlier layout. Tests add a text to the fixture's canvas and collect the
 * draw commands, where one command is one run of equal style. Line and Describe serve the tag
 * tests by building a standard text and writing its runs as a compact string.
 */
using System.Globalization;
using Popstorm.Engine.UI;

namespace Popstorm.Engine.Tests.UI;

public class TextTests
{
    private readonly UiFixture _ui = new();

    /// <summary>
    /// A closing tag ends its own kind only, so in the crossed case y loses bold but keeps blue,
    /// and closing an inner colour returns to the outer one. Unclosed tags last to the end;
    /// unknown, stray or malformed tags are shown as written.
    /// </summary>
    [Theory]
    [InlineData("plain words", "plain words")]
    [InlineData("a <b>bold</b> c", "a  / bold b /  c")]
    [InlineData("<B>caps</B>", "caps b")]
    [InlineData("<color=#FF0000>r<color=#00FF00>g</color>r</color>x", "r #FF0000FF / g #00FF00FF / r #FF0000FF / x")]
    [InlineData("<color=#0000FF80>half</color>", "half #0000FF80")]
    [InlineData("<b><color=#0000FF>x</b>y</color>", "x b #0000FFFF / y #0000FFFF")]
    [InlineData("<b>never closed", "never closed b")]
    [InlineData("<color=#00FF00>open <b>both", "open  #00FF00FF / both b #00FF00FF")]
    [InlineData("<i>unknown</i> tag", "<i>unknown</i> tag")]
    [InlineData("stray</b> and </color>", "stray</b> and </color>")]
    [InlineData("<color=red>named</color>", "<color=red>named</color>")]
    [InlineData("<color=#12345>short</color>", "<color=#12345>short</color>")]
    [InlineData("1 < 2 <b", "1 < 2 <b")]
    [InlineData("<b></b>", "")]
    public void RichTextTagsBecomeRunsAndAnythingElseStaysLiteral(string source, string expected)
    {
        Line(source);

        Assert.Equal(expected, Describe());
    }

    [Fact]
    public void TagsAreShownAsWrittenWhenRichTextIsOff()
    {
        Text text = Line("<b>x</b>");
        text.RichText = false;

        Assert.Equal("<b>x</b>", Describe());
    }

    [Fact]
    public void AColourTagKeepsTheTextsAlphaSoAFadeFadesIt()
    {
        Text text = Line("<color=#FF0000>fading</color>");
        text.Color = new Color(1, 1, 1, 0.25f);

        // The tag supplies red, while the 0.25 alpha comes from the text.
        DrawCommand run = Assert.Single(_ui.Draw());
        Assert.Equal(new Color(1, 0, 0, 0.25f), run.Color);
    }

    // The estimated measurer gives 0.56 of the size per character: at size 50, 28 pixels each.
    [Theory]
    [InlineData("one two three", 300f, "one two  | three")]
    [InlineData("one two three", 1000f, "one two three")]
    [InlineData("abcdefghijklmnop", 200f, "abcdefg | hijklmn | op")]
    [InlineData("first\nsecond", 1000f, "first | second")]
    [InlineData("go <b>bold</b> now", 230f, "go  / bold /   | now")]
    public void LinesWrapAtWordsAndBreakWordsLongerThanALine(string source, float width, string expected)
    {
        // A width of 300 holds 10 characters, so "one two three" (13) breaks after the second
        // space. A width of 200 holds 7, which cuts the 16 letters into 7, 7 and 2.
        _ui.Canvas.AddText("Body_Text", new Rect(0, 0, width, 500), source, 50f, Color.White, TextAnchor.UpperLeft);

        List<DrawCommand> runs = _ui.Draw();

        // Runs with the same Y form one line. Lines are joined by " | " and runs by " / ", and a
        // run keeps its trailing space.
        string lines = string.Join(" | ", runs.GroupBy(r => r.Rect.Y).Select(g => string.Join(" / ", g.Select(UiFixture.TextOf))));
        Assert.Equal(expected, lines);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 200f, 190f)]
    [InlineData(TextAnchor.LowerRight, 400f, 380f)]
    [InlineData(TextAnchor.MiddleRight, 400f, 190f)]
    public void AlignmentPlacesTheTextInItsRectangle(TextAnchor alignment, float x, float y)
    {
        // "abcd" at size 50 is 112 wide and 60 high in a 512x440 box at (100, 100).
        _ui.Canvas.AddText("Score_Text", new Rect(100, 100, 512, 440), "abcd", 50f, Color.White, alignment);

        DrawCommand run = Assert.Single(_ui.Draw());

        // The free space is 512 - 112 = 400 across and 440 - 60 = 380 down. Centring takes half of
        // it, 200 and 190, and right or lower takes it all.
        Assert.Equal(100f + x, run.Rect.X, 2);
        Assert.Equal(100f + y, run.Rect.Y, 2);
        Assert.Equal(50f, run.FontSize, 2);
    }

    [Fact]
    public void AnUnchangedTextIsNotLaidOutAgain()
    {
        var measurer = new CountingMeasurer();
        _ui.Ui.TextMeasurer = measurer;
        Text text = _ui.Canvas.AddText("Timer_Text", new Rect(0, 0, 400, 100), "12 seconds left", 40f);

        _ui.Draw();
        int first = measurer.Calls;
        _ui.Draw();
        // Assigning equal content must not count as a change, so the measurer is not asked again.
        text.Content = "12 seconds" + " left";
        _ui.Draw();
        Assert.Equal(first, measurer.Calls);

        text.Content = "11 seconds left";
        _ui.Draw();
        Assert.True(measurer.Calls > first);
    }

    /// <summary>
    /// At size 20 the 1900 wide box keeps the samples on one line, so wrapping adds no runs. White
    /// is the colour Describe leaves out.
    /// </summary>
    private Text Line(string source) => _ui.Canvas.AddText("Rich_Text", new Rect(0, 0, 1900, 100), source, 20f, Color.White, TextAnchor.UpperLeft);

    /// <summary>
    /// Writes each run as its text, then " b" if bold, then the colour as RRGGBBAA if it is not
    /// white, so opaque red reads #FF0000FF.
    /// </summary>
    private string Describe()
    {
        return string.Join(" / ", _ui.Draw().Select(c =>
        {
            string s = UiFixture.TextOf(c);
            if (c.Bold)
            {
                s += " b";
            }
            if (c.Color != Color.White)
            {
                s += " #" + c.Color.ToRgba().ToString("X8", CultureInfo.InvariantCulture);
            }
            return s;
        }));
    }

    /// <summary>
    /// Counts width measurements, so a count that stays level between draws shows that no text was
    /// measured again.
    /// </summary>
    private sealed class CountingMeasurer : ITextMeasurer
    {
        public int Calls;

        public float MeasureWidth(ReadOnlySpan<char> text, float size, bool bold)
        {
            Calls++;
            return text.Length * size * 0.5f;
        }

        public float LineHeight(float size) => size;
    }
}
