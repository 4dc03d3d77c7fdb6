using System.Numerics;
using Popstorm.Engine;
using Popstorm.Game.Catalogue;

namespace Popstorm.Game.Art;

/// <summary>
/// Where the parts of one spam kind's window lie. The painters draw from the same numbers, so a template that
/// puts its hit areas on <see cref="XButton"/> or <see cref="CloseButton"/> covers exactly the button the
/// player sees. World rectangles are local to the sprite's centre, y up, corner at the bottom left.
/// </summary>
public sealed class SpamLayout
{
    internal SpamLayout(SpamClass.SpamType kind, Vector2 size)
    {
        this.Kind = kind;
        this.Size = size;
        Pixels units = Measure(kind, size.X, size.Y);
        Body = ToLocal(units.Frame);
        TitleBar = ToLocal(units.Title);
        HasXButton = units.X.Width > 0;
        XButton = HasXButton ? ToLocal(units.X) : default;
        HasCloseButton = units.Close.Width > 0;
        CloseButton = HasCloseButton ? ToLocal(units.Close) : default;
        HasAnswers = units.Left.Width > 0;
        AnswerLeft = HasAnswers ? ToLocal(units.Left) : default;
        AnswerRight = HasAnswers ? ToLocal(units.Right) : default;
        Arrow = units.Arrow.Width > 0 ? ToLocal(units.Arrow) : default;
        FuseTip = new Vector2(units.FuseTip.X - size.X / 2f, size.Y / 2f - units.FuseTip.Y);
    }

    /// <summary>The kind this layout belongs to.</summary>
    public SpamClass.SpamType Kind { get; }

    /// <summary>Size of the whole sprite in world units (the window plus its drop shadow and, for black, the fuse).</summary>
    public Vector2 Size { get; }

    /// <summary>The window itself: the "Body" hit area.</summary>
    public Rect Body { get; }

    /// <summary>The title bar.</summary>
    public Rect TitleBar { get; }

    /// <summary>Whether the kind has an X button (every kind but pink).</summary>
    public bool HasXButton { get; }

    /// <summary>The X button in the title bar.</summary>
    public Rect XButton { get; }

    /// <summary>Whether the kind has a second, labelled close button (red and yellow).</summary>
    public bool HasCloseButton { get; }

    /// <summary>The labelled "CLOSE" button.</summary>
    public Rect CloseButton { get; }

    /// <summary>Whether the kind asks a yes/no question (purple).</summary>
    public bool HasAnswers { get; }

    /// <summary>The left answer button ("Button_Left_Purple").</summary>
    public Rect AnswerLeft { get; }

    /// <summary>The right answer button ("Button_Right_Purple").</summary>
    public Rect AnswerRight { get; }

    /// <summary>Where the pink swipe arrow is shown.</summary>
    public Rect Arrow { get; }

    /// <summary>The burning end of the black spam's fuse, where its spark sits (zero for other kinds).</summary>
    public Vector2 FuseTip { get; }

    /// <summary>The centre of a local rectangle, handy for placing a child object.</summary>
    public static Vector2 Centre(Rect local) => local.Center;

    private Rect ToLocal(Rect r) => new(r.X - Size.X / 2f, Size.Y / 2f - r.YMax, r.Width, r.Height);

    /// <summary>The parts in any unit (pixels for painting, world units for hit areas), origin top left, y down.</summary>
    internal static Pixels Measure(SpamClass.SpamType kind, float w, float h)
    {
        float m = h * 0.03f;
        float top = kind == SpamClass.SpamType.Black ? h * 0.14f : m;
        float shadow = h * 0.025f;
        // Orange leaves room on its left for the speed lines it trails.
        float leftEdge = kind == SpamClass.SpamType.Orange ? w * 0.13f : m;
        var frame = new Rect(leftEdge, top, w - leftEdge - m, h - top - m - shadow);
        float t = frame.Height * (kind == SpamClass.SpamType.Rainbow ? 0.17f : 0.2f);
        var title = new Rect(frame.X, frame.Y, frame.Width, t);
        float s = t * 0.74f;
        var x = kind == SpamClass.SpamType.Pink
            ? default
            : new Rect(frame.XMax - s - (t - s) / 2f, frame.Y + (t - s) / 2f, s, s);
        float pad = frame.Height * 0.06f;
        var client = new Rect(frame.X + pad, title.YMax + pad, frame.Width - 2 * pad, frame.YMax - title.YMax - 2 * pad);
        Rect close = default;
        Rect left = default;
        Rect right = default;
        Rect arrow = default;
        switch (kind)
        {
            case SpamClass.SpamType.Red:
                // A plain, honest system button in the corner.
                close = new Rect(client.XMax - client.Width * 0.42f, client.YMax - client.Height * 0.3f, client.Width * 0.42f, client.Height * 0.3f);
                break;
            case SpamClass.SpamType.Yellow:
                // A big shiny call to action across the bottom: the bait.
                close = new Rect(client.X + client.Width * 0.1f, client.YMax - client.Height * 0.36f, client.Width * 0.8f, client.Height * 0.36f);
                break;
            case SpamClass.SpamType.Purple:
                float bw = client.Width * 0.42f;
                float bh = client.Height * 0.32f;
                float by = client.YMax - bh;
                left = new Rect(client.X + client.Width * 0.05f, by, bw, bh);
                right = new Rect(client.XMax - client.Width * 0.05f - bw, by, bw, bh);
                break;
            case SpamClass.SpamType.Pink:
                float a = MathF.Min(client.Height * 0.92f, client.Width * 0.46f);
                arrow = new Rect(client.XMax - a, client.Y + (client.Height - a) / 2f, a, a);
                break;
        }
        Vector2 fuse = kind == SpamClass.SpamType.Black ? new Vector2(frame.X + frame.Width * 0.05f, h * 0.045f) : new Vector2(w / 2f, h / 2f);
        return new Pixels(frame, title, x, client, close, left, right, arrow, fuse);
    }

    internal readonly record struct Pixels(Rect Frame, Rect Title, Rect X, Rect Client, Rect Close, Rect Left, Rect Right, Rect Arrow, Vector2 FuseTip);
}
