using System.CommandLine;
using System.CommandLine.Parsing;
using System.Diagnostics;
using System.Globalization;
using Popstorm.Desktop.Settings;
using Popstorm.Engine.Testing;
using Popstorm.Game.Gameplay;
using Popstorm.Game.Menus;
using Popstorm.Game.Simulation;
using Popstorm.Platform;
using Popstorm.Platform.Configuration;
using Popstorm.Platform.Files;
using Popstorm.Platform.Preferences;

namespace Popstorm.Desktop.Commands;

/// <summary>
/// `popstorm simulate --level N | --endurance D [--bot idle|perfect|sloppy] [--reaction S] [--mistakes P]
/// [--seed S] [--cap S] [--items a,b] [--via-menu] [--data-dir DIR]`: one run headless at full speed, reported as one JSON
/// object on standard output.
/// </summary>
internal static class SimulateCommand
{
    /// <summary>Exit code when the run itself fails (the data folder cannot be used, the run never starts).</summary>
    public const int RunFailed = 1;

    /// <summary>The longest run simulate plays: a day of game time, a few minutes of the machine's.</summary>
    public const int MaxCapSeconds = 86_400;

    private static readonly Option<string?> Bot = new("--bot")
    {
        Description = "Who plays: idle (never presses), perfect or sloppy (default perfect).",
        HelpName = "idle|perfect|sloppy",
    };

    private static readonly Option<string?> Reaction = new("--reaction")
    {
        Description = $"Seconds between two presses of the bot (default {SimulationOptions.DEFAULT_REACTION_SECONDS.ToString(CultureInfo.InvariantCulture)}).",
        HelpName = "SECONDS",
    };

    private static readonly Option<string?> Mistakes = new("--mistakes")
    {
        Description = $"Share of the sloppy bot's presses that go wrong, 0 to 1 (default {SimulationOptions.DEFAULT_MISTAKE_PROBABILITY.ToString(CultureInfo.InvariantCulture)}).",
        HelpName = "P",
    };

    private static readonly Option<string?> Cap = new("--cap")
    {
        Description = $"Game seconds of play after which a run nobody lost stops (default {SimulationOptions.DEFAULT_CAP_SECONDS.ToString(CultureInfo.InvariantCulture)}).",
        HelpName = "SECONDS",
    };

    private static readonly Option<string?> UseItems = new("--use-items")
    {
        Description = "Whether the bot uses its items: off (default) or auto (timed items and close spam above 60 % RAM, the spam destroyer onto the densest cluster).",
        HelpName = "off|auto",
    };

    private static readonly Option<bool> ViaMenu = new("--via-menu")
    {
        Description = "Start the run by pressing through the real main menu (the save must have it open, see --data-dir); the report is the same as a direct start's.",
    };

    /// <summary>The command.</summary>
    public static Command Create()
    {
        var command = new Command("simulate", "Play one level or endless run headless with a bot and print the outcome as JSON.");
        command.Options.Add(PopstormCommandLine.DataDir);
        command.Options.Add(PopstormCommandLine.Seed);
        command.Options.Add(PopstormCommandLine.Dev);
        var choice = new RunChoiceOptions();
        choice.AddTo(command);
        command.Options.Add(Bot);
        command.Options.Add(Reaction);
        command.Options.Add(Mistakes);
        command.Options.Add(Cap);
        command.Options.Add(UseItems);
        command.Options.Add(ViaMenu);
        command.Validators.Add(CommandLineRules.Guarded(result =>
        {
            if (TryReadItemUse(result.GetValue(UseItems), out _) is { } itemUseError)
            {
                result.AddError(itemUseError);
            }
            if (TryReadTuning(result, out _, out _, out _, out _) is { } error)
            {
                result.AddError(error);
            }
        }));
        command.SetAction(result => Run(result, choice));
        return command;
    }

