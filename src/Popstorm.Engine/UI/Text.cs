namespace Popstorm.Engine.UI;

/// <summary>
/// A text in the element's rectangle: size in reference pixels, colour, bold, one of nine alignments,
/// wrapping at word boundaries, and rich-text tags <c>&lt;b&gt;</c> and <c>&lt;color=#RRGGBB&gt;</c> (see
/// <see cref="richText"/>). A rich-text colour replaces the text's own colour but keeps its alpha, so fading
/// a text fades its coloured words too. Texts let the pointer through unless <see cref="Graphic.raycastTarget"/>
/// is set, so a label never hides its button.
/// </summary>
public sealed class Text : Graphic
{
    private readonly TextLayout _layout = new();
    private string _text = string.Empty;

    public Text()
    {
        raycastTarget = false;
    }

    /// <summary>The text, tags included.</summary>
    public string text
    {
        get => _text;
        set => _text = value ?? string.Empty;
    }

    /// <summary>Font size in reference pixels.</summary>
    public float fontSize { get; set; } = 36f;

    /// <summary>Bold face for the whole text.</summary>
    public bool bold { get; set; }

    /// <summary>Where the text sits in its rectangle.</summary>
    public TextAnchor alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Whether lines wrap at the rectangle's width (otherwise they run over it).</summary>
    public bool wrap { get; set; } = true;

    /// <summary>Whether tags are read as styles (otherwise shown as written).</summary>
    public bool richText { get; set; } = true;

    internal TextLayout Layout(ITextMeasurer measurer, Rect localRect)
    {
        _layout.Update(_text, richText, fontSize, bold, alignment, wrap, localRect.width, localRect.height, measurer);
        return _layout;
    }

    internal override void AppendCommands(List<DrawCommand> output, in UiNode node, ITextMeasurer measurer)
    {
        Color baseColor = drawColor;
        if (baseColor.a <= 0f || _text.Length == 0)
        {
            return;
        }
        TextLayout layout = Layout(measurer, node.localRect);
        UiMapping m = node.mapping;
        Rect local = node.localRect;
        float size = fontSize * m.sy;
        List<TextRun> runs = layout.runs;
        for (int i = 0; i < runs.Count; i++)
        {
            TextRun run = runs[i];
            Color c = run.hasColor ? (run.color * stateTint).WithAlpha(run.color.a * baseColor.a) : baseColor;
            output.Add(new DrawCommand
            {
                kind = DrawCommandKind.Text,
                rect = m.Apply(new Rect(local.x + run.x, local.y + run.y, run.width, layout.lineHeight)),
                color = c,
                text = _text,
                textStart = run.start,
                textLength = run.length,
                fontSize = size,
                bold = run.bold,
            });
        }
    }
}
