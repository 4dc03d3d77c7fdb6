using System.Globalization;
using Popstorm.Desktop.Rendering;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Levels;
using Popstorm.Game.Simulation;
using ScottPlot;

namespace Popstorm.Desktop.Commands;

/// <summary>
/// The balance report as one picture. The progression levels are a stacked bar each, three stars at the bottom
/// and no star at the top, with a band under each bar for its level type, a mark over each boss level and the
/// mean stars per run as a line on the right axis; the endless difficulties are their mean survival time with
/// its spread. A report with both draws the two one above the other. The title names the bot, its tuning and
/// the seeds, so a chart is never read without the runs it came from.
/// </summary>
internal static class BalanceChart
{
    /// <summary>The picture's width in pixels.</summary>
    public const int Width = 1600;

    /// <summary>The height of one chart in pixels.</summary>
    public const int PanelHeight = 620;

    /// <summary>Where the level-type band sits, under the bars' 0 %.</summary>
    public const double TypeBandTop = -2.5;

    /// <summary>The bottom of the level-type band.</summary>
    public const double TypeBandBottom = -8;

    /// <summary>Where the boss marks sit, over the bars' 100 %.</summary>
    public const double BossMarkY = 105;

    private const string FontName = "DejaVu Sans";

    /// <summary>
    /// No star to three stars: viridis at four steps, so lightness rises with the stars and the four stay apart
    /// under red-green and blue-yellow colour blindness, and in grey.
    /// </summary>
    public static readonly Color[] StarColours =
    [
        Color.FromHex("#440154"),
        Color.FromHex("#31688E"),
        Color.FromHex("#35B779"),
        Color.FromHex("#FDE725"),
    ];

    /// <summary>The level types' band colours, from the Okabe-Ito set that colour-blind readers tell apart.</summary>
    public static readonly IReadOnlyDictionary<LevelType, Color> TypeColours = new Dictionary<LevelType, Color>
    {
        [LevelType.Survival] = Color.FromHex("#E69F00"),
        [LevelType.ClearScreen] = Color.FromHex("#56B4E9"),
        [LevelType.ClearScreenEnhanced] = Color.FromHex("#CC79A7"),
        [LevelType.Waves] = Color.FromHex("#D55E00"),
    };

    private static readonly Color _bossColour = Color.FromHex("#1A1A1A");