    private static int Run(ParseResult result, RunChoiceOptions choice)
    {
        TryReadTuning(result, out BotKind bot, out float reaction, out float mistakes, out double cap);
        QuickPlayRequest request = choice.Read(result);
        var options = new SimulationOptions
        {
            level = request.level,
            endurance = request.endurance,
            items = request.items,
            bot = bot,
            reactionSeconds = reaction,
            mistakeProbability = mistakes,
            capSeconds = cap,
            seed = result.GetValue(PopstormCommandLine.Seed),
            useItems = ReadItemUse(result.GetValue(UseItems)),
            viaMenu = result.GetValue(ViaMenu),
        };
        string? dataDir = result.GetValue(PopstormCommandLine.DataDir);
        bool development = result.GetValue(PopstormCommandLine.Dev);
        var log = new StderrLog();
        DataFolderLock? folderLock = null;
        SqlitePreferenceStore? store = null;
        string? folderPath = null;
        try
        {
            if (dataDir is not null)
            {
                string folder = Path.GetFullPath(dataDir);
                Directory.CreateDirectory(folder);
                folderLock = DataFolderLock.Acquire(folder);
                store = new SqlitePreferenceStore(folder, log);
                folderPath = folder;
            }
            // The named items are added to the run's stock first, so only their names and slots are checked here.
            var stockWithItems = new InMemoryPreferenceStore(log);
            SimulationRunner.AddItemsToStock(stockWithItems, request.items);
            if (QuickPlay.Check(stockWithItems, request) is { } refusal)
            {
                Console.Error.WriteLine($"popstorm: {refusal}");
                return PopstormCommandLine.UsageError;
            }
            GameplaySettings settings = GameplaySettingsReader.Read(PopstormConfig.Load(log).Scene, log);
            var runner = new SimulationRunner(options, settings, services =>
            {
                if (store is not null)
                {
                    // A run on a data folder leaves there what a played run leaves: the save and the stats.log line.
                    services.Preferences = store;
                    services.DataFiles = new DataFolderFiles(folderPath!);
                }
                if (services.AppInfo is FixedAppInfo info)
                {
                    info.IsDevelopmentBuild = development;
                    if (folderPath is not null)
                    {
                        info.PersistentDataPath = folderPath;
                    }
                }
            });
            Stopwatch clock = Stopwatch.StartNew();
            SimulationResult outcome = runner.Run();
            clock.Stop();
            Console.Out.WriteLine(SimulationJson.Write(outcome, clock.Elapsed.TotalMilliseconds));
            return 0;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or DataFolderException or PreferenceFileException or InvalidOperationException)
        {
            Console.Error.WriteLine($"popstorm: {ex.Message}");
            return RunFailed;
        }
        finally
        {
            store?.Dispose();
            folderLock?.Dispose();
        }
    }

    /// <summary>Reads --use-items; null and the value, or a one-line reason.</summary>
    public static string? TryReadItemUse(string? text, out ItemUse use)
    {
        use = ItemUse.off;
        if (text is null)
        {
            return null;
        }
        foreach (ItemUse candidate in Enum.GetValues<ItemUse>())
        {
            if (string.Equals(candidate.ToString(), text.Trim(), StringComparison.OrdinalIgnoreCase))
            {
                use = candidate;
                return null;
            }
        }
        return $"--use-items is off or auto, not '{text}'.";
    }

    private static ItemUse ReadItemUse(string? text)
    {
        TryReadItemUse(text, out ItemUse use);
        return use;
    }

    private static string? TryReadTuning(CommandResult result, out BotKind bot, out float reaction, out float mistakes, out double cap) =>
        TryReadTuning(result.GetValue(Bot), result.GetValue(Reaction), result.GetValue(Mistakes), result.GetValue(Cap), out bot, out reaction, out mistakes, out cap);

    private static string? TryReadTuning(ParseResult result, out BotKind bot, out float reaction, out float mistakes, out double cap) =>
        TryReadTuning(result.GetValue(Bot), result.GetValue(Reaction), result.GetValue(Mistakes), result.GetValue(Cap), out bot, out reaction, out mistakes, out cap);

    /// <summary>Reads the bot options; null and the values, or a one-line reason.</summary>
    public static string? TryReadTuning(string? botText, string? reactionText, string? mistakesText, string? capText, out BotKind bot, out float reaction, out float mistakes, out double cap)
    {
        bot = BotKind.perfect;
        reaction = SimulationOptions.DEFAULT_REACTION_SECONDS;
        mistakes = SimulationOptions.DEFAULT_MISTAKE_PROBABILITY;
        cap = SimulationOptions.DEFAULT_CAP_SECONDS;
        if (botText is not null && (!Enum.TryParse(botText.Trim(), ignoreCase: true, out bot) || !Enum.IsDefined(bot) || int.TryParse(botText, out _)))
        {
            return $"--bot is idle, perfect or sloppy, not '{botText}'.";
        }
        if (mistakesText is not null && bot != BotKind.sloppy)
        {
            return "--mistakes sets how often the sloppy bot goes wrong; give --bot sloppy with it.";
        }
        if (reactionText is not null)
        {
            if (!TryParseNumber(reactionText, out double r) || !(r > 0) || r > 60)
            {
                return $"--reaction takes seconds above 0 and at most 60, not '{reactionText}'.";
            }
            reaction = (float)r;
        }
        if (mistakesText is not null)
        {
            if (!TryParseNumber(mistakesText, out double m) || m < 0 || m > 1)
            {
                return $"--mistakes takes a probability from 0 to 1, not '{mistakesText}'.";
            }
            mistakes = (float)m;
        }
        if (capText is not null)
        {
            if (!TryParseNumber(capText, out double c) || !(c > 0) || c > MaxCapSeconds)
            {
                return $"--cap takes game seconds above 0 and at most {MaxCapSeconds}, not '{capText}'.";
            }
            cap = c;
        }
        return null;
    }

    private static bool TryParseNumber(string text, out double value) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);
}
