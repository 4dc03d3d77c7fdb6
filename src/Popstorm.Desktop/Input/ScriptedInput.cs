using System.Numerics;
using Popstorm.Engine;
using Popstorm.Engine.Services;
using Popstorm.Game.Progress;

namespace Popstorm.Desktop.Input;

/// <summary>
/// The window's own input with an <see cref="InputScript"/> played over it: a click presses at the centre of
/// the named object for one step and lets go in the next (a UI element where it is drawn, a hit area of play,
/// such as a spam's close button, at its centre in the window; of several spam with that part, the one drawn
/// on top); `click-at` presses a point of the game's 1280x720 picture, scaled into the letterboxed view; typed
/// text and keys arrive in one step; a shot is left for the host to write after that frame is drawn. A name not
/// on screen is logged and skipped, so a script that misses still ends in its screenshot.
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

    // Spam carry this tag; their parts share names, so a click picks the spam on top.
    private const string SpamTag = "Spam";

    private readonly List<GameObject> _spam = new();

    /// <summary>Whether every step has been played out, the last click's release included.</summary>
    public bool Finished => _next >= _steps.Count && _waiting == 0 && !_releasing;

    /// <summary>The next screenshot the script asks for once the current frame is drawn, or null.</summary>
    public string? TakeShot() => _shots.Count > 0 ? _shots.Dequeue() : null;

    public void Poll(InputFrame frame)
    {
        _inner.Poll(frame);
        if (_releasing)
        {
            _releasing = false;
            frame.PointerPosition = _at;
            frame.PrimaryHeld = false;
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
                        frame.PointerPosition = _at;
                        frame.PrimaryHeld = true;
                        _releasing = true;
                        return;
                    }
                    _log.Warning($"--script: '{step.Argument}' is not on screen; its click is skipped.");
                    continue;
                case InputScriptStepKind.ClickAt:
                    _at = FromReference(step.At);
                    frame.PointerPosition = _at;
                    frame.PrimaryHeld = true;
                    _releasing = true;
                    return;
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
                services.ShowLeaderboardUI(GPGSIds.LeaderboardEnduranceEasyDifficulty);
                break;
            case "leaderboard medium":
                services.ShowLeaderboardUI(GPGSIds.LeaderboardEnduranceMediumDifficulty);
                break;
            case "leaderboard hard":
                services.ShowLeaderboardUI(GPGSIds.LeaderboardEnduranceHardDifficulty);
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
        if (target is not null && _engine.PointerRouter is { } router && router.TryGetScreenCenter(target, out centre))
        {
            return true;
        }
        Collider2D? area = TopmostHitArea(name, target);
        if (area is null || _engine.MainCamera is not { } camera)
        {
            return false;
        }
        centre = camera.WorldToScreenPoint(area.WorldCenter);
        return true;
    }

    // The hit area of that name a press would reach first: of the spam that have such a part, the one drawn on top.
    private Collider2D? TopmostHitArea(string name, GameObject? first)
    {
        Collider2D? best = first?.GetComponent<Collider2D>();
        int bestOrder = best is null ? int.MinValue : DrawOrder(best.GameObject);
        _spam.Clear();
        _engine.FindGameObjectsWithTag(SpamTag, _spam);
        foreach (GameObject spam in _spam)
        {
            if (spam.Find(name)?.GetComponent<Collider2D>() is { Enabled: true } area && DrawOrder(spam) >= bestOrder)
            {
                best = area;
                bestOrder = DrawOrder(spam);
            }
        }
        return best;
    }

    private static int DrawOrder(GameObject part) => part.GetComponentInParent<SpriteRenderer>()?.SortingOrder ?? int.MinValue;

    /// <summary>The window pixel of a point of the 1280x720 picture: the game's view keeps 16:9 inside the window.</summary>
    public Vector2 FromReference(Vector2 point)
    {
        Rect view = _engine.MainCamera is { } camera
            ? camera.PixelRect
            : new Rect(0f, 0f, _engine.Screen.Width, _engine.Screen.Height);
        return new Vector2(
            view.X + point.X / InputScript.ReferenceWidth * view.Width,
            view.Y + point.Y / InputScript.ReferenceHeight * view.Height);
    }
}
