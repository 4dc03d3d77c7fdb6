/*
 * Checks how a scroll view clips, scrolls by wheel and drag, and keeps hidden rows from being
 * clicked. xUnit creates the class anew for each test, so the constructor gives every test an
 * unscrolled view of ten named row buttons, a button below it and an empty click list. Tests then
 * move the pointer in reference units and compare the scroll offset with the rows that were
 * clicked.
 */
using Popstorm.Engine.UI;

namespace Popstorm.Engine.Tests.UI;

public class ScrollRectTests
{
    private const float RowHeight = 100f;
    /// <summary>
    /// Two thirds of the 1920x1080 reference size, so mixing up window pixels and reference units
    /// shows up as a failure.
    /// </summary>
    private readonly UiFixture _ui = new(1280, 720);
    private readonly ScrollRect _scroll;
    private readonly List<string> _clicked = new();

    public ScrollRectTests()
    {
        // A viewport of 300 over ten rows of 100: 700 pixels to scroll.
        _scroll = _ui.Canvas.AddScrollView("Scroll View", new Rect(100, 100, 600, 300), contentHeight: 10 * RowHeight);
        GameObject content = _scroll.Content!.GameObject;
        for (int i = 0; i < 10; i++)
        {
            // Declared inside the loop so that each row's callback captures its own name.
            string name = "Row_" + i;
            content.AddButton(name, new Rect(0, i * RowHeight, 600, RowHeight), name, () => _clicked.Add(name));
        }
        _ui.Canvas.AddButton("Below_Button", new Rect(100, 450, 600, 100), "Below", () => _clicked.Add("Below_Button"));
        _ui.Host.Step();
    }

    [Fact]
    public void TheContentIsDrawnInsideAClipOfTheViewport()
    {
        List<DrawCommand> commands = _ui.Draw();

        int push = commands.FindIndex(c => c.Kind == DrawCommandKind.PushClip);
        int pop = commands.FindIndex(c => c.Kind == DrawCommandKind.PopClip);
        Assert.True(push >= 0 && pop > push);
        Assert.Single(commands, c => c.Kind == DrawCommandKind.PushClip);
        Assert.Single(commands, c => c.Kind == DrawCommandKind.PopClip);
        // The viewport (100, 100, 600, 300) times 2/3, in window pixels.
        Assert.Equal(new Rect(66.67f, 66.67f, 400, 200), Round(commands[push].Rect));
        var inside = commands.GetRange(push + 1, pop - push - 1).Where(c => c.Kind == DrawCommandKind.Text).Select(UiFixture.TextOf).ToList();
        Assert.Equal(Enumerable.Range(0, 10).Select(i => "Row_" + i), inside);
        Assert.Equal("Below", UiFixture.TextOf(commands[^1]));
    }

    /// <summary>
    /// One wheel unit moves 60. Twenty units would be 1200 and stop at the end, 700; scrolling up
    /// from the top stays at 0.
    /// </summary>
    [Theory]
    [InlineData(-1f, 60f, "Row_3")]
    [InlineData(-3f, 180f, "Row_4")]
    [InlineData(-20f, 700f, "Row_9")]
    [InlineData(2f, 0f, "Row_2")]
    public void TheWheelMovesTheContentWithinItsEnds(float wheel, float offset, string rowAtTheBottom)
    {
        _ui.Host.Pointer.Position = _ui.Screen(400, 250);
        _ui.Host.Pointer.Wheel = wheel;
        _ui.Host.Step();

        Assert.Equal(offset, _scroll.ScrollOffset, 2);
        // The tap is 290 below the viewport's top. With an offset of 180 it hits content at 470,
        // which is Row_4.
        _ui.Host.TapScreen(_ui.Screen(400, 390));
        Assert.Equal(new[] { rowAtTheBottom }, _clicked);
    }

    [Fact]
    public void TheWheelOutsideTheViewDoesNotScroll()
    {
        _ui.Host.Pointer.Position = _ui.Screen(400, 500);
        _ui.Host.Pointer.Wheel = -3f;
        _ui.Host.Step();

        Assert.Equal(0f, _scroll.ScrollOffset);
    }

    [Fact]
    public void DraggingMovesTheContentAndClicksNoRow()
    {
        _ui.Host.DragScreen(_ui.Screen(400, 350), _ui.Screen(400, 200), frames: 10);

        Assert.Equal(150f, _scroll.ScrollOffset, 1);
        Assert.Empty(_clicked);
        // The normalized position is 1 at the top and 0 at the bottom.
        Assert.Equal(1f - 150f / 700f, _scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void ARowScrolledOutOfTheViewCannotBeClicked()
    {
        // Offset 700: rows 7 to 9 fill the viewport.
        _scroll.VerticalNormalizedPosition = 0f;
        _ui.Host.Step();

        Assert.Throws<InvalidOperationException>(() => _ui.Host.Click("Row_0"));
        // Row 0 now lies above the viewport, where nothing else is: a tap there reaches no row.
        _ui.Host.TapScreen(_ui.Screen(400, 50));
        _ui.Host.Click("Row_8");
        Assert.Equal(new[] { "Row_8" }, _clicked);
    }

    private static Rect Round(Rect r) => new(MathF.Round(r.X, 2), MathF.Round(r.Y, 2), MathF.Round(r.Width, 2), MathF.Round(r.Height, 2));
}
