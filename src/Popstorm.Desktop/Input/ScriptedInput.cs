using System.Numerics;
using Popstorm.Engine;
using Popstorm.Engine.Services;
using Popstorm.Game.Progress;

namespace Popstorm.Desktop.Input;

/// <summary>
/// The window's own input with an <see cref="InputScript"/> played over it: a click presses at the centre of
/// the named object for one step and lets go in the next; typed text and keys arrive in one step; a shot is
/// left for the host to write after that frame is drawn. A name not on screen is logged and skipped, so a
/// script that misses still ends in its screenshot.
/// </summary>
internal sealed class ScriptedInput : IInputSource
{
    private readonly IInputSource _inner;
    private readonly GameEngine _engine;
    private readonly IReadOnlyList<InputScriptStep> _steps;
    private readonly ILog _log;
    private readonly Queue<string> _shots = new();
    private int _next;
    private int _waiting;
    private bool _releasing;
    private Vector2 _at;

    public ScriptedInput(IInputSource inner, GameEngine engine, InputScript script, ILog log)
    {
        _inner = inner;
        _engine = engine;
        _steps = script.Steps;
        _log = log;
    }

    /// <summary>The next screenshot the script asks for once the current frame is drawn, or null.</summary>
    public string? TakeShot() => _shots.Count > 0 ? _shots.Dequeue() : null;

    public void Poll(InputFrame frame)
    {
        _inner.Poll(frame);
        if (_releasing)
        {
            _releasing = false;
            frame.pointerPosition = _at;
            frame.primaryHeld = false;
            return;
        }
        if (_waiting > 0)
        {
            _waiting--;
            return;
        }
        while (_next < _steps.Count)
        {
            InputScriptStep step = _steps[_next++];
            switch (step.Kind)
            {
                case InputScriptStepKind.Wait when step.Frames > 0:
                    _waiting = step.Frames - 1;
                    return;
                case InputScriptStepKind.Wait:
                    continue;
                case InputScriptStepKind.Click:
                    if (TryLocate(step.Argument, out _at))
                    {
                        frame.pointerPosition = _at;
                        frame.primaryHeld = true;
                        _releasing = true;
                        return;
                    }
                    _log.Warning($"--script: '{step.Argument}' is not a UI object on screen; its click is skipped.");
                    continue;
                case InputScriptStepKind.Type:
                    foreach (char c in step.Argument)
                    {
                        frame.Type(c);
                    }
                    return;
                case InputScriptStepKind.Key:
                    frame.PressKey(step.Key);
                    return;
                case InputScriptStepKind.Shot:
                    _shots.Enqueue(step.Argument);
                    return;
                case InputScriptStepKind.Services:
                    RunService(step.Argument);
                    return;
            }
        }
    }

    private void RunService(string action)
    {
        IGameServicesClient services = _engine.Services.GameServices;
        switch (action)
        {
            case "achievements":
                services.ShowAchievementsUI();
                break;
            case "leaderboard easy":
                services.ShowLeaderboardUI(GPGSIds.leaderboard_endurance__easy_difficulty);
                break;
            case "leaderboard medium":
                services.ShowLeaderboardUI(GPGSIds.leaderboard_endurance__medium_difficulty);
                break;
            case "leaderboard hard":
                services.ShowLeaderboardUI(GPGSIds.leaderboard_endurance__hard_difficulty);
                break;
            case "signin":
                services.Authenticate(result => _log.Info($"--script: sign-in {result.Outcome}{(result.Success ? "" : ": " + result.Error)}"));
                break;
            case "signout":
                services.SignOut();
                break;
        }
    }

    private bool TryLocate(string name, out Vector2 centre)
    {
        centre = default;
        GameObject? target = _engine.Find(name);
        return target is not null && _engine.PointerRouter is { } router && router.TryGetScreenCenter(target, out centre);
    }
}
