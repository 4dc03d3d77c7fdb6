namespace Popstorm.Desktop.Tests;

/// <summary>The real window, opened by the real executable under a display (Xvfb in CI).</summary>
public sealed class WindowSmokeTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "popstorm-smoke-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The folder is only named by the field, not made, so after a skipped test there may be
        // nothing to delete.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [SkippableFact]
    public void GalleryScreenshotIsAFullSizedPictureWithContent()
    {
        Skip.IfNot(PopstormProcess.HasDisplay, "No X display is reachable.");
        // The file goes into a folder that does not exist yet: the host makes it.
        string png = Path.Combine(_folder, "shots", "gallery.png");

        PopstormProcess.Result run = PopstormProcess.Run(["--gallery", "--screenshot", png, "--frames", "30", "--data-dir", Path.Combine(_folder, "data")]);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.StandardError}");
        PngImage image = PngImage.Read(png);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        // Counts how often each colour occurs, looking at every second pixel both ways: 640 x 360
        // = 230400 samples, a quarter of the picture.
        var colours = new Dictionary<uint, int>();
        for (int y = 0; y < image.Height; y += 2)
        {
            for (int x = 0; x < image.Width; x += 2)
            {
                uint p = image.Pixel(x, y);
                colours[p] = colours.GetValueOrDefault(p) + 1;
            }
        }
        int samples = (image.Width / 2) * (image.Height / 2);
        Assert.True(colours.Count > 500, $"only {colours.Count} colours: the screen is nearly blank");
        // A flat background with a few details could pass the colour count, so the commonest
        // colour must also stay below 60%, or 138240 samples.
        Assert.True(colours.Values.Max() < samples * 0.6, "one colour covers most of the screen");
        Assert.DoesNotContain("error", run.StandardError, StringComparison.OrdinalIgnoreCase);
    }

    [SkippableFact]
    public void AScriptsRunEndsAfterItsLastStepUnlessFramesSaysOtherwise()
    {
        Skip.IfNot(PopstormProcess.HasDisplay, "No X display is reachable.");
        string data = Path.Combine(_folder, "data");
        string middle = Path.Combine(_folder, "middle.png");
        string end = Path.Combine(_folder, "end.png");

        // Without --frames the run stops once the last step has played; a window left open would time out.
        PopstormProcess.Result scripted = PopstormProcess.Run(
            ["--dev", "--data-dir", data, "--screenshot", end, "--script", "wait 1; shot " + middle + "; wait 0.5; click-at 640 360"], timeoutSeconds: 60);
        Assert.True(scripted.ExitCode == 0, $"exit {scripted.ExitCode}: {scripted.StandardError}");
        Assert.True(File.Exists(middle));
        Assert.True(File.Exists(end));

        // With --frames the run lasts that long even when the script ends sooner, and needs no screenshot.
        PopstormProcess.Result counted = PopstormProcess.Run(["--dev", "--data-dir", data, "--frames", "20", "--script", "wait 0.1"], timeoutSeconds: 60);
        Assert.True(counted.ExitCode == 0, $"exit {counted.ExitCode}: {counted.StandardError}");
    }

    [SkippableFact]
    public void WindowThatIsNotSixteenByNineShowsBlackBars()
    {
        Skip.IfNot(PopstormProcess.HasDisplay, "No X display is reachable.");
        string png = Path.Combine(_folder, "square.png");

        // A square window forces the fixed-shape view to leave space over; 800 wide at 16:9 is 450
        // high, and (800 - 450) / 2 = 175 above and below.
        PopstormProcess.Result run = PopstormProcess.Run(["--gallery", "--window", "800x800", "--screenshot", png, "--frames", "5", "--data-dir", Path.Combine(_folder, "data")]);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.StandardError}");
        PngImage image = PngImage.Read(png);
        Assert.Equal((800, 800), (image.Width, image.Height));
        // 800x800 shows an 800x450 view from y 175 to 625; above and below are bars.
        Assert.Equal(0x000000FFu, image.Pixel(400, 100));
        Assert.Equal(0x000000FFu, image.Pixel(10, 790));
        // The middle of the view must differ from opaque black, or a wholly black picture would
        // pass the two bar checks.
        Assert.NotEqual(0x000000FFu, image.Pixel(400, 400));
    }
}
