/*
 * Breaks a string into lines of styled runs and aligns them in a box, for Text to turn into draw
 * commands. Update compares its inputs with those of the last build and calls Build only when one
 * differs. Build takes the styled spans in order, hands words to PlaceWord and spaces straight to
 * Append, and closes lines with FinishLine. Runs are first placed from x = 0; FinishLine shifts a
 * line sideways once its width is known, and Build shifts all lines down once their number is
 * known. The current-line fields are shared by these methods, so they only make sense during a
 * build.
 */
namespace Popstorm.Engine.UI;

/// <summary>
/// A text broken into lines and runs, kept until the text, its style or its box changes, so an unchanged
/// text costs nothing to lay out again. Positions are reference pixels from the box's top-left corner.
/// </summary>
internal sealed class TextLayout
{
    /// <summary>
    /// Slack in reference pixels on width checks, so a rounding error does not wrap text that
    /// exactly fits.
    /// </summary>
    private const float Fit = 0.01f;

    private readonly List<TextSpan> _spans = new();
    private readonly List<Color> _colorStack = new();
    /// <summary>
    /// From here to _measurer: the inputs of the last build, which together form the cache key. A
    /// new input that affects layout must be stored and compared too.
    /// </summary>
    private string? _text;
    private bool _rich;
    private bool _bold;
    private bool _wrap;
    private float _fontSize;
    private TextAnchor _alignment;
    private float _width = -1f;
    private float _height = -1f;
    private ITextMeasurer? _measurer;

    private ITextMeasurer _m = EstimatedTextMeasurer.Instance;
    /// <summary>
    /// State of the line being filled: its first index in Runs, the pen position, and the width up
    /// to the end of its last word, without trailing spaces.
    /// </summary>
    private int _lineFirstRun;
    private float _x;
    private float _lineVisibleWidth;
    private int _lineCount;

    /// <summary>
    /// The same list is cleared and refilled by each build, so its contents hold only until the
    /// next one.
    /// </summary>
    public List<TextRun> Runs { get; } = new();

    /// <summary>The line height the runs were laid out with.</summary>
    public float LineHeight { get; private set; }

    /// <summary>Where a caret after the last character goes (its top-left corner).</summary>
    public System.Numerics.Vector2 EndPosition { get; private set; }

    /// <summary>How many times the text was laid out (for checking the cache).</summary>
    public int BuildCount { get; private set; }

    public void Update(string text, bool rich, float fontSize, bool bold, TextAnchor alignment, bool wrap, float width, float height, ITextMeasurer measurer)
    {
        if (string.Equals(text, _text, StringComparison.Ordinal) && rich == _rich && fontSize == _fontSize && bold == _bold
            && alignment == _alignment && wrap == _wrap && width == _width && height == _height && ReferenceEquals(measurer, _measurer))
        {
            return;
        }
        _text = text;
        _rich = rich;
        _fontSize = fontSize;
        _bold = bold;
        _alignment = alignment;
        _wrap = wrap;
        _width = width;
        _height = height;
        _measurer = measurer;
        Build(text, measurer);
    }

    private void Build(string text, ITextMeasurer measurer)
    {
        BuildCount++;
        _m = measurer;
        Runs.Clear();
        // Spans index into the full string, tags included, so a run's Start and Length do too.
        RichText.Parse(text, _rich, _bold, _spans, _colorStack);
        LineHeight = measurer.LineHeight(_fontSize);
        _lineFirstRun = 0;
        _lineCount = 0;
        _x = 0f;
        _lineVisibleWidth = 0f;
        // Without wrapping the limit is infinite, so neither break in PlaceWord can trigger and
        // only '\n' ends a line.
        float maxWidth = _wrap ? Math.Max(0f, _width) : float.PositiveInfinity;
        for (int s = 0; s < _spans.Count; s++)
        {
            TextSpan span = _spans[s];
            int pos = span.Start;
            int end = span.Start + span.Length;
            while (pos < end)
            {
                char c = text[pos];
                if (c == '\n')
                {
                    FinishLine();
                    pos++;
                    continue;
                }
                if (c == '\r')
                {
                    pos++;
                    continue;
                }
                int wordEnd = pos;
                while (wordEnd < end && text[wordEnd] != ' ' && text[wordEnd] != '\n' && text[wordEnd] != '\r')
                {
                    wordEnd++;
                }
                int spaceEnd = wordEnd;
                while (spaceEnd < end && text[spaceEnd] == ' ')
                {
                    spaceEnd++;
                }
                pos = PlaceWord(text, span, pos, wordEnd, maxWidth);
                if (spaceEnd > wordEnd)
                {
                    // Spaces are added without a width check: they may hang past the edge, but
                    // never start a new line themselves.
                    Append(span, wordEnd, spaceEnd - wordEnd, Measure(text, wordEnd, spaceEnd - wordEnd, span.Bold));
                }
                pos = spaceEnd;
            }
        }
        // Closes the last line even when it is empty, so empty text counts as one line and still
        // gets an EndPosition.
        FinishLine();
        float free = _height - _lineCount * LineHeight;
        // With height 100 and two lines of 20, 60 is free, so middle alignment moves everything
        // down 30.
        float shift = free * VerticalFactor(_alignment);
        for (int i = 0; i < Runs.Count; i++)
        {
            TextRun r = Runs[i];
            r.Y += shift;
            Runs[i] = r;
        }
        EndPosition = new System.Numerics.Vector2(EndPosition.X, EndPosition.Y + shift);
    }