    /// <summary>Draws <paramref name="report"/> into a PNG file at <paramref name="path"/>.</summary>
    public static void Write(IReadOnlyList<LevelBalance> report, BalanceOptions options, string path)
    {
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }
        File.WriteAllBytes(path, Png(report, options));
    }

    /// <summary>The picture of <paramref name="report"/> as PNG bytes.</summary>
    public static byte[] Png(IReadOnlyList<LevelBalance> report, BalanceOptions options)
    {
        ArgumentNullException.ThrowIfNull(report);
        ArgumentNullException.ThrowIfNull(options);
        List<Plot> plots = Plots(report, options);
        try
        {
            if (plots.Count == 1)
            {
                return plots[0].GetImageBytes(Width, PanelHeight, ImageFormat.Png);
            }
            var both = new Multiplot();
            both.RemovePlot(both.GetPlot(0));
            foreach (Plot plot in plots)
            {
                both.AddPlot(plot);
            }
            both.Layout = new ScottPlot.MultiplotLayouts.Rows();
            using ScottPlot.Image image = both.Render(Width, PanelHeight * plots.Count);
            return image.GetImageBytes(ImageFormat.Png);
        }
        finally
        {
            foreach (Plot plot in plots)
            {
                plot.Dispose();
            }
        }
    }

    /// <summary>The charts of <paramref name="report"/>: the levels' stars, the endless runs' survival, or both.</summary>
    public static List<Plot> Plots(IReadOnlyList<LevelBalance> report, BalanceOptions options)
    {
        var levels = new List<LevelBalance>();
        var endless = new List<LevelBalance>();
        foreach (LevelBalance entry in report)
        {
            (entry.Subject.Level is null ? endless : levels).Add(entry);
        }
        var plots = new List<Plot>();
        if (levels.Count > 0)
        {
            plots.Add(Stars(levels, options));
        }
        if (endless.Count > 0)
        {
            plots.Add(Survival(endless, options));
        }
        return plots;
    }

    private static Plot Stars(List<LevelBalance> levels, BalanceOptions options)
    {
        var plot = new Plot();
        UseDejaVu(plot);
        var bars = new List<Bar>();
        var ticks = new List<Tick>();
        var bosses = new List<Coordinates>();
        var means = new List<Coordinates>();
        var typesShown = new SortedSet<LevelType>();
        foreach (LevelBalance level in levels)
        {
            int number = level.Subject.Level!.Value;
            double below = 0;
            for (int stars = 3; stars >= 0; stars--)
            {
                double share = level.StarShares[stars] * 100;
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
            if (TypeColours.TryGetValue(level.LevelType, out Color typeColour))
            {
                bars.Add(new Bar
                {
                    Position = number,
                    ValueBase = TypeBandBottom,
                    Value = TypeBandTop,
                    FillColor = typeColour,
                    LineWidth = 0,
                    Size = 1,
                });
                typesShown.Add(level.LevelType);
            }
            if (LevelCatalogue.Get(number).RainbowSpam)
            {
                bosses.Add(new Coordinates(number, BossMarkY));
            }
            means.Add(new Coordinates(number, level.MeanStars));
            if (number == 1 || number % 10 == 0 || levels.Count <= 20)
            {
                ticks.Add(new Tick(number, number.ToString(CultureInfo.InvariantCulture)));
            }
        }
        plot.Add.Bars(bars);
        if (bosses.Count > 0)
        {
            plot.Add.Markers(bosses.ToArray(), MarkerShape.FilledTriangleDown, 11, _bossColour);
        }

        // The mean on its own axis, 0 to 3 stars: a dark line with a light edge reads over every bar colour.
        IYAxis right = plot.Axes.Right;
        foreach ((Color colour, float width) in new[] { (Colors.White, 5f), (_bossColour, 2.2f) })
        {
            var line = plot.Add.ScatterLine(means.ToArray(), colour);
            line.LineWidth = width;
            line.MarkerSize = 0;
            line.Axes.YAxis = right;
        }
        right.Label.Text = "Mean stars per run";
        right.TickGenerator = new ScottPlot.TickGenerators.NumericManual([0, 1, 2, 3], ["0", "1", "2", "3"]);

        plot.Axes.Bottom.TickGenerator = new ScottPlot.TickGenerators.NumericManual(ticks.ToArray());
        plot.Axes.Left.TickGenerator = new ScottPlot.TickGenerators.NumericManual([0, 25, 50, 75, 100], ["0", "25", "50", "75", "100"]);
        // The limits come after any margin rule, which would otherwise reset them. The two vertical axes share
        // one scale: 100 % stands where 3 stars does.
        double first = levels[0].Subject.Level!.Value;
        double last = levels[^1].Subject.Level!.Value;
        plot.Axes.SetLimitsX(first - 0.8, last + 0.8);
        plot.Axes.SetLimitsY(TypeBandBottom - 1, BossMarkY + 4);
        plot.Axes.SetLimitsY((TypeBandBottom - 1) * 3 / 100, (BossMarkY + 4) * 3 / 100, right);

        plot.Title($"Stars per level: {Describe(options)}");
        plot.XLabel("Level (band: level type; ▼ boss level)");
        plot.YLabel("Share of runs (%)");

        // The legend sits outside the bars, to their right, so it never hides a level.
        plot.Legend.ManualItems.Clear();
        for (int stars = 3; stars >= 0; stars--)
        {
            plot.Legend.ManualItems.Add(new LegendItem { LabelText = stars == 1 ? "1 star" : $"{stars} stars", FillColor = StarColours[stars] });
        }
        plot.Legend.ManualItems.Add(new LegendItem { LabelText = "Mean stars", LineColor = _bossColour, LineWidth = 2.2f });
        if (bosses.Count > 0)
        {
            plot.Legend.ManualItems.Add(new LegendItem { LabelText = "Boss level", MarkerShape = MarkerShape.FilledTriangleDown, MarkerFillColor = _bossColour, MarkerLineColor = _bossColour, MarkerSize = 11 });
        }
        foreach (LevelType type in typesShown)
        {
            plot.Legend.ManualItems.Add(new LegendItem { LabelText = TypeName(type), FillColor = TypeColours[type] });
        }
        plot.ShowLegend(Edge.Right);
        return plot;
    }

    private static Plot Survival(List<LevelBalance> endless, BalanceOptions options)
    {
        var plot = new Plot();
        UseDejaVu(plot);
        var bars = new List<Bar>();
        var ticks = new List<Tick>();
        double top = options.CapSeconds;
        for (int i = 0; i < endless.Count; i++)
        {
            LevelBalance entry = endless[i];
            Spread seconds = entry.Seconds;
            bars.Add(new Bar
            {
                Position = i,
                Value = seconds.Mean,
                Error = seconds.Deviation,
                // The line draws the spread's whiskers, and the bar's edge with them.
                LineColor = _bossColour,
                LineWidth = 2,
                FillColor = StarColours[1],
                Size = 0.6,
                Label = string.Create(CultureInfo.InvariantCulture, $"{seconds.Mean:0} ± {seconds.Deviation:0} s"),
                CenterLabel = true,
            });
            double capped = entry.EndShares[(int)SimulationEnd.Cap];
            string name = entry.Subject.Endurance!.Value.ToString();
            ticks.Add(new Tick(i, capped > 0 ? string.Create(CultureInfo.InvariantCulture, $"{name} ({capped * 100:0} % reached the cap)") : name));
            top = Math.Max(top, seconds.Mean + seconds.Deviation);
        }
        var added = plot.Add.Bars(bars);
        added.ValueLabelStyle.FontSize = 18;
        added.ValueLabelStyle.ForeColor = Colors.White;
        plot.Add.HorizontalLine(options.CapSeconds, 1.5f, _bossColour, LinePattern.Dashed);
        var capLabel = plot.Add.Text(string.Create(CultureInfo.InvariantCulture, $"runs stop at {options.CapSeconds:0} s"), -0.55, options.CapSeconds);
        capLabel.LabelFontSize = 15;
        capLabel.LabelFontColor = _bossColour;
        capLabel.LabelAlignment = Alignment.LowerLeft;
        plot.Axes.Bottom.TickGenerator = new ScottPlot.TickGenerators.NumericManual(ticks.ToArray());
        plot.Axes.Bottom.TickLabelStyle.FontSize = 16;
        plot.Axes.SetLimitsX(-0.6, endless.Count - 0.4);
        plot.Axes.SetLimitsY(0, top * 1.1);
        plot.Title($"Survival per endless difficulty: {Describe(options)}");
        plot.XLabel("Difficulty");
        plot.YLabel("Seconds survived (mean ± spread)");
        return plot;
    }

    /// <summary>The bot, its tuning and the seeds, as the title gives them.</summary>
    public static string Describe(BalanceOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        string mistakes = options.Bot == BotKind.Sloppy
            ? string.Create(CultureInfo.InvariantCulture, $", {options.MistakeProbability * 100:0.#} % mistakes")
            : "";
        int lastSeed = unchecked(options.FirstSeed + options.Runs - 1);
        string seeds = options.Runs == 1
            ? string.Create(CultureInfo.InvariantCulture, $"seed {options.FirstSeed}")
            : string.Create(CultureInfo.InvariantCulture, $"seeds {options.FirstSeed} to {lastSeed}");
        return string.Create(CultureInfo.InvariantCulture,
            $"{options.Runs} run{(options.Runs == 1 ? "" : "s")} each by the {SimulationNames.Of(options.Bot)} bot (reaction {options.ReactionSeconds:0.###} s{mistakes}), {seeds}");
    }

    private static string TypeName(LevelType type) => type switch
    {
        LevelType.ClearScreen => "Clear Screen",
        LevelType.ClearScreenEnhanced => "Clear Screen+",
        _ => type.ToString(),
    };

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
