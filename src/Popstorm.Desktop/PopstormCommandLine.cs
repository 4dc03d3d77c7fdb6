using System.CommandLine;
using System.CommandLine.Parsing;
using Popstorm.Desktop.Commands;

namespace Popstorm.Desktop;

/// <summary>
/// The command line: `popstorm [--data-dir DIR] [--seed N] [--dev] [--screenshot FILE --frames N]
/// [--window WxH] [--gallery]`. Subcommands that run the game headless are added in <see cref="Create"/>.
/// </summary>
internal static class PopstormCommandLine
{
    /// <summary>Exit code of a command line that could not be understood.</summary>
    public const int UsageError = 2;

    /// <summary>Exit code when the window cannot be opened.</summary>
    public const int NoDisplay = 1;

    /// <summary>Options every command shares.</summary>
    public static readonly Option<string?> DataDir = new("--data-dir")
    {
        Description = "Folder for saved progress and logs (default: $XDG_DATA_HOME/popstorm).",
        Recursive = true,
    };

    /// <summary>Seed of the game's random numbers.</summary>
    public static readonly Option<int> Seed = new("--seed")
    {
        Description = "Seed of the game's random numbers.",
        Recursive = true,
    };

    /// <summary>Development build: developer entrances shown.</summary>
    public static readonly Option<bool> Dev = new("--dev")
    {
        Description = "Development build: show the developer entrances.",
        Recursive = true,
    };

    /// <summary>Screenshot file; the play command takes it too.</summary>
    public static readonly Option<string?> Screenshot = new("--screenshot")
    {
        Recursive = true,
        Description = "Render --frames frames, write the window to this PNG file and exit.",
        HelpName = "FILE",
    };

    /// <summary>Frames before the screenshot.</summary>
    public static readonly Option<int?> Frames = new("--frames")
    {
        Recursive = true,
        Description = "Frames to render before the screenshot (default 60).",
        HelpName = "N",
    };

    /// <summary>The window's size at start.</summary>
    public static readonly Option<WindowSize?> Window = new("--window")
    {
        Recursive = true,
        Description = "Window size at start, such as 1280x720.",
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
        Recursive = true,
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

    private static readonly Option<bool> Gallery = new("--gallery")
    {
        Description = "Show every sprite and widget on one screen, for reviewing the art.",
    };

    /// <summary>Builds the root command; <paramref name="play"/> runs the window with the parsed options.</summary>
    public static RootCommand Create(Func<HostOptions, int> play)
    {
        var root = new RootCommand("Popstorm: close the pop-ups before your RAM fills up.");
        root.Options.Add(DataDir);
        root.Options.Add(Seed);
        root.Options.Add(Dev);
        root.Options.Add(Screenshot);
        root.Options.Add(Frames);
        root.Options.Add(Window);
        root.Options.Add(Script);
        root.Options.Add(Gallery);
        root.Validators.Add(Validate);
        root.SetAction(result => play(Read(result)));
        root.Subcommands.Add(PlayCommand.Create(play));
        root.Subcommands.Add(SimulateCommand.Create());
        root.Subcommands.Add(BalanceCommand.Create());
        // The headless review commands never open a window.
        root.Subcommands.Add(LevelsCommand.Create());
        root.Subcommands.Add(PrefsCommand.Create(DataDir));
        return root;
    }

    /// <summary>Parses and runs; a bad command line gives one line on stderr and exit code 2.</summary>
    public static int Run(string[] args, Func<HostOptions, int> play)
    {
        RootCommand root = Create(play);
        ParseResult result = root.Parse(args);
        if (result.Errors.Count > 0)
        {
            Console.Error.WriteLine($"popstorm: {result.Errors[0].Message} (see popstorm --help)");
            return UsageError;
        }
        return result.Invoke();
    }

    /// <summary>The checks of the window options, shared by the commands that open a window.</summary>
    public static void Validate(CommandResult result)
    {
        string? screenshot = result.GetValue(Screenshot);
        int? frames = result.GetValue(Frames);
        if (frames is not null && screenshot is null)
        {
            result.AddError("--frames needs --screenshot FILE.");
        }
        // Asked by presence: reading a script that failed to parse would throw instead of reporting it.
        if (result.GetResult(Script) is not null && !result.GetValue(Dev))
        {
            result.AddError("--script is a development option; give --dev with it.");
        }
        if (frames is <= 0)
        {
            result.AddError($"--frames must be at least 1, not {frames}.");
        }
        if (screenshot is not null && !screenshot.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            result.AddError($"--screenshot writes a PNG file; give a name ending in .png, not '{screenshot}'.");
        }
    }

    /// <summary>The window options of a parsed command line.</summary>
    public static HostOptions Read(ParseResult result) => new()
    {
        DataDirectory = result.GetValue(DataDir),
        Seed = result.GetValue(Seed),
        Development = result.GetValue(Dev),
        ScreenshotPath = result.GetValue(Screenshot),
        ScreenshotFrames = result.GetValue(Frames) ?? 60,
        Window = result.GetValue(Window) ?? WindowSize.Default,
        Script = result.GetValue(Script),
        Gallery = result.GetValue(Gallery),
    };
}
