/*
 * Builds one command that works in three ways: watch a recording, check it, or list the kept ones.
 * A validator turns down mixed or incomplete command lines first, so the action can pick its
 * branch without checking again. Watching and checking share TryRead, which turns a bad file into
 * one stderr line before any window opens or any re-run starts. Listing goes its own way through
 * the data folder's replay library and reads each kept file for its summary. Results go to stdout
 * and complaints to stderr, so a script can read the one without the other.
 */
using System.CommandLine;
using System.Text;
using Popstorm.Desktop.Replays;
using Popstorm.Desktop.Window;
using Popstorm.Game.Replays;
using Popstorm.Platform.Files;
using Popstorm.Platform.Host;
using Popstorm.Platform.Replays;

namespace Popstorm.Desktop.Commands;

/// <summary>
/// `popstorm replay FILE` watches a recorded run in the window; `popstorm replay --verify FILE` plays it again headless
/// and prints its outcome as JSON (exit 0 when it equals the recorded one, 1 naming the first field that differs, 2 for
/// a file that is no replay); `popstorm replay --list` shows the runs the data folder keeps.
/// </summary>
internal static class ReplayCommand
{
    /// <summary>Exit code when the re-run reaches another outcome than the recorded one.</summary>
    public const int Differs = 1;

    /// <summary>Exit code for a file that is no replay this build plays (the same as a refused command line).</summary>
    public const int BadFile = 2;

    /// <summary>
    /// Optional to the parser because --list takes no file; the validator in Create demands it for
    /// the other two uses.
    /// </summary>
    private static readonly Argument<string?> _file = new("FILE")
    {
        Description = "The replay file.",
        Arity = ArgumentArity.ZeroOrOne,
    };

    private static readonly Option<bool> _verify = new("--verify")
    {
        Description = "Play the replay again headless, print its outcome as JSON and say whether it equals the recorded one.",
    };

    private static readonly Option<bool> _list = new("--list")
    {
        Description = "List the runs kept in the data folder's replays/ (the last 20 and the best of each endurance difficulty).",
    };

    /// <summary>The command; <paramref name="play"/> opens the window to watch.</summary>
    public static Command Create(Func<HostOptions, int> play)
    {
        ArgumentNullException.ThrowIfNull(play);
        var command = new Command("replay", "Watch a recorded run, check it by playing it again, or list the kept runs.");
        command.Arguments.Add(_file);
        command.Options.Add(_verify);
        command.Options.Add(_list);
        // These are shared option instances, and the validator and action look values up by the
        // same instances.
        command.Options.Add(PopstormCommandLine.DataDir);
        command.Options.Add(PopstormCommandLine.Screenshot);
        command.Options.Add(PopstormCommandLine.Frames);
        command.Options.Add(PopstormCommandLine.Window);
        // The checks form one else-if chain, so a command line gets the first complaint that fits:
        // `--verify --list run` is told about the two flags, not about the file. The order
        // matters, since later branches rely on earlier ones having ruled out a clash.
        command.Validators.Add(CommandLineRules.Guarded(result =>
        {
            string? file = result.GetValue(_file);
            bool verify = result.GetValue(_verify);
            bool list = result.GetValue(_list);
            if (verify && list)
            {
                result.AddError("Give either --verify FILE or --list, not both.");
            }
            else if (list && file is not null)
            {
                result.AddError("--list lists the kept runs; it takes no FILE.");
            }
            else if (!list && string.IsNullOrWhiteSpace(file))
            {
                // A blank name counts as missing, so FILE "  " is refused here rather than failing
                // later as a path.
                result.AddError(verify ? "--verify needs the replay FILE to check." : "Name the replay FILE to watch, or give --list.");
            }
            else if ((verify || list) && (result.GetResult(PopstormCommandLine.Screenshot) is not null || result.GetResult(PopstormCommandLine.Window) is not null))
            {
                result.AddError("--screenshot, --frames and --window are for watching a replay in the window.");
            }
            else if (verify && result.GetResult(PopstormCommandLine.DataDir) is not null)
            {
                result.AddError("--verify plays the file alone and reads no data folder; leave out --data-dir.");
            }
            else if (!verify && !list)
            {
                // Only watching opens a window, so only it goes through the shared checks of the
                // window options.
                PopstormCommandLine.Validate(result);
            }
        }));
        command.SetAction(result =>
        {
            if (result.GetValue(_list))
            {
                // Must come before the file is read: with --list there is no FILE.
                return ListKept(result.GetValue(PopstormCommandLine.DataDir));
            }
            // Not null here, because the validator refuses a missing FILE whenever --list is
            // absent.
            string path = result.GetValue(_file)!;
            if (!TryRead(path, out Replay? replay))
            {
                return BadFile;
            }
            if (result.GetValue(_verify))
            {
                return VerifyFile(path, replay!);
            }
            // Seed and Development come from the recording, not from the command line, so the
            // watched run starts as the recorded one did.
            return play(new HostOptions
            {
                DataDirectory = result.GetValue(PopstormCommandLine.DataDir),
                ScreenshotPath = result.GetValue(PopstormCommandLine.Screenshot),
                Frames = result.GetValue(PopstormCommandLine.Frames),
                Window = result.GetValue(PopstormCommandLine.Window) ?? WindowSize.Default,
                Development = replay!.Start.Development,
                Seed = replay.Start.Seed,
                Replay = replay,
            });
        });
        return command;
    }

