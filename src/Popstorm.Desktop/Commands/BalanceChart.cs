using Popstorm.Desktop.Rendering;
using Popstorm.Game.Simulation;
using ScottPlot;

namespace Popstorm.Desktop.Commands;

/// <summary>
/// The stars of every level across the game as one picture: a stacked bar per level, three stars at the bottom
/// and no star at the top, so a level that is too hard stands out as a tall red bar.
/// </summary>
internal static class BalanceChart
{
    private const string FontName = "DejaVu Sans";

    private static readonly Color[] StarColours =
    [
        Color.FromHex("#E5484D"), // no star
        Color.FromHex("#F5A524"),
        Color.FromHex("#A3D65C"),
        Color.FromHex("#2E9E5B"), // three stars
    ];

    /// <summary>Draws the progression levels of <paramref name="report"/> into a PNG file at <paramref name="path"/>.</summary>
    public static void Write(IReadOnlyList<LevelBalance> report, BalanceOptions options, string path)
    {
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }
        using var plot = new Plot();
        UseDejaVu(plot);
        var bars = new List<Bar>();
        var ticks = new List<Tick>();
        foreach (LevelBalance level in report)
        {
            if (level.subject.level is not { } number)
            {
                continue;
            }
            double below = 0;
            for (int stars = 3; stars >= 0; stars--)
            {
                double share = level.starShares[stars] * 100;
                if (share > 0)
                {
                    bars.Add(new Bar
                    {
                        Position = number,
                        ValueBase = below,
                        Value = below + share,
                        FillColor = StarColours[stars],
                        LineWidth = 0,
                        Size = 0.85,
                    });
                }
                below += share;
            }
            if (number == 1 || number % 10 == 0)
            {
                ticks.Add(new Tick(number, number.ToString(System.Globalization.CultureInfo.InvariantCulture)));
            }
        }
        plot.Add.Bars(bars);
        plot.Axes.Bottom.TickGenerator = new ScottPlot.TickGenerators.NumericManual(ticks.ToArray());
        // Room above the bars for the legend, which would otherwise hide the first levels.
        plot.Axes.SetLimitsY(0, 112);
        plot.Axes.Left.TickGenerator = new ScottPlot.TickGenerators.NumericManual([0, 25, 50, 75, 100], ["0", "25", "50", "75", "100"]);
        plot.Axes.Margins(horizontal: 0.01, vertical: 0);
        plot.Title($"Stars per level: {options.runs} runs each by the {options.bot} bot");
        plot.XLabel("Level");
        plot.YLabel("Share of runs (%)");
        var legend = new List<LegendItem>();
        for (int stars = 3; stars >= 0; stars--)
        {
            legend.Add(new LegendItem { LabelText = stars == 1 ? "1 star" : $"{stars} stars", FillColor = StarColours[stars] });
        }
        plot.ShowLegend(legend, Alignment.UpperCenter);
        plot.Legend.Orientation = Orientation.Horizontal;
        plot.SavePng(path, 1600, 600);
    }

    // The chart is set in the game's own face, the file it ships, never one the system would pick.
    private static void UseDejaVu(Plot plot)
    {
        if (!File.Exists(FontFiles.RegularPath))
        {
            return;
        }
        Fonts.AddFontFile(FontName, FontFiles.RegularPath);
        if (File.Exists(FontFiles.BoldPath))
        {
            Fonts.AddFontFile(FontName, FontFiles.BoldPath, bold: true);
        }
        plot.Font.Set(FontName);
    }
}
