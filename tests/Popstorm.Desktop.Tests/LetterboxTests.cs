/*
 * Checks the rectangle that ForceAspectRatio gives a camera to keep a 16:9 view in a window of
 * another shape. The scene tests build a HeadlessHost, set the screen size, put a Camera and a
 * ForceAspectRatio on one object and step the host before they read the result. The static
 * ViewportFor is also called directly, to match the component and for sizes with no area.
 */
using System.Numerics;
using Popstorm.Engine;
using Popstorm.Engine.Testing;
using Popstorm.Game.Menus;

namespace Popstorm.Desktop.Tests;

/// <summary>The 16:9 view inside windows of other shapes.</summary>
public sealed class LetterboxTests
{
    /// <summary>
    /// 1024x768 is too tall: 1024 * 9 / 16 = 576 rows, which is 0.75 of 768, and (768 - 576) / 2 =
    /// 96 rows of bar at each end, or 0.125. 1440x720 is too wide: 720 * 16 / 9 = 1280 columns,
    /// leaving bars of 80, or 0.0556 of the width.
    /// </summary>
    [Theory]
    // window          normalised viewport (origin bottom left)        pixel viewport (origin top left)
    [InlineData(1024, 768, 0f, 0.125f, 1f, 0.75f, 0f, 96f, 1024f, 576f)]
    [InlineData(1280, 720, 0f, 0f, 1f, 1f, 0f, 0f, 1280f, 720f)]
    [InlineData(1920, 1080, 0f, 0f, 1f, 1f, 0f, 0f, 1920f, 1080f)]
    [InlineData(1440, 720, 0.0555556f, 0f, 0.8888889f, 1f, 80f, 0f, 1280f, 720f)]
    public void ViewIsSixteenByNineAndCentred(int width, int height, float x, float y, float w, float h, float px, float py, float pw, float ph)
    {
        var host = new HeadlessHost();
        host.Engine.Screen.Width = width;
        host.Engine.Screen.Height = height;
        GameObject cameraObject = host.Engine.CreateObject("Main Camera");
        Camera camera = cameraObject.AddComponent<Camera>();
        cameraObject.AddComponent<ForceAspectRatio>();

        host.Step();

        AssertNear(new Rect(x, y, w, h), camera.Rect, 1e-6f);
        AssertNear(new Rect(px, py, pw, ph), camera.PixelRect, 0.01f);
        Assert.Equal(camera.Rect, ForceAspectRatio.ViewportFor(width, height));
        Assert.Equal(16f / 9f, camera.PixelRect.Width / camera.PixelRect.Height, 3);
    }

    [Fact]
    public void ViewportIsComputedOnceWhenTheCameraStarts()
    {
        var host = new HeadlessHost();
        host.Engine.Screen.Width = 1024;
        host.Engine.Screen.Height = 768;
        GameObject cameraObject = host.Engine.CreateObject("Main Camera");
        Camera camera = cameraObject.AddComponent<Camera>();
        cameraObject.AddComponent<ForceAspectRatio>();
        host.Step();

        // Recomputing for this size would give X 0.0556 and Width 0.8889, so the assertion after
        // three more steps can tell the first result from a new one.
        host.Engine.Screen.Width = 1440;
        host.Engine.Screen.Height = 720;
        host.Step(3);

        AssertNear(new Rect(0f, 0.125f, 1f, 0.75f), camera.Rect, 1e-6f);
    }

    /// <summary>
    /// A zero side gives no usable ratio, so the full rectangle is expected.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1280, 0)]
    [InlineData(0, 720)]
    public void AWindowWithNoAreaKeepsTheWholeView(int width, int height) =>
        Assert.Equal(new Rect(0f, 0f, 1f, 1f), ForceAspectRatio.ViewportFor(width, height));

    [Fact]
    public void PointerOnTheViewMapsToTheWorldThroughTheBars()
    {
        var host = new HeadlessHost();
        host.Engine.Screen.Width = 1024;
        host.Engine.Screen.Height = 768;
        GameObject cameraObject = host.Engine.CreateObject("Main Camera");
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 5f;
        cameraObject.AddComponent<ForceAspectRatio>();
        host.Step();

        // The top edge of the view is 96 pixels down, below the bar.
        Assert.Equal(5f, camera.ScreenToWorldPoint(new Vector2(512f, 96f)).Y, 4);
        // Row 384 is the middle of 768, so it maps to world Y 0, halfway down a view that reaches
        // 5 units either way.
        Assert.Equal(0f, camera.ScreenToWorldPoint(new Vector2(512f, 384f)).Y, 4);
    }

    private static void AssertNear(Rect expected, Rect actual, float tolerance)
    {
        Assert.True(
            MathF.Abs(expected.X - actual.X) <= tolerance && MathF.Abs(expected.Y - actual.Y) <= tolerance
            && MathF.Abs(expected.Width - actual.Width) <= tolerance && MathF.Abs(expected.Height - actual.Height) <= tolerance,
            $"expected {expected}, got {actual}");
    }
}
