namespace Popstorm.Engine;

/// <summary>
/// What a video painter draws into for one frame: the time into the clip and helpers that add draw commands
/// in reference pixels (1920x1080, origin top left). The frame is reused from frame to frame.
/// </summary>
public sealed class VideoFrame
{
    private List<DrawCommand> _output = new();

    /// <summary>Seconds into the clip.</summary>
    public float Time { get; private set; }

    /// <summary>Length of the clip in seconds.</summary>
    public float Length { get; private set; }

    /// <summary>Text metrics of the font the frame will be drawn with.</summary>
    public ITextMeasurer TextMeasurer { get; private set; } = EstimatedTextMeasurer.Instance;

    /// <summary>Adds a command as it is.</summary>
    public void Add(in DrawCommand command) => _output.Add(command);

    /// <summary>Fills a rectangle.</summary>
    public void FillRect(Rect rect, Color color, float rotation = 0f) =>
        _output.Add(new DrawCommand { Kind = DrawCommandKind.Rect, Rect = rect, Color = color, Rotation = rotation });

    /// <summary>Draws a sprite stretched over a rectangle, tinted.</summary>
    public void DrawSprite(Sprite sprite, Rect rect, Color tint, float rotation = 0f) =>
        _output.Add(new DrawCommand { Kind = DrawCommandKind.Sprite, Sprite = sprite, Rect = rect, Color = tint, Rotation = rotation, FillAmount = 1f });

    /// <summary>Draws a sprite partly, by a fill.</summary>
    public void DrawSpriteFilled(Sprite sprite, Rect rect, Color tint, FillMethod method, float amount, int origin = 0) =>
        _output.Add(new DrawCommand { Kind = DrawCommandKind.Sprite, Sprite = sprite, Rect = rect, Color = tint, FillMethod = method, FillAmount = amount, FillOrigin = origin, FillClockwise = true });

    /// <summary>Draws one line of text with its top-left corner at (x, y).</summary>
    public void DrawText(string text, float x, float y, float size, Color color, bool bold = false) =>
        _output.Add(new DrawCommand
        {
            Kind = DrawCommandKind.Text,
            Rect = new Rect(x, y, TextMeasurer.MeasureWidth(text, size, bold), TextMeasurer.LineHeight(size)),
            Text = text,
            TextStart = 0,
            TextLength = text.Length,
            FontSize = size,
            Color = color,
            Bold = bold,
        });

    /// <summary>Draws part of a text (<paramref name="length"/> characters from <paramref name="start"/>) at (x, y).</summary>
    public void DrawTextRun(string text, int start, int length, float x, float y, float size, Color color, bool bold = false) =>
        _output.Add(new DrawCommand
        {
            Kind = DrawCommandKind.Text,
            Rect = new Rect(x, y, TextMeasurer.MeasureWidth(text.AsSpan(start, length), size, bold), TextMeasurer.LineHeight(size)),
            Text = text,
            TextStart = start,
            TextLength = length,
            FontSize = size,
            Color = color,
            Bold = bold,
        });

    /// <summary>Draws one line of text centred on (centreX, centreY).</summary>
    public void DrawTextCentred(string text, float centreX, float centreY, float size, Color color, bool bold = false)
    {
        float width = TextMeasurer.MeasureWidth(text, size, bold);
        float height = TextMeasurer.LineHeight(size);
        DrawText(text, centreX - width / 2f, centreY - height / 2f, size, color, bold);
    }

    /// <summary>Starts clipping to a rectangle.</summary>
    public void PushClip(Rect rect) => _output.Add(new DrawCommand { Kind = DrawCommandKind.PushClip, Rect = rect });

    /// <summary>Ends the innermost clip.</summary>
    public void PopClip() => _output.Add(new DrawCommand { Kind = DrawCommandKind.PopClip });

    internal void Begin(float atTime, float clipLength, ITextMeasurer measurer, List<DrawCommand> output)
    {
        Time = atTime;
        Length = clipLength;
        TextMeasurer = measurer;
        _output = output;
    }
}
