using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Popstorm.Desktop.Commands;
using Popstorm.Desktop.Input;
using Popstorm.Desktop.Window;

namespace Popstorm.Desktop;

/// <summary>
/// The command line: `popstorm [--data-dir DIR] [--seed N] [--dev] [--screenshot FILE --frames N]
/// [--window WxH] [--gallery]`, and the subcommands `play`, `simulate`, `balance`, `levels` and `prefs`. Every command takes
/// only its own options, each once; anything else is one line on stderr and exit code 2.
/// </summary>
internal static class PopstormCommandLine
{
    /// <summary>Exit code of a command line that could not be understood.</summary>
    public const int UsageError = 2;

    /// <summary>Exit code when the window cannot be opened.</summary>
    public const int NoDisplay = 1;

    /// <summary>Most frames a screenshot run may render first: ten minutes of play.</summary>
    public const int MaxFrames = 36_000;

    /// <summary>The data folder; the window, play, simulate and prefs take it.</summary>
    public static readonly Option<string?> DataDir = new("--data-dir")
    {
        Description = "Folder for saved progress and logs (default: $XDG_DATA_HOME/popstorm).",
        HelpName = "DIR",
        CustomParser = result =>
        {
            string text = result.Tokens.Count > 0 ? result.Tokens[0].Value : string.Empty;
            if (string.IsNullOrWhiteSpace(text))
            {
                result.AddError("--data-dir needs the folder to keep the game's files in, not an empty name.");
                return null;
            }
            return text;
        },
    };

    /// <summary>Seed of the game's random numbers.</summary>
    public static readonly Option<int> Seed = new("--seed")
    {
        Description = "Seed of the game's random numbers (default: 0 for simulate and balance; the window draws a new one each launch and writes it to popstorm.log).",
        HelpName = "N",
        CustomParser = result => ParseWhole(result, "--seed", int.MinValue, int.MaxValue) ?? 0,
    };

    /// <summary>Development build: developer entrances shown.</summary>
    public static readonly Option<bool> Dev = new("--dev")
    {
        Description = "Development build: show the developer entrances.",
    };

    /// <summary>Screenshot file.</summary>
    public static readonly Option<string?> Screenshot = new("--screenshot")
    {
        Description = "Render --frames frames, write the window to this PNG file and exit.",
        HelpName = "FILE",
    };

    /// <summary>Frames before the screenshot.</summary>
    public static readonly Option<int?> Frames = new("--frames")
    {
        Description = $"Frames to render before the screenshot or the end of a script's run, 1 to {MaxFrames} (default: 60 for a screenshot, a script's run ends after its last step).",
        HelpName = "N",
        CustomParser = result => ParseWhole(result, "--frames", 1, MaxFrames),
    };

    /// <summary>The window's size at start.</summary>
    public static readonly Option<WindowSize?> Window = new("--window")
    {
        Description = "Window size at start, such as 1600x900 (default: as the game last closed, else 1280x720).",
        HelpName = "WxH",
        CustomParser = result =>
        {
            string text = result.Tokens.Count > 0 ? result.Tokens[0].Value : string.Empty;
            if (WindowSize.TryParse(text, out WindowSize size, out string error))
            {
                return size;
            }
            result.AddError(error);
            return null;
        },
    };

    /// <summary>Development only: clicks played over the window's input, to reach screens for a screenshot.</summary>
    public static readonly Option<InputScript?> Script = new("--script")
    {
        Hidden = true,
        Description = "Clicks to play, such as \"wait 3; click Pause_Button; wait 1\".",
        CustomParser = result =>
        {
            string text = result.Tokens.Count > 0 ? result.Tokens[0].Value : string.Empty;
            if (InputScript.TryParse(text, out InputScript script, out string error))
            {
                return script;
            }
            result.AddError(error);
            return null;
        },
    };

    private static readonly Option<bool> _gallery = new("--gallery")
    {
        Description = "Show every sprite and widget on one screen, for reviewing the art.",
    };

