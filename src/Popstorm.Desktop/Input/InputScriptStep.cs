using System.Numerics;
using Popstorm.Engine;

namespace Popstorm.Desktop.Input;

/// <summary>
/// One step of an <see cref="InputScript"/>: a wait of some game steps, a click on a named object or at a point
/// of the game's 1280x720 picture, typed text, one key, a screenshot, or a game-services screen or sign-in.
/// </summary>
internal readonly record struct InputScriptStep(InputScriptStepKind Kind, int Frames = 0, string Argument = "", KeyCode Key = KeyCode.None, Vector2 At = default)
{
    public static InputScriptStep Wait(int frames) => new(InputScriptStepKind.Wait, Frames: frames);

    public static InputScriptStep Click(string target) => new(InputScriptStepKind.Click, Argument: target);

    public static InputScriptStep ClickAt(float x, float y) => new(InputScriptStepKind.ClickAt, At: new Vector2(x, y));

    public static InputScriptStep Type(string text) => new(InputScriptStepKind.Type, Argument: text);

    public static InputScriptStep Press(KeyCode key) => new(InputScriptStepKind.Key, Key: key);

    public static InputScriptStep Shot(string path) => new(InputScriptStepKind.Shot, Argument: path);

    public static InputScriptStep Services(string action) => new(InputScriptStepKind.Services, Argument: action);

    /// <summary>The target of a click (the old name of <see cref="Argument"/>), or null for another step.</summary>
    public string? Target => Kind == InputScriptStepKind.Click ? Argument : null;
}
