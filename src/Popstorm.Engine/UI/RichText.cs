/*
 * Turns a string into spans of text that share one style, leaving the tags themselves out. Parse
 * scans once from left to right, asks ReadTag about each '<', and calls AddSpan for the stretch
 * before each recognised tag and for the tail. The open styles live in a bold counter and a colour
 * stack, which ReadTag consults so that neither can be closed below zero.
 */
namespace Popstorm.Engine.UI;

/// <summary>
/// Splits a text into styled spans by its tags: <c>&lt;b&gt;</c>, <c>&lt;/b&gt;</c>, <c>&lt;color=#RRGGBB&gt;</c>
/// (or #RRGGBBAA) and <c>&lt;/color&gt;</c>, nested. Anything else that looks like a tag, and a closing tag with
/// nothing open, is shown as written; a tag left open runs to the end. Spans index the original string, so
/// nothing is copied.
/// </summary>
internal static class RichText
{
    private enum Tag
    {
        None,
        Bold,
        EndBold,
        Color,
        EndColor,
    }

    /// <summary>
    /// Both lists belong to the caller and are emptied first, so earlier results are lost. With
    /// rich false the loop is skipped and the whole text becomes one span. For
    /// "a&lt;b&gt;c&lt;/b&gt;" the spans are (0, 1) plain and (4, 1) bold.
    /// </summary>
    public static void Parse(string text, bool rich, bool baseBold, List<TextSpan> spans, List<Color> colorStack)
    {
        spans.Clear();
        colorStack.Clear();
        int boldDepth = 0;
        int segmentStart = 0;
        int i = 0;
        while (rich && i < text.Length)
        {
            if (text[i] != '<')
            {
                i++;
                continue;
            }
            Tag tag = ReadTag(text, i, boldDepth, colorStack.Count, out int tagLength, out Color color);
            if (tag == Tag.None)
            {
                // Moves one character, not past the '>', so in "<<b>" the second '<' is still
                // tried; segmentStart stays put, which keeps the first as text.
                i++;
                continue;
            }
            // Must run before the switch, because this stretch still has the style in force before
            // the tag.
            AddSpan(spans, segmentStart, i - segmentStart, baseBold || boldDepth > 0, colorStack);
            switch (tag)
            {
                case Tag.Bold:
                    boldDepth++;
                    break;
                case Tag.EndBold:
                    boldDepth--;
                    break;
                case Tag.Color:
                    colorStack.Add(color);
                    break;
                default:
                    colorStack.RemoveAt(colorStack.Count - 1);
                    break;
            }
            i += tagLength;
            segmentStart = i;
        }
        AddSpan(spans, segmentStart, text.Length - segmentStart, baseBold || boldDepth > 0, colorStack);
    }

    private static Tag ReadTag(string text, int at, int boldDepth, int colorDepth, out int tagLength, out Color color)
    {
        color = default;
        int close = text.IndexOf('>', at + 1);
        tagLength = close - at + 1;
        if (close < 0)
        {
            return Tag.None;
        }
        ReadOnlySpan<char> tag = text.AsSpan(at + 1, close - at - 1);
        if (tag.Equals("b", StringComparison.OrdinalIgnoreCase))
        {
            return Tag.Bold;
        }
        if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase))
        {
            return boldDepth > 0 ? Tag.EndBold : Tag.None;
        }
        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            return colorDepth > 0 ? Tag.EndColor : Tag.None;
        }
        // The slice at 6 drops "color=" but keeps the '#' for the parser.
        if (tag.StartsWith("color=#", StringComparison.OrdinalIgnoreCase) && Color.TryParseHex(tag[6..], out color))
        {
            return Tag.Color;
        }
        return Tag.None;
    }

    private static void AddSpan(List<TextSpan> spans, int start, int length, bool bold, List<Color> colorStack)
    {
        if (length <= 0)
        {
            return;
        }
        bool hasColor = colorStack.Count > 0;
        // The innermost open colour wins; closing it brings back the one beneath.
        spans.Add(new TextSpan(start, length, bold, hasColor, hasColor ? colorStack[^1] : default));
    }
}
