namespace Popstorm.Engine.UI;

/// <summary>
/// A text in the element's rectangle: size in reference pixels, colour, bold, one of nine alignments,
/// wrapping at word boundaries, and rich-text tags <c>&lt;b&gt;</c> and <c>&lt;color=#RRGGBB&gt;</c> (see
/// <see cref="RichText"/>). A rich-text colour replaces the text's own colour but keeps its alpha, so fading
/// a text fades its coloured words too. Texts let the pointer through unless <see cref="Graphic.RaycastTarget"/>
/// is set, so a label never hides its button.
/// </summary>
public sealed class Text : Graphic
{
    private readonly TextLayout _layout = new();
    private string _text = string.Empty;

    public Text()
    {
        RaycastTarget = false;
    }

    /// <summary>The text, tags included.</summary>
    public string Content
    {
        get => _text;
        set => _text = value ?? string.Empty;
    }

    /// <summary>Font size in reference pixels.</summary>
    public float FontSize { get; set; } = 36f;

    /// <summary>Bold face for the whole text.</summary>
    public bool Bold { get; set; }

    /// <summary>Where the text sits in its rectangle.</summary>
    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Whether lines wrap at the rectangle's width (otherwise they run over it).</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Whether tags are read as styles (otherwise shown as written).</summary>
    public bool RichText { get; set; } = true;

    internal TextLayout Layout(ITextMeasurer measurer, Rect localRect)
    {
        _layout.Update(_text, RichText, FontSize, Bold, Alignment, Wrap, localRect.Width, localRect.Height, measurer);
        return _layout;
    }

    internal override void AppendCommands(List<DrawCommand> output, in UiNode node, ITextMeasurer measurer)
    {
        Color baseColor = DrawColor;
        if (baseColor.A <= 0f || _text.Length == 0)
        {
            return;
        }
        TextLayout layout = Layout(measurer, node.LocalRect);
        UiMapping m = node.Mapping;
        Rect local = node.LocalRect;
        float size = FontSize * m.Sy;
        List<TextRun> runs = layout.Runs;
        for (int i = 0; i < runs.Count; i++)
        {
            TextRun run = runs[i];
            Color c = run.HasColor ? (run.Color * StateTint).WithAlpha(run.Color.A * baseColor.A) : baseColor;
            output.Add(new DrawCommand
            {
                Kind = DrawCommandKind.Text,
                Rect = m.Apply(new Rect(local.X + run.X, local.Y + run.Y, run.Width, layout.LineHeight)),
                Color = c,
                Text = _text,
                TextStart = run.Start,
                TextLength = run.Length,
                FontSize = size,
                Bold = run.Bold,
            });
        }
    }
}
