using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using Popstorm.Desktop.Settings;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Gameplay;
using Popstorm.Game.Simulation;

namespace Popstorm.Desktop.Commands;

/// <summary>
/// `popstorm balance --levels A-B [--endurance] --runs N --bot perfect|sloppy [--reaction S] [--mistakes P]
/// [--format table|csv|json] [--chart FILE.png] [--seed S]`: the level designer's view of the whole game.
/// Every level is played N times headless with seeds S, S+1, ..., on all processors at once, and summed up
/// per level on standard output; a progress line shows on the terminal meanwhile.
/// </summary>
internal static class BalanceCommand
{
    private static readonly Option<string?> _levels = new("--levels")
    {
        Description = $"The levels to play: one level (12) or a range (1-{Globals.NumLevels}) (this or --endurance is required).",
        HelpName = "A-B",
    };

    private static readonly Option<bool> _endurance = new("--endurance")
    {
        Description = "Also play the three endless difficulties and report how long the bot survives.",
    };

    private static readonly Option<string?> _runs = new("--runs")
    {
        Description = "Runs of each level, each with its own seed (1 to 10000).",
        HelpName = "N",
        Required = true,
    };

    private static readonly BotOptions _bots = new("Who plays: perfect or sloppy.", BotKind.Perfect, BotKind.Sloppy);

    private static readonly Option<string?> _format = new("--format")
    {
        Description = "How to print the report: table (default), csv or json.",
        HelpName = "table|csv|json",
    };

    // The player's release is built without the chart's library (PlayerBuild). Only this flag differs between the
    // two builds, so that every line that names anything is compiled (and checked) in both.
#if PLAYER_BUILD
    private static readonly bool _chartLeftOut = true;
#else
    private static readonly bool _chartLeftOut = false;
#endif

    private static readonly Option<string?> _chart = new("--chart")
    {
        Description = "Also draw the share of stars per level across the game into this PNG file.",
        HelpName = "FILE.png",
    };

    /// <summary>The command.</summary>
    public static Command Create()
    {
        _bots.Bot.Required = true;
        var command = new Command("balance", "Play every level many times with a bot and report stars, RAM left, time and spawns per level.");
        command.Options.Add(PopstormCommandLine.Seed);
        command.Options.Add(_levels);
        command.Options.Add(_endurance);
        command.Options.Add(_runs);
        _bots.AddTo(command);
        command.Options.Add(_format);
        command.Options.Add(_chart);
        command.Validators.Add(CommandLineRules.Guarded(result =>
        {
            if (TryRead(result.GetValue(_levels), result.GetValue(_endurance), result.GetValue(_runs), result.GetValue(_bots.Bot), result.GetValue(_bots.Reaction), result.GetValue(_bots.Mistakes), 0, out _) is { } error)
            {
                result.AddError(error);
            }
            else if (TryReadFormat(result.GetValue(_format), out _) is { } formatError)
            {
                result.AddError(formatError);
            }
            else if (result.GetValue(_chart) is { } chart && !chart.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            {
                result.AddError($"--chart writes a PNG file; give a name ending in .png, not '{chart}'.");
            }
            else if (_chartLeftOut && result.GetValue(_chart) is not null)
            {
                result.AddError("--chart is a level designer's tool the player's release leaves out; run balance from a build of the repository for the chart.");
            }
        }));
        command.SetAction(Run);
        return command;
    }

    private static int Run(ParseResult result)
    {
        TryRead(result.GetValue(_levels), result.GetValue(_endurance), result.GetValue(_runs), result.GetValue(_bots.Bot), result.GetValue(_bots.Reaction), result.GetValue(_bots.Mistakes), result.GetValue(PopstormCommandLine.Seed), out BalanceOptions? options);
        TryReadFormat(result.GetValue(_format), out BalanceFormat format);
        string? chart = result.GetValue(_chart);
        var log = new StderrLog();
        GameplaySettings settings = SceneSettingTables.Load(log).Scene.Read(GameplaySettings.Table);
        var runner = new BalanceRunner(options!, settings);
        var progress = new ProgressLine(runner.RunCount);
        Stopwatch clock = Stopwatch.StartNew();
        IReadOnlyList<LevelBalance> report;
        try
        {
            report = runner.Run(progress.Report);
        }
        catch (Exception ex) when (ex is InvalidOperationException or AggregateException)
        {
            progress.Clear();
            Console.Error.WriteLine($"popstorm: a run failed: {(ex as AggregateException)?.GetBaseException().Message ?? ex.Message}");
            return SimulateCommand.RunFailed;
        }
        clock.Stop();
        progress.Clear();
        Console.Out.Write(BalanceText.Write(report, options!, format));
        Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"popstorm: {runner.RunCount} runs of {report.Count} levels by the {SimulationNames.Of(options!.Bot)} bot in {clock.Elapsed.TotalSeconds:F1} s on {Environment.ProcessorCount} processors."));
#if !PLAYER_BUILD
        if (chart is not null)
        {
            try
            {
                BalanceChart.Write(report, options, chart);
                Console.Error.WriteLine($"popstorm: chart written to '{chart}'.");
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"popstorm: the chart could not be written to '{chart}': {ex.Message}");
                return SimulateCommand.RunFailed;
            }
        }
