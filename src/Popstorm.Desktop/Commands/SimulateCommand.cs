using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using Popstorm.Desktop.Replays;
using Popstorm.Desktop.Settings;
using Popstorm.Engine.Services;
using Popstorm.Engine.Testing;
using Popstorm.Game.Gameplay;
using Popstorm.Game.Menus;
using Popstorm.Game.Replays;
using Popstorm.Game.Simulation;
using Popstorm.Platform.Files;
using Popstorm.Platform.Host;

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

    private const string FreshSaveHint = " Without --data-dir the run plays on a fresh save; give a save that holds the items (popstorm prefs --set).";

    private static readonly Option<string?> _cap = new("--cap")
    {
        Description = $"Game seconds of play after which a run nobody lost stops (default {SimulationOptions.DefaultCapSeconds.ToString(CultureInfo.InvariantCulture)}).",
        HelpName = "SECONDS",
    };

    private static readonly Option<string?> _useItems = new("--use-items")
    {
        Description = "Whether the bot uses its items: off (default) or auto (timed items and close spam above 60 % RAM, the spam destroyer onto the densest cluster).",
        HelpName = "off|auto",
    };

    private static readonly Option<string?> _record = new("--record")
    {
        Description = "Also write the run's replay to this file, to watch it (popstorm replay FILE) or check it (popstorm replay --verify FILE).",
        HelpName = "FILE",
        CustomParser = result =>
        {
            string text = result.Tokens.Count > 0 ? result.Tokens[0].Value : string.Empty;
            if (string.IsNullOrWhiteSpace(text))
            {
                result.AddError("--record needs the file to write the replay to, not an empty name.");
                return null;
            }
            return text;
        },
    };

    private static readonly Option<bool> _viaMenu = new("--via-menu")
    {
        Description = "Start the run by pressing through the real main menu (the save must have it open, see --data-dir); the report is the same as a direct start's.",
    };

    /// <summary>The command.</summary>
    public static Command Create()
    {
        var command = new Command("simulate", "Play one level or endless run headless with a bot and print the outcome as JSON.");
        command.Options.Add(PopstormCommandLine.DataDir);
        command.Options.Add(PopstormCommandLine.Seed);
        var choice = new RunChoiceOptions();
        choice.AddTo(command);
        var bots = new BotOptions("Who plays: idle (never presses), perfect or sloppy (default perfect).", BotKind.Idle, BotKind.Perfect, BotKind.Sloppy);
        bots.AddTo(command);
        command.Options.Add(_cap);
        command.Options.Add(_useItems);
        command.Options.Add(_viaMenu);
        command.Options.Add(_record);
        command.Validators.Add(CommandLineRules.Guarded(result =>
        {
            if (TryReadItemUse(result.GetValue(_useItems), out _) is { } itemUseError)
            {
                result.AddError(itemUseError);
            }
            if (bots.TryRead(result.GetValue(bots.Bot), result.GetValue(bots.Reaction), result.GetValue(bots.Mistakes), out _, out _, out _) is { } error)
            {
                result.AddError(error);
            }
            else if (TryReadCap(result.GetValue(_cap), out _) is { } capError)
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
        TryReadCap(result.GetValue(_cap), out double cap);
        QuickPlayRequest request = choice.Read(result);
        var options = new SimulationOptions
        {
            Level = request.Level,
            Endurance = request.Endurance,
            Items = request.Items,
            Bot = bot,
            ReactionSeconds = reaction,
            MistakeProbability = mistakes,
            CapSeconds = cap,
            Seed = result.GetValue(PopstormCommandLine.Seed),
            UseItems = ReadItemUse(result.GetValue(_useItems)),
            ViaMenu = result.GetValue(_viaMenu),
        };
        string? dataDir = result.GetValue(PopstormCommandLine.DataDir);
        var log = new StderrLog();
        // Opening the store starts SQLite, tens of milliseconds of a run that lasts a few hundred: it opens on a
        // worker while this thread reads the settings and builds the game, and the run waits for it just before
        // it first touches the save.
        Task<SimulationFolder>? opening = dataDir is null ? null : Task.Run(() => SimulationFolder.Open(dataDir, log));
        SimulationFolder? folder = null;
        try
        {
            // The items come out of the save's stock, as the objective screen takes them, so a run that names items
            // waits for the save to ask it; a run without items is checked at once and opens the save meanwhile.
            // Without --data-dir the run plays on a fresh save, which holds no items.
            IPreferenceStore save = new InMemoryPreferenceStore(log);
            if (request.Items.Count > 0 && opening is not null)
            {
                folder = opening.GetAwaiter().GetResult();
                save = folder.Store;
            }
            if (QuickPlay.Check(save, request) is { } refusal)
            {
                // A folder that cannot be used is the first thing to say, as it would be had it opened first.
                folder ??= opening?.GetAwaiter().GetResult();
                Console.Error.WriteLine($"popstorm: {refusal}{(request.Items.Count > 0 && dataDir is null ? FreshSaveHint : "")}");
                return PopstormCommandLine.UsageError;
            }
            // What the settings have to say waits until the folder has opened, so that a folder that fails is
            // the one line a failed start prints.
            var settingsLog = new MemoryLog();
            GameplaySettings settings = SceneSettingTables.Load(settingsLog).Scene.Read(GameplaySettings.Table);
            string? record = result.GetValue(_record);
            byte[]? replay = null;
            bool recording = record is not null || dataDir is not null;
            var runner = new SimulationRunner(options, settings, services =>
            {
                folder = opening?.GetAwaiter().GetResult();
                Replay(settingsLog, log);
                if (folder is not null)
                {
                    // A run on a data folder leaves there what a played run leaves: the save and the stats.log line.
                    services.Preferences = folder.Store;
                    services.DataFiles = new DataFolderFiles(folder.FullPath);
                }
                if (services.AppInfo is FixedAppInfo info && folder is not null)
                {
                    info.PersistentDataPath = folder.FullPath;
                }
            })
            {
                Recording = recording ? new RunRecorderOptions { Build = GameVersion.Current, Now = () => DateTime.Now } : new(),
                Recorded = recording
                    ? (run, bytes) =>
                    {
                        replay = bytes;
                        if (folder is not null)
                        {
                            DesktopReplays.Keep(DesktopReplays.Library(folder.FullPath, log), run, bytes);
                        }
                    }
                : null,
            };
            Stopwatch clock = Stopwatch.StartNew();
            SimulationResult outcome = runner.Run();
            clock.Stop();
            Console.Out.WriteLine(SimulationJson.Write(outcome, clock.Elapsed.TotalMilliseconds));
            // The run happened, but a save the disk refused is a failed run: the folder is not what it reports.
            if (folder?.Store.LastWriteFailure is { } failure)
            {
                Console.Error.WriteLine($"popstorm: the run's progress was not saved in {folder.FullPath}: {failure}");
                return RunFailed;
            }
            return record is not null && replay is not null ? WriteReplay(record, replay) : 0;
        }
        catch (SimulationRefusedException ex)
        {
            Console.Error.WriteLine($"popstorm: {ex.Message}");
            return PopstormCommandLine.UsageError;
        }
        catch (Exception ex) when (SimulationFolder.IsOpenFailure(ex) || ex is InvalidOperationException)
        {
            Console.Error.WriteLine($"popstorm: {ex.Message}");
            return RunFailed;
        }
        finally
        {
            if (folder is null && opening is not null)
            {
                // A run that stopped before it took the folder lets the open finish, so that the lock and the store close.
                try
                {
                    folder = opening.GetAwaiter().GetResult();
                }
                catch (Exception ex) when (SimulationFolder.IsOpenFailure(ex))
                {
                    // Reported above, or the run's own failure was.
                }
            }
            folder?.Dispose();
        }
    }

    private static void Replay(MemoryLog held, ILog log)
    {
        foreach (LogEntry entry in held.Entries)
        {
            switch (entry.Level)
            {
                case LogLevel.Error:
                    log.Error(entry.Message);
                    break;
                case LogLevel.Warning:
                    log.Warning(entry.Message);
                    break;
                default:
                    log.Info(entry.Message);
                    break;
            }
        }
    }

    // Written beside the target and renamed over it, so an interrupted write never leaves half a replay.
    private static int WriteReplay(string path, byte[] replay)
    {
        string full = Path.GetFullPath(path);
        string temporary = full + ".tmp";
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(replay);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, full, overwrite: true);
            return 0;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            try
            {
                File.Delete(temporary);
            }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException)
            {
                // Nothing more to do; the message below says what failed.
            }
            Console.Error.WriteLine($"popstorm: the replay could not be written to {path}: {ex.Message}");
            return RunFailed;
        }
    }

    /// <summary>Reads --use-items; null and the value, or a one-line reason.</summary>
    public static string? TryReadItemUse(string? text, out ItemUse use)
    {
        use = ItemUse.Off;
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
        cap = SimulationOptions.DefaultCapSeconds;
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
