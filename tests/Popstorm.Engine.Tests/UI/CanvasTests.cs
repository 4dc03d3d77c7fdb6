/*
 * Checks how canvas elements get their screen rectangles and what is drawn for them. The layout
 * works in a 1920 by 1080 reference space that is scaled evenly and centred in the window, and
 * anchors, insets and scale about a pivot apply inside it. Tests build elements through UiFixture
 * and compare either the rectangle looked up for an object or the draw commands. The fill tests
 * cover the split between plain images, cut before drawing, and sprites, whose fill is passed on.
 */
using System.Numerics;
using Popstorm.Engine.UI;

namespace Popstorm.Engine.Tests.UI;

public class CanvasTests
{
    /// <summary>
    /// The smaller of the two window ratios sets the scale and the rest is split into equal bars.
    /// At 1024 by 768 the scale is 1024/1920, the height used is 576, and (768 - 576) / 2 leaves 96
    /// above and below. At 2160 by 1080 the spare 240 of width gives 120 on each side.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, false, 0f, 0f, 1f)]
    [InlineData(1280, 720, false, 0f, 0f, 2f / 3f)]
    [InlineData(1024, 768, false, 0f, 96f, 1024f / 1920f)]
    [InlineData(2160, 1080, false, 120f, 0f, 1f)]
    [InlineData(1024, 768, true, 0f, 96f, 1024f / 1920f)]
    [InlineData(2160, 1080, true, 120f, 0f, 1f)]
    public void TheReferenceCanvasFillsTheLetterboxedViewportUniformly(int width, int height, bool letterboxedCamera, float x, float y, float scale)
    {
        var ui = new UiFixture(width, height);
        if (letterboxedCamera)
        {
            // The camera's own letterbox for the window; the UI follows it rather than the window.
            Camera camera = ui.Engine.CreateObject("Main Camera").AddComponent<Camera>();
            camera.GameObject.Tag = "MainCamera";
            // The 16:9 share of the window as a fraction: at 2160 by 1080 the width is 1920/2160,
            // about 0.889, which leaves 0.056 or 120 pixels on either side.
            float w = Math.Min(1f, height * 16f / 9f / width);
            float h = Math.Min(1f, width * 9f / 16f / height);
            camera.Rect = new Rect((1f - w) / 2f, (1f - h) / 2f, w, h);
        }
        int clicks = 0;
        // The button ends at 1920 by 1080, right in the reference corner, so a wrong scale or
        // offset moves its far edge.
        ui.Canvas.AddButton("Corner_Button", new Rect(1720, 980, 200, 100), null, () => clicks++);
        ui.Host.Step();

        Canvas canvas = ui.Canvas.GetComponent<Canvas>()!;
        Assert.Equal(scale, canvas.ScaleFactor, 4);
        DrawCommand image = Assert.Single(ui.Draw());
        AssertRect(new Rect(x + 1720 * scale, y + 980 * scale, 200 * scale, 100 * scale), image.Rect);

        // The first tap is one reference unit inside the corner and the second one unit past the
        // right edge, so only one may click.
        ui.Host.TapScreen(new Vector2(x + 1819 * scale, y + 1079 * scale));
        ui.Host.TapScreen(new Vector2(x + 1921 * scale, y + 1079 * scale));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void AnchorsFollowTheParentAndScaleGrowsAboutThePivot()
    {
        var ui = new UiFixture();
        GameObject panel = ui.Canvas.AddPanel("Pause_Panel", new Rect(460, 240, 1000, 600));
        Image bar = panel.AddImage("Title_Bar", UiRect.Inset(10, 10, 10, 500), null, Color.White);
        Image centred = panel.AddImage("Icon_Image", UiRect.Centered(100, 50), null, Color.White);

        // Insets are taken from the panel's edges: 1000 - 10 - 10 leaves 980 of width and 600 - 10
        // - 500 leaves 90 of height.
        AssertRect(new Rect(470, 250, 980, 90), Screen(ui, bar.GameObject));
        AssertRect(new Rect(910, 515, 100, 50), Screen(ui, centred.GameObject));

        // The pivot is the panel's middle, (960, 540), so half of 1000 by 600 starts at (710,
        // 390). The icon shares that middle and only shrinks.
        panel.Transform.LocalScale = new Vector2(0.5f, 0.5f);
        AssertRect(new Rect(710, 390, 500, 300), Screen(ui, panel));
        AssertRect(new Rect(935, 527.5f, 50, 25), Screen(ui, centred.GameObject));
        List<DrawCommand> drawn = ui.Draw();
        // Index 1 is the bar, drawn after its panel. Its inset of 10 is halved too, so it starts 5
        // in from the panel's corner.
        AssertRect(new Rect(715, 395, 490, 45), drawn[1].Rect);
    }

    /// <summary>
    /// Origin 0 keeps the left part or the part with the larger y, and origin 1 the opposite end: a
    /// quarter of 400 from the right starts at 300.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.25f, 0f, 0f, 100f, 200f)]
    [InlineData(FillMethod.Horizontal, 1, 0.25f, 300f, 0f, 100f, 200f)]
    [InlineData(FillMethod.Vertical, 0, 0.5f, 0f, 100f, 400f, 100f)]
    [InlineData(FillMethod.Vertical, 1, 0.5f, 0f, 0f, 400f, 100f)]
    public void APlainImageIsCutByAStraightFill(FillMethod method, int origin, float amount, float x, float y, float w, float h)
    {
        var ui = new UiFixture();
        Image ram = ui.Canvas.AddImage("RAM_Fill_Image", new Rect(0, 0, 400, 200), null, Color.White);
        ram.FillMethod = method;
        ram.FillOrigin = origin;
        ram.FillAmount = amount;

        DrawCommand c = Assert.Single(ui.Draw());

        Assert.Equal(DrawCommandKind.Rect, c.Kind);
        AssertRect(new Rect(x, y, w, h), c.Rect);
    }

    [Fact]
    public void ASpriteKeepsItsWholeRectangleAndCarriesTheFillToTheRenderer()
    {
        var ui = new UiFixture();
        var sprite = new Sprite("Clock", new Vector2(1, 1), _ => { });
        Image clock = ui.Canvas.AddImage("Countdown_Image", new Rect(0, 0, 200, 200), sprite, Color.White);
        clock.FillMethod = FillMethod.Radial360;
        clock.FillAmount = 0.3f;
        clock.FillClockwise = false;

        DrawCommand c = Assert.Single(ui.Draw());
        Assert.Equal((DrawCommandKind.Sprite, FillMethod.Radial360, 0.3f, false), (c.Kind, c.FillMethod, c.FillAmount, c.FillClockwise));
        AssertRect(new Rect(0, 0, 200, 200), c.Rect);

        // An empty fill must produce no command at all, not one with an amount of zero.
        clock.FillAmount = 0f;
        Assert.Empty(ui.Draw());
    }

    private static Rect Screen(UiFixture ui, GameObject o)
    {
        // Fails here when the object has no screen rectangle, so a default one is never compared.
        Assert.True(ui.Ui.TryGetScreenRect(o, out Rect r));
        return r;
    }

    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }
}
