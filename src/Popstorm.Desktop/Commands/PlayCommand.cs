using System.CommandLine;
using Popstorm.Desktop.Window;

namespace Popstorm.Desktop.Commands;

/// <summary>`popstorm play --level N | --endurance D [--items a,b]`: the window, straight into one run.</summary>
internal static class PlayCommand
{
    /// <summary>The command; <paramref name="play"/> opens the window with the parsed options.</summary>
    public static Command Create(Func<HostOptions, int> play)
    {
        ArgumentNullException.ThrowIfNull(play);
        var command = new Command("play", "Play one level or endless run in the window, without going through the menu.");
        PopstormCommandLine.AddWindowOptions(command);
        var choice = new RunChoiceOptions();
        choice.AddTo(command);
        command.SetAction(result => play(PopstormCommandLine.Read(result) with { QuickPlay = choice.Read(result) }));
        return command;
    }
}
