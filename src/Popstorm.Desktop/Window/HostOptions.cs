using Popstorm.Desktop.Input;
using Popstorm.Game.Menus;
using Popstorm.Platform.Configuration;

namespace Popstorm.Desktop.Window;

/// <summary>What the command line asked the window for.</summary>
internal sealed record HostOptions
{
    /// <summary>The persistent data folder given with --data-dir, or null for the default.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>The seed of the engine's generator.</summary>
    public int Seed { get; init; }

    /// <summary>Whether developer entrances are shown.</summary>
    public bool Development { get; init; }

    /// <summary>Where to write a screenshot, or null to play normally.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Frames a screenshot run renders when neither --frames nor a script says otherwise.</summary>
    public const int DefaultScreenshotFrames = 60;

    /// <summary>
    /// How many frames the run renders before it ends (and writes its screenshot), from --frames; null for the
    /// default: a script's run ends after its last step, a screenshot run after <see cref="DefaultScreenshotFrames"/>.
    /// </summary>
    public int? Frames { get; init; }

    /// <summary>The window's size at start given with --window, or null for the one the game last closed with.</summary>
    public WindowSize? Window { get; init; }

    /// <summary>
    /// Whether the window is the player's own: opened where it last closed and remembered when it closes. A run
    /// for a screenshot, a script or a set number of frames is not, so that a review or a test never moves the
    /// player's window.
    /// </summary>
    public bool RemembersWindow => ScreenshotPath is null && Script is null && Frames is null;

    /// <summary>Clicks played over the window's input (development only), or null.</summary>
    public InputScript? Script { get; init; }

    /// <summary>A run to start at once instead of the splash screen (the play command), or null.</summary>
    public QuickPlayRequest? QuickPlay { get; init; }

    /// <summary>Whether the window multisamples, from the deployment's settings.</summary>
    public Antialiasing Antialiasing { get; init; }

    /// <summary>A recorded run to watch instead of playing (the replay command), or null.</summary>
    public Popstorm.Game.Replays.Replay? Replay { get; init; }

    /// <summary>Whether to show the art and widget gallery instead of the game.</summary>
    public bool Gallery { get; init; }
}