    /// <summary>Builds the root command; <paramref name="play"/> runs the window with the parsed options.</summary>
    public static RootCommand Create(Func<HostOptions, int> play)
    {
        // Each command lists exactly the options it uses, so an option is never offered where it would be ignored.
        var root = new RootCommand("Popstorm: close the pop-ups before your RAM fills up.");
        AddWindowOptions(root);
        root.Options.Add(_gallery);
        root.SetAction(result => play(Read(result)));
        root.Subcommands.Add(PlayCommand.Create(play));
        root.Subcommands.Add(SimulateCommand.Create());
        root.Subcommands.Add(ReplayCommand.Create(play));
        root.Subcommands.Add(BalanceCommand.Create());
        // The headless review commands never open a window.
        root.Subcommands.Add(LevelsCommand.Create());
        root.Subcommands.Add(PrefsCommand.Create(DataDir));
        root.Subcommands.Add(FeedbackCommand.Create(DataDir));
        root.Subcommands.Add(ServicesCommand.Create());
        root.Subcommands.Add(IconsCommand.Create());
        return root;
    }

    /// <summary>Adds the options of a command that opens the window, and their checks.</summary>
    public static void AddWindowOptions(Command command)
    {
        command.Options.Add(DataDir);
        command.Options.Add(Seed);
        command.Options.Add(Dev);
        command.Options.Add(Screenshot);
        command.Options.Add(Frames);
        command.Options.Add(Window);
        command.Options.Add(Script);
        command.Validators.Add(CommandLineRules.Guarded(Validate));
    }

    /// <summary>
    /// How every command line is read. An argument starting with @ is taken as it stands, never as a file of
    /// more arguments: read from /dev/zero or a FIFO it would grow without end or wait for ever, and a line of
    /// any file it names would be echoed in the error.
    /// </summary>
    public static readonly ParserConfiguration Parsing = new() { ResponseFileTokenReplacer = null };

    /// <summary>Parses and runs; a bad command line gives one line on stderr and exit code 2.</summary>
    public static int Run(string[] args, Func<HostOptions, int> play)
    {
        RootCommand root = Create(play);
        ParseResult result = root.Parse(args, Parsing);
        string? error = CommandLineRules.FindError(result);
        if (error is not null)
        {
            Console.Error.WriteLine($"popstorm: {error} (see {CommandLineRules.HelpFor(result)})");
            return UsageError;
        }
        return result.Invoke();
    }

    /// <summary>
    /// Reads a whole number between <paramref name="min"/> and <paramref name="max"/>, or adds one clear error:
    /// "abc", "NaN", "" and 99999999999 are all refused by name.
    /// </summary>
    public static int? ParseWhole(ArgumentResult result, string name, int min, int max)
    {
        string text = result.Tokens.Count > 0 ? result.Tokens[0].Value : string.Empty;
        if (!long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long value) || value < min || value > max)
        {
            result.AddError(min == int.MinValue
                ? $"{name} takes a whole number from {int.MinValue} to {int.MaxValue}, not '{text}'."
                : $"{name} takes a whole number from {min} to {max}, not '{text}'.");
            return null;
        }
        return (int)value;
    }

    /// <summary>The checks of the window options, shared by the commands that open a window.</summary>
    public static void Validate(CommandResult result)
    {
        string? screenshot = result.GetValue(Screenshot);
        int? frames = result.GetValue(Frames);
        // Asked by presence: reading a script that failed to parse would throw instead of reporting it.
        if (frames is not null && screenshot is null && result.GetResult(Script) is null)
        {
            result.AddError("--frames needs --screenshot FILE or --dev --script.");
        }
        if (result.GetResult(Script) is not null && !result.GetValue(Dev))
        {
            result.AddError("--script is a development option; give --dev with it.");
        }
        if (screenshot is not null && !screenshot.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            result.AddError($"--screenshot writes a PNG file; give a name ending in .png, not '{screenshot}'.");
        }
    }

    /// <summary>
    /// The window options of a parsed command line. Without --seed each launch draws a seed of its own, so the
    /// menu's spam and the levels do not play out the same way every time; the log names it for a replay.
    /// </summary>
    public static HostOptions Read(ParseResult result) => new()
    {
        DataDirectory = result.GetValue(DataDir),
        Seed = result.GetResult(Seed) is null ? System.Random.Shared.Next() : result.GetValue(Seed),
        Development = result.GetValue(Dev),
        ScreenshotPath = result.GetValue(Screenshot),
        Frames = result.GetValue(Frames),
        Window = result.GetValue(Window),
        Script = result.GetValue(Script),
        Gallery = result.GetValue(_gallery),
    };
}