    /// <summary>Places one word, breaking it by characters when it is wider than a whole line; returns its end.</summary>
    private int PlaceWord(string text, TextSpan span, int pos, int wordEnd, float maxWidth)
    {
        if (wordEnd == pos)
        {
            return wordEnd;
        }
        float width = Measure(text, pos, wordEnd - pos, span.Bold);
        // The test for _x > 0 keeps a too-wide word from leaving an empty line before it.
        if (_x > 0f && _x + width > maxWidth + Fit)
        {
            FinishLine();
        }
        while (width > maxWidth + Fit && wordEnd - pos > 1)
        {
            // Taking at least one character guarantees progress even in a box of zero width. With
            // 10-pixel characters and a limit of 100, a 25-character word becomes pieces of 10, 10
            // and 5.
            int fit = 1;
            while (fit < wordEnd - pos && _x + Measure(text, pos, fit + 1, span.Bold) <= maxWidth + Fit)
            {
                fit++;
            }
            Append(span, pos, fit, Measure(text, pos, fit, span.Bold));
            _lineVisibleWidth = _x;
            FinishLine();
            pos += fit;
            width = Measure(text, pos, wordEnd - pos, span.Bold);
        }
        if (wordEnd > pos)
        {
            Append(span, pos, wordEnd - pos, width);
            _lineVisibleWidth = _x;
        }
        return wordEnd;
    }

    private void Append(TextSpan span, int start, int length, float width)
    {
        // Only a run of the current line may be extended; adjoining text in the same style joins
        // it, while a skipped tag leaves a gap in the indices and starts a new run.
        if (Runs.Count > _lineFirstRun)
        {
            TextRun last = Runs[^1];
            if (last.Start + last.Length == start && last.Bold == span.Bold && last.HasColor == span.HasColor && last.Color == span.Color)
            {
                last.Length += length;
                last.Width += width;
                Runs[^1] = last;
                _x += width;
                return;
            }
        }
        Runs.Add(new TextRun
        {
            Start = start,
            Length = length,
            X = _x,
            Y = _lineCount * LineHeight,
            Width = width,
            Bold = span.Bold,
            HasColor = span.HasColor,
            Color = span.Color,
        });
        _x += width;
    }

    private void FinishLine()
    {
        // Trailing spaces are left out of alignment but count in EndPosition, so a caret lands
        // after them. A visible width of 100 in a box of 300 shifts by 100 when centred.
        float shift = (_width - _lineVisibleWidth) * HorizontalFactor(_alignment);
        for (int i = _lineFirstRun; i < Runs.Count; i++)
        {
            TextRun r = Runs[i];
            r.X += shift;
            Runs[i] = r;
        }
        EndPosition = new System.Numerics.Vector2(_x + shift, _lineCount * LineHeight);
        _lineCount++;
        _lineFirstRun = Runs.Count;
        _x = 0f;
        _lineVisibleWidth = 0f;
    }

    private float Measure(string text, int start, int length, bool bold) => _m.MeasureWidth(text.AsSpan(start, length), _fontSize, bold);

    private static float HorizontalFactor(TextAnchor a) => a switch
    {
        TextAnchor.UpperCenter or TextAnchor.MiddleCenter or TextAnchor.LowerCenter => 0.5f,
        TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => 1f,
        _ => 0f,
    };

    private static float VerticalFactor(TextAnchor a) => a switch
    {
        TextAnchor.MiddleLeft or TextAnchor.MiddleCenter or TextAnchor.MiddleRight => 0.5f,
        TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => 1f,
        _ => 0f,
    };
}