#endif
        return 0;
    }

    /// <summary>Reads the options that choose and play the runs; null and the options, or a one-line reason.</summary>
    public static string? TryRead(string? levels, bool endurance, string? runs, string? bot, string? reaction, string? mistakes, int firstSeed, out BalanceOptions? options)
    {
        options = null;
        int? first = null;
        int? last = null;
        if (levels is not null)
        {
            if (TryReadLevels(levels, out int a, out int b) is { } levelError)
            {
                return levelError;
            }
            (first, last) = (a, b);
        }
        else if (!endurance)
        {
            return $"Choose the levels with --levels A-B (such as 1-{Globals.NumLevels}), --endurance, or both.";
        }
        if (runs is null)
        {
            return "Give the number of runs of each level with --runs N.";
        }
        if (!int.TryParse(runs, NumberStyles.None, CultureInfo.InvariantCulture, out int count) || count < 1 || count > 10_000)
        {
            return $"--runs takes a number of runs from 1 to 10000, not '{runs}'.";
        }
        if (bot is null)
        {
            return "Choose the player with --bot perfect or --bot sloppy.";
        }
        if (string.Equals(bot.Trim(), "idle", StringComparison.OrdinalIgnoreCase))
        {
            return "--bot is perfect or sloppy for a balance report; an idle bot never earns a star.";
        }
        if (_bots.TryRead(bot, reaction, mistakes, out BotKind kind, out float reactionSeconds, out float mistakeProbability) is { } tuningError)
        {
            return tuningError;
        }
        options = new BalanceOptions
        {
            FirstLevel = first,
            LastLevel = last,
            Endurance = endurance,
            Runs = count,
            Bot = kind,
            ReactionSeconds = reactionSeconds,
            MistakeProbability = mistakeProbability,
            FirstSeed = firstSeed,
        };
        return null;
    }

    /// <summary>Reads "12" or "3-40"; null and the bounds, or a one-line reason.</summary>
    public static string? TryReadLevels(string text, out int first, out int last)
    {
        first = last = 0;
        string[] parts = text.Trim().Split('-');
        if (parts.Length > 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out first)
            || !int.TryParse(parts[^1], NumberStyles.None, CultureInfo.InvariantCulture, out last))
        {
            return $"--levels takes a level or a range such as 1-{Globals.NumLevels}, not '{text}'.";
        }
        if (first < 1 || last > Globals.NumLevels || first > last)
        {
            return $"--levels runs from 1 to {Globals.NumLevels} with the first level not after the last, not '{text}'.";
        }
        return null;
    }

    private static string? TryReadFormat(string? text, out BalanceFormat format)
    {
        format = BalanceFormat.Table;
        if (text is null)
        {
            return null;
        }
        if (Enum.TryParse(text.Trim(), ignoreCase: true, out format) && Enum.IsDefined(format) && !int.TryParse(text, out _))
        {
            return null;
        }
        return $"--format is table, csv or json, not '{text}'.";
    }

    /// <summary>One line on the terminal, rewritten as runs finish; nothing when standard error is not a terminal.</summary>
    private sealed class ProgressLine(int total)
    {
        private readonly Lock _gate = new();
        private readonly Stopwatch _clock = Stopwatch.StartNew();
        private readonly bool _shown = !Console.IsErrorRedirected;
        private double _lastShown = double.NegativeInfinity;

        public void Report(int done)
        {
            if (!_shown)
            {
                return;
            }
            lock (_gate)
            {
                double now = _clock.Elapsed.TotalSeconds;
                if (done < total && now - _lastShown < 0.1)
                {
                    return;
                }
                _lastShown = now;
                Console.Error.Write(string.Create(CultureInfo.InvariantCulture, $"\rbalance: {done}/{total} runs ({100.0 * done / total:F0} %), {now:F1} s"));
            }
        }

        public void Clear()
        {
            if (_shown)
            {
                lock (_gate)
                {
                    Console.Error.Write("\r\u001b[K");
                }
            }
        }
    }
}