    /// <summary>Reads and checks a replay file; a bad one is one line on stderr.</summary>
    public static bool TryRead(string path, out Replay? replay)
    {
        // Stays null whenever the result is false; callers may use the replay only after true.
        replay = null;
        try
        {
            replay = ReplayFile.Read(ReplayLibrary.ReadFile(path));
            return true;
        }
        catch (IOException ex)
        {
            Console.Error.WriteLine($"popstorm: {ex.Message}");
        }
        catch (ReplayFileException ex)
        {
            Console.Error.WriteLine($"popstorm: {path}: {ex.Message}");
        }
        return false;
    }

    private static int VerifyFile(string path, Replay replay)
    {
        // Another build only earns a warning; the re-run still decides the exit code.
        if (!string.Equals(replay.Start.Build, GameVersion.Current, StringComparison.Ordinal))
        {
            Console.Error.WriteLine($"popstorm: {path} was recorded by Popstorm {replay.Start.Build}; this is {GameVersion.Current}, whose rules may differ.");
        }
        ReplayVerification check;
        try
        {
            // A file that was read without error can still be refused during the re-run; that
            // gives BadFile, not Differs.
            check = ReplayVerifier.Verify(replay);
        }
        catch (ReplayFileException ex)
        {
            Console.Error.WriteLine($"popstorm: {path}: {ex.Message}");
            return BadFile;
        }
        // Printed before the comparison is judged, so stdout carries the outcome for a match and a
        // mismatch alike.
        Console.Out.WriteLine(check.Outcome);
        if (check.Matches)
        {
            return 0;
        }
        Console.Error.WriteLine($"popstorm: {path} plays to another outcome than it recorded; first difference: {check.FirstDifference}");
        return Differs;
    }

    private static int ListKept(string? dataDir)
    {
        string dataPath;
        try
        {
            dataPath = DataFolder.Resolve(dataDir);
        }
        catch (DataFolderException ex)
        {
            Console.Error.WriteLine($"popstorm: {ex.Message}");
            return 1;
        }
        ReplayLibrary library = DesktopReplays.Library(dataPath, new StderrLog());
        IReadOnlyList<string> files = library.Files();
        if (files.Count == 0)
        {
            Console.Out.WriteLine($"No runs are kept in {library.Folder} yet.");
            return 0;
        }
        var text = new StringBuilder();
        // Columns start at 0, 18, 36 and 52, matching the row widths 17, 17 and 15 plus one space
        // each; change header and both row formats together.
        text.Append("date              run               result          file\n");
        foreach (string file in files)
        {
            string name = Path.GetFileName(file);
            // Caught per file, so one damaged replay becomes an "unreadable" row with its reason
            // while the rest are still listed and the exit code stays 0.
            try
            {
                ReplaySummary summary = ReplaySummary.Of(ReplayFile.Read(ReplayLibrary.ReadFile(file)));
                text.Append($"{summary.Date,-17} {summary.What,-17} {summary.Result,-15} {name}\n");
            }
            catch (Exception ex) when (ex is IOException or ReplayFileException)
            {
                text.Append($"{"?",-17} {"?",-17} {"unreadable",-15} {name} ({ex.Message})\n");
            }
        }
        Console.Out.Write(text.ToString());
        return 0;
    }
}
