using System.CommandLine;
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
        var bots = new BotOptions("Who plays: idle (never presses), perfect or sloppy (default perfect).", BotKind.idle, BotKind.perfect, BotKind.sloppy);
        bots.AddTo(command);
        command.Options.Add(Cap);
        command.Options.Add(UseItems);
        command.Options.Add(ViaMenu);
        command.Validators.Add(CommandLineRules.Guarded(result =>
        {
            if (TryReadItemUse(result.GetValue(UseItems), out _) is { } itemUseError)
            {
                result.AddError(itemUseError);
            }
            if (bots.TryRead(result.GetValue(bots.Bot), result.GetValue(bots.Reaction), result.GetValue(bots.Mistakes), out _, out _, out _) is { } error)
            {
                result.AddError(error);
            }
            else if (TryReadCap(result.GetValue(Cap), out _) is { } capError)
            {
                result.AddError(capError);
            }
        }));
        command.SetAction(result => Run(result, choice, bots));
        return command;
    }

    private static int Run(ParseResult result, RunChoiceOptions choice, BotOptions bots)
    {
        bots.TryRead(result, out BotKind bot, out float reaction, out float mistakes);
        TryReadCap(result.GetValue(Cap), out double cap);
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

    /// <summary>Reads --cap; null and the game seconds, or a one-line reason.</summary>
    public static string? TryReadCap(string? capText, out double cap)
    {
        cap = SimulationOptions.DEFAULT_CAP_SECONDS;
        if (capText is null)
        {
            return null;
        }
        if (!TryParseNumber(capText, out double c) || !(c > 0) || c > MaxCapSeconds)
        {
            return $"--cap takes game seconds above 0 and at most {MaxCapSeconds}, not '{capText}'.";
        }
        cap = c;
        return null;
    }

    private static bool TryParseNumber(string text, out double value) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);
}
