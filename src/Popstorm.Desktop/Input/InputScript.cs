using System.Globalization;
using Popstorm.Desktop.Window;
using Popstorm.Engine;

namespace Popstorm.Desktop.Input;

/// <summary>
/// A development script, written `wait 3; click Pause_Button; type Ada; key Enter; shot out/paused.png`: waits
/// are in seconds of game steps; `click` presses the named object where a player would (a UI element, or a hit
/// area in play such as a spam's Button_X_Green or an item slot's Item_Slot_1); `click-at X Y` presses a point
/// of the game's picture counted in a 1280x720 window from its top left, wherever the window's real size puts
/// it; `type` types its text, `key` presses one key (Esc, Enter, Backspace, Tab, Space, Left, Right, Up, Down,
/// Home, End, Delete), `shot` writes a screenshot in the middle of the run, and `services` opens a
/// game-services screen or signs in or out (achievements, leaderboard easy|medium|hard, signin, signout). It
/// lets a screenshot reach screens that only input opens.
/// </summary>
internal sealed class InputScript
{
    /// <summary>The game-services actions a script may ask for.</summary>
    public static readonly string[] ServiceActions = ["achievements", "leaderboard easy", "leaderboard medium", "leaderboard hard", "signin", "signout"];

    private static readonly Dictionary<string, KeyCode> _keys = new(StringComparer.OrdinalIgnoreCase)
    {
        ["Esc"] = KeyCode.Escape,
        ["Escape"] = KeyCode.Escape,
        ["Enter"] = KeyCode.Return,
        ["Return"] = KeyCode.Return,
        ["Backspace"] = KeyCode.Backspace,
        ["Delete"] = KeyCode.Delete,
        ["Tab"] = KeyCode.Tab,
        ["Space"] = KeyCode.Space,
        ["Left"] = KeyCode.LeftArrow,
        ["Right"] = KeyCode.RightArrow,
        ["Up"] = KeyCode.UpArrow,
        ["Down"] = KeyCode.DownArrow,
        ["Home"] = KeyCode.Home,
        ["End"] = KeyCode.End,
    };

    /// <summary>The width of the picture `click-at` counts in.</summary>
    public const int ReferenceWidth = 1280;

    /// <summary>The height of the picture `click-at` counts in.</summary>
    public const int ReferenceHeight = 720;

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
                case "click-at" when TryReadPoint(argument, out float x, out float y):
                    steps.Add(InputScriptStep.ClickAt(x, y));
                    break;
                case "click" when argument.Length > 0:
                    steps.Add(InputScriptStep.Click(argument));
                    break;
                // The text is typed as it stands after "type ", inner spaces included.
                case "type" when space > 0 && command.Length > space + 1:
                    steps.Add(InputScriptStep.Type(raw.TrimStart()[(space + 1)..].TrimEnd()));
                    break;
                case "key" when _keys.TryGetValue(argument, out KeyCode key):
                    steps.Add(InputScriptStep.Press(key));
                    break;
                case "shot" when argument.Length > 0 && argument.EndsWith(".png", StringComparison.OrdinalIgnoreCase):
                    steps.Add(InputScriptStep.Shot(argument));
                    break;
                case "services" when Array.IndexOf(ServiceActions, NormalizeSpaces(argument).ToLowerInvariant()) >= 0:
                    steps.Add(InputScriptStep.Services(NormalizeSpaces(argument).ToLowerInvariant()));
                    break;
                default:
                    error = $"--script cannot read '{command}': use 'wait SECONDS', 'click OBJECT_NAME', 'click-at X Y' (0-{ReferenceWidth} and 0-{ReferenceHeight}), 'type TEXT', 'key NAME' ({string.Join(", ", KeyNames())}), "
                        + $"'shot FILE.png' or 'services ACTION' ({string.Join(", ", ServiceActions)}), separated by ';'.";
                    return false;
            }
        }
        script = new InputScript(steps);
        return true;
    }

    // Two numbers inside the 1280x720 picture, as "640 360".
    private static bool TryReadPoint(string argument, out float x, out float y)
    {
        x = y = 0f;
        string[] parts = argument.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 2
            || !double.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out double px)
            || !double.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out double py)
            || !(px >= 0 && px <= ReferenceWidth) || !(py >= 0 && py <= ReferenceHeight))
        {
            return false;
        }
        x = (float)px;
        y = (float)py;
        return true;
    }

    private static IEnumerable<string> KeyNames() => ["Esc", "Enter", "Backspace", "Delete", "Tab", "Space", "Left", "Right", "Up", "Down", "Home", "End"];

    private static string NormalizeSpaces(string text) => string.Join(' ', text.Split(' ', StringSplitOptions.RemoveEmptyEntries));
}
