using System.Numerics;
using Popstorm.Engine;
using Popstorm.Game.Catalogue;

namespace Popstorm.Game.Art;

/// <summary>
/// Where the parts of one spam kind's window lie. The painters draw from the same numbers, so a template that
/// puts its hit areas on <see cref="xButton"/> or <see cref="closeButton"/> covers exactly the button the
/// player sees. World rectangles are local to the sprite's centre, y up, corner at the bottom left.
/// </summary>
public sealed class SpamLayout
{
    internal SpamLayout(SpamClass.SpamType kind, Vector2 size)
    {
        this.kind = kind;
        this.size = size;
        Pixels units = Measure(kind, size.X, size.Y);
        body = ToLocal(units.frame);
        titleBar = ToLocal(units.title);
        hasXButton = units.x.width > 0;
        xButton = hasXButton ? ToLocal(units.x) : default;
        hasCloseButton = units.close.width > 0;
        closeButton = hasCloseButton ? ToLocal(units.close) : default;
        hasAnswers = units.left.width > 0;
        answerLeft = hasAnswers ? ToLocal(units.left) : default;
        answerRight = hasAnswers ? ToLocal(units.right) : default;
        arrow = units.arrow.width > 0 ? ToLocal(units.arrow) : default;
        fuseTip = new Vector2(units.fuseTip.X - size.X / 2f, size.Y / 2f - units.fuseTip.Y);
    }

    /// <summary>The kind this layout belongs to.</summary>
    public SpamClass.SpamType kind { get; }

    /// <summary>Size of the whole sprite in world units (the window plus its drop shadow and, for black, the fuse).</summary>
    public Vector2 size { get; }

    /// <summary>The window itself: the "Body" hit area.</summary>
    public Rect body { get; }

    /// <summary>The title bar.</summary>
    public Rect titleBar { get; }

    /// <summary>Whether the kind has an X button (every kind but pink).</summary>
    public bool hasXButton { get; }

    /// <summary>The X button in the title bar.</summary>
    public Rect xButton { get; }

    /// <summary>Whether the kind has a second, labelled close button (red and yellow).</summary>
    public bool hasCloseButton { get; }

    /// <summary>The labelled "CLOSE" button.</summary>
    public Rect closeButton { get; }

    /// <summary>Whether the kind asks a yes/no question (purple).</summary>
    public bool hasAnswers { get; }

    /// <summary>The left answer button ("Button_Left_Purple").</summary>
    public Rect answerLeft { get; }

    /// <summary>The right answer button ("Button_Right_Purple").</summary>
    public Rect answerRight { get; }

    /// <summary>Where the pink swipe arrow is shown.</summary>
    public Rect arrow { get; }

    /// <summary>The burning end of the black spam's fuse, where its spark sits (zero for other kinds).</summary>
    public Vector2 fuseTip { get; }

    /// <summary>The centre of a local rectangle, handy for placing a child object.</summary>
    public static Vector2 Centre(Rect local) => local.center;

    private Rect ToLocal(Rect r) => new(r.x - size.X / 2f, size.Y / 2f - r.yMax, r.width, r.height);

    /// <summary>The parts in any unit (pixels for painting, world units for hit areas), origin top left, y down.</summary>
    internal static Pixels Measure(SpamClass.SpamType kind, float w, float h)
    {
        float m = h * 0.03f;
        float top = kind == SpamClass.SpamType.Black ? h * 0.14f : m;
        float shadow = h * 0.025f;
        // Orange leaves room on its left for the speed lines it trails.
        float leftEdge = kind == SpamClass.SpamType.Orange ? w * 0.13f : m;
        var frame = new Rect(leftEdge, top, w - leftEdge - m, h - top - m - shadow);
        float t = frame.height * (kind == SpamClass.SpamType.Rainbow ? 0.17f : 0.2f);
        var title = new Rect(frame.x, frame.y, frame.width, t);
        float s = t * 0.74f;
        var x = kind == SpamClass.SpamType.Pink
            ? default
            : new Rect(frame.xMax - s - (t - s) / 2f, frame.y + (t - s) / 2f, s, s);
        float pad = frame.height * 0.06f;
        var client = new Rect(frame.x + pad, title.yMax + pad, frame.width - 2 * pad, frame.yMax - title.yMax - 2 * pad);
        Rect close = default;
        Rect left = default;
        Rect right = default;
        Rect arrow = default;
        switch (kind)
        {
            case SpamClass.SpamType.Red:
                // A plain, honest system button in the corner.
                close = new Rect(client.xMax - client.width * 0.42f, client.yMax - client.height * 0.3f, client.width * 0.42f, client.height * 0.3f);
                break;
            case SpamClass.SpamType.Yellow:
                // A big shiny call to action across the bottom: the bait.
                close = new Rect(client.x + client.width * 0.1f, client.yMax - client.height * 0.36f, client.width * 0.8f, client.height * 0.36f);
                break;
            case SpamClass.SpamType.Purple:
                float bw = client.width * 0.42f;
                float bh = client.height * 0.32f;
                float by = client.yMax - bh;
                left = new Rect(client.x + client.width * 0.05f, by, bw, bh);
                right = new Rect(client.xMax - client.width * 0.05f - bw, by, bw, bh);
                break;
            case SpamClass.SpamType.Pink:
                float a = MathF.Min(client.height * 0.92f, client.width * 0.46f);
                arrow = new Rect(client.xMax - a, client.y + (client.height - a) / 2f, a, a);
                break;
        }
        Vector2 fuse = kind == SpamClass.SpamType.Black ? new Vector2(frame.x + frame.width * 0.05f, h * 0.045f) : new Vector2(w / 2f, h / 2f);
        return new Pixels(frame, title, x, client, close, left, right, arrow, fuse);
    }

    internal readonly record struct Pixels(Rect frame, Rect title, Rect x, Rect client, Rect close, Rect left, Rect right, Rect arrow, Vector2 fuseTip);
}
