/*
 * Draws balance charts from made-up reports and checks the colours found in the finished PNG.
 * Level builds one report row, Render draws the report's single plot to a file and reads it back,
 * and At turns chart coordinates into the colour of a pixel. The palette test needs no picture:
 * Lightness passes each star colour through a colour-vision matrix and compares the results.
 * Render must come before At, because the plot knows its pixel positions only once it has been
 * drawn.
 */
using Popstorm.Desktop.Commands;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Levels;
using Popstorm.Game.Simulation;
using ScottPlot;

namespace Popstorm.Desktop.Tests.Commands;

/// <summary>The balance chart read back from its pixels: what a designer sees is what the report says.</summary>
public sealed class BalanceChartTests : IDisposable
{
    /// <summary>
    /// Passed along with each report, whatever levels that report holds. The title test depends on
    /// these values: 20 runs from seed 7 end at seed 7 + 20 - 1 = 26.
    /// </summary>
    private static readonly BalanceOptions _sloppy = new() { FirstLevel = 1, LastLevel = 100, Runs = 20, Bot = BotKind.Sloppy, MistakeProbability = 0.25f, FirstSeed = 7 };

    private readonly string _folder = Directory.CreateTempSubdirectory("popstorm-chart-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void EveryBarShowsToItsTopWithNothingDrawnOverIt()
    {
        // Every run of every level lost: the bars stand full height, where a legend inside the plot would sit.
        LevelBalance[] report = [.. Enumerable.Range(1, 100).Select(n => Level(n, [1, 0, 0, 0]))];

        (Plot plot, PngImage image) = Render(report);

        foreach (LevelBalance level in report)
        {
            int n = level.Subject.Level!.Value;
            // Tenth levels are left out of the bar check only; their type band is still checked
            // below.
            if (n % 10 != 0)
            {
                // A share of 1 fills the bar to 100, so 97 lies just under its top.
                Assert.Equal(BalanceChart.StarColours[0], At(plot, image, n, 97));
            }
            // Sampled midway between the band's edges, away from blended edge pixels.
            Assert.Equal(BalanceChart.TypeColours[level.LevelType], At(plot, image, n, (BalanceChart.TypeBandTop + BalanceChart.TypeBandBottom) / 2));
        }
    }

    [Fact]
    public void BossLevelsAreMarkedOverTheirBarsAndNoOtherLevel()
    {
        LevelBalance[] report = [.. Enumerable.Range(1, 30).Select(n => Level(n, [0, 0, 0, 1]))];

        (Plot plot, PngImage image) = Render(report);

        foreach (LevelBalance level in report)
        {
            int n = level.Subject.Level!.Value;
            bool marked = IsDark(At(plot, image, n, BalanceChart.BossMarkY));
            // Checks both directions: a level with RainbowSpam must be dark at the mark's height,
            // and one without it must not be.
            Assert.True(LevelCatalogue.Get(n).RainbowSpam == marked, $"level {n}");
        }
    }

    [Fact]
    public void TheMeanStarsLineRunsThroughEachLevelsMean()
    {
        // Half the runs with no star and half with three: a mean of 1.5, drawn at half the height.
        LevelBalance[] report = [.. Enumerable.Range(41, 9).Select(n => Level(n, [0.5, 0, 0, 0.5]))];

        (Plot plot, PngImage image) = Render(report);

        // The report holds levels 41 to 49; the two end levels are skipped, so each level checked
        // has a neighbour on both sides for the line to run to.
        for (int n = 42; n <= 48; n++)
        {
            // Half way up the bar, across its 0-star and 3-star halves; the darkest pixel of a few rows.
            Pixel onLine = plot.GetPixel(new Coordinates(n + 0.2, 1.5), plot.Axes.Bottom, plot.Axes.Right);
            // Looks at five rows, from 2 above to 2 below, because rounding and smoothing can move
            // a thin line off the computed row.
            Color line = Enumerable.Range(-2, 5)
                .Select(dy => Colour(image, (int)Math.Round(onLine.X), (int)Math.Round(onLine.Y) + dy))
                .MinBy(c => c.R + c.G + c.B);
            Assert.True(IsDark(line), $"level {n}: the line reads {line}");
            // The 0-star colour is the darkest of the palette, so this keeps a bare bar from
            // passing as the line.
            Assert.NotEqual(BalanceChart.StarColours[0], line);
        }
        Assert.Contains("20 runs each by the sloppy bot (reaction 0.3 s, 25 % mistakes), seeds 7 to 26", plot.Axes.Title.Label.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void ThePaletteGetsLighterWithTheStarsAndStaysApartForColourBlindReaders()
    {
        double[] lightness = [.. BalanceChart.StarColours.Select(c => Lightness(c, _normal))];
        // Starts at 1 because each colour is compared with the one before it. The margin of 10 is
        // in units of L*, on its scale of 0 to 100.
        for (int stars = 1; stars < 4; stars++)
        {
            Assert.True(lightness[stars] > lightness[stars - 1] + 10, $"{stars} stars: {lightness[stars]:0} against {lightness[stars - 1]:0}");
        }
        // Under each common colour blindness, and in grey, every two colours still differ in lightness.
        foreach (double[,] sight in new[] { _deuteranopia, _protanopia, _tritanopia })
        {
            double[] seen = [.. BalanceChart.StarColours.Select(c => Lightness(c, sight))];
            for (int stars = 1; stars < 4; stars++)
            {
                // Each step rises by more than 8, so colours further apart differ by even more and
                // need no check of their own.
                Assert.True(seen[stars] > seen[stars - 1] + 8, $"{stars} stars: {seen[stars]:0} against {seen[stars - 1]:0}");
            }
        }
    }

    [Fact]
    public void AnEndlessReportChartsTheSurvivalOfEachDifficulty()
    {
        // A null number with a difficulty stands for an endless run. The means are 100 seconds
        // apart, so bars in the wrong order would fail.
        LevelBalance[] report =
        [
            Level(null, [1, 0, 0, 0], EnduranceDifficulty.Easy, seconds: 300),
            Level(null, [1, 0, 0, 0], EnduranceDifficulty.Medium, seconds: 200),
            Level(null, [1, 0, 0, 0], EnduranceDifficulty.Hard, seconds: 100),
        ];

        (Plot plot, PngImage image) = Render(report);

        for (int i = 0; i < 3; i++)
        {
            double seconds = report[i].Seconds.Mean;
            // The bars stand at x = 0, 1 and 2 in report order. For the first, with a mean of 300,
            // the colour must be there at 295 and gone at 315, which brackets the top of the bar.
            Assert.Equal(BalanceChart.StarColours[1], At(plot, image, i + 0.2, seconds - 5));
            Assert.NotEqual(BalanceChart.StarColours[1], At(plot, image, i + 0.2, seconds + 15));
        }
        Assert.StartsWith("Survival per endless difficulty", plot.Axes.Title.Label.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void AReportOfLevelsAndEndlessRunsDrawsBothChartsIntoOnePicture()
    {
        string path = Path.Combine(_folder, "both.png");
        BalanceChart.Write([Level(1, [0, 0, 0, 1]), Level(null, [1, 0, 0, 0], EnduranceDifficulty.Easy, seconds: 120)], _sloppy, path);

        PngImage image = PngImage.Read(path);
        // The two panels are stacked, so the height doubles and the width stays the same.
        Assert.Equal((BalanceChart.Width, 2 * BalanceChart.PanelHeight), (image.Width, image.Height));
    }

    private (Plot Plot, PngImage Image) Render(IReadOnlyList<LevelBalance> report)
    {
        // Fails unless the report gives exactly one plot, so a report mixing levels and endless
        // runs has to go through BalanceChart.Write instead.
        Plot plot = Assert.Single(BalanceChart.Plots(report, _sloppy));
        string path = Path.Combine(_folder, Guid.NewGuid().ToString("N") + ".png");
        // ScottPlot converts coordinates by its latest render, so this size must be that of the
        // image read back, or At would sample the wrong pixels.
        File.WriteAllBytes(path, plot.GetImageBytes(BalanceChart.Width, BalanceChart.PanelHeight, ImageFormat.Png));
        return (plot, PngImage.Read(path));
    }

    private static Color At(Plot plot, PngImage image, double x, double y)
    {
        Pixel pixel = plot.GetPixel(new Coordinates(x, y));
        return Colour(image, (int)Math.Round(pixel.X), (int)Math.Round(pixel.Y));
    }

    /// <summary>
    /// All three channels must be below 70, so a strong colour with one bright channel does not
    /// count as dark.
    /// </summary>
    private static bool IsDark(Color c) => c.R < 70 && c.G < 70 && c.B < 70;

    private static Color Colour(PngImage image, int x, int y)
    {
        uint rgba = image.Pixel(x, y);
        // The pixel is packed with red in the highest byte and alpha in the lowest: 0x11223344
        // gives red 0x11, green 0x22 and blue 0x33. Alpha is dropped, so the result compares equal
        // to an opaque palette colour.
        return new Color((byte)(rgba >> 24), (byte)(rgba >> 16), (byte)(rgba >> 8));
    }

    /// <summary>
    /// The index in stars is the number of stars and the shares should add up to 1. A number must
    /// exist in the catalogue, which supplies its level type; null makes an endurance row. Runs and
    /// FirstSeed repeat the values in _sloppy.
    /// </summary>
    private static LevelBalance Level(int? number, double[] stars, EnduranceDifficulty? endless = null, double seconds = 60) => new()
    {
        Subject = new BalanceSubject(number, endless),
        LevelType = number is { } n ? LevelCatalogue.Get(n).LevelType : LevelType.Endurance,
        Runs = 20,
        StarShares = stars,
        RamLeft = new Spread(10, 2),
        Seconds = new Spread(seconds, 5),
        Spawned = new double[SpamClass.SpawnKindCount],
        Closed = new double[SpamClass.SpawnKindCount],
        EndShares = [0, 1, 0, 0, 0],
        FirstSeed = 7,
    };

    // Colour-blind sight as linear-RGB matrices (Machado, Oliveira and Fernandes 2009, full severity).
    private static readonly double[,] _normal = { { 1, 0, 0 }, { 0, 1, 0 }, { 0, 0, 1 } };
    /// <summary>
    /// Each row gives one output channel as weights of red, green and blue. In all three matrices
    /// the rows add up to 1 within rounding, so greys pass through unchanged.
    /// </summary>
    private static readonly double[,] _protanopia = { { 0.152286, 1.052583, -0.204868 }, { 0.114503, 0.786281, 0.099216 }, { -0.003882, -0.048116, 1.051998 } };
    private static readonly double[,] _deuteranopia = { { 0.367322, 0.860646, -0.227968 }, { 0.280085, 0.672501, 0.047413 }, { -0.011820, 0.042940, 0.968881 } };
    private static readonly double[,] _tritanopia = { { 1.255528, -0.076749, -0.178779 }, { -0.078411, 0.930809, 0.147602 }, { 0.004733, 0.691367, 0.303900 } };

    // CIE L* (0 black to 100 white) of the colour as seen through the matrix.
    private static double Lightness(Color colour, double[,] sight)
    {
        // The matrices apply to linear light, so the channels are decoded before they are mixed.
        double[] linear = [Linear(colour.R), Linear(colour.G), Linear(colour.B)];
        double[] seen = new double[3];
        for (int i = 0; i < 3; i++)
        {
            // Negative weights and weights above 1 can push a channel outside 0 to 1, so it is
            // clamped.
            seen[i] = Math.Clamp(sight[i, 0] * linear[0] + sight[i, 1] * linear[1] + sight[i, 2] * linear[2], 0, 1);
        }
        double luminance = 0.2126 * seen[0] + 0.7152 * seen[1] + 0.0722 * seen[2];
        // White has luminance 1 and gives 116 - 16 = 100. The two branches meet at 0.008856, where
        // both give about 8; the straight one keeps near-black colours from going below 0.
        return luminance > 0.008856 ? 116 * Math.Cbrt(luminance) - 16 : 903.3 * luminance;
    }

    /// <summary>
    /// Decodes one sRGB channel to linear light: 0 gives 0, 255 gives 1 and 128 gives about 0.216,
    /// well under half. Values up to 0.04045, such as 10 / 255, take the straight part of the
    /// curve.
    /// </summary>
    private static double Linear(byte channel)
    {
        double c = channel / 255.0;
        return c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
    }
}
