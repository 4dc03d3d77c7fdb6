using System.Globalization;

namespace Popstorm.Desktop;

/// <summary>
/// A development script of clicks, written `wait 3; click Pause_Button; wait 1`: waits are in seconds of game
/// steps, clicks name a UI object. It lets a screenshot reach screens that only a click opens.
/// </summary>
internal sealed class InputScript
{
    private InputScript(IReadOnlyList<InputScriptStep> steps)
    {
        Steps = steps;
    }

    /// <summary>The steps in order.</summary>
    public IReadOnlyList<InputScriptStep> Steps { get; }

    /// <summary>Parses a script; false with a reason for anything it cannot read.</summary>
    public static bool TryParse(string? text, out InputScript script, out string error)
    {
        script = new InputScript(Array.Empty<InputScriptStep>());
        error = string.Empty;
        var steps = new List<InputScriptStep>();
        foreach (string raw in (text ?? string.Empty).Split(';'))
        {
            string command = raw.Trim();
            if (command.Length == 0)
            {
                continue;
            }
            int space = command.IndexOf(' ', StringComparison.Ordinal);
            string verb = space < 0 ? command : command[..space];
            string argument = space < 0 ? string.Empty : command[(space + 1)..].Trim();
            switch (verb)
            {
                case "wait" when double.TryParse(argument, NumberStyles.Float, CultureInfo.InvariantCulture, out double seconds) && seconds >= 0 && seconds < 3600:
                    steps.Add(InputScriptStep.Wait((int)Math.Round(seconds / RaylibHost.FixedStep)));
                    break;
                case "click" when argument.Length > 0:
                    steps.Add(InputScriptStep.Click(argument));
                    break;
                default:
                    error = $"--script cannot read '{command}': use 'wait SECONDS' or 'click OBJECT_NAME', separated by ';'.";
                    return false;
            }
        }
        script = new InputScript(steps);
        return true;
    }
}
