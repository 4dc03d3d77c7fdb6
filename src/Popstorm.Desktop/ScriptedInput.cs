using System.Numerics;
using Popstorm.Engine;
using Popstorm.Engine.Services;

namespace Popstorm.Desktop;

/// <summary>
/// The window's own input with an <see cref="InputScript"/> played over it: a click presses at the centre of
/// the named object for one step and lets go in the next. A name not on screen is logged and skipped, so a
/// script that misses still ends in its screenshot.
/// </summary>
internal sealed class ScriptedInput : IInputSource
{
    private readonly IInputSource _inner;
    private readonly GameEngine _engine;
    private readonly IReadOnlyList<InputScriptStep> _steps;
    private readonly ILog _log;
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
            if (step.Target is null)
            {
                if (step.Frames > 0)
                {
                    _waiting = step.Frames - 1;
                    return;
                }
                continue;
            }
            if (TryLocate(step.Target, out _at))
            {
                frame.pointerPosition = _at;
                frame.primaryHeld = true;
                _releasing = true;
                return;
            }
            _log.Warning($"--script: '{step.Target}' is not a UI object on screen; its click is skipped.");
        }
    }

    private bool TryLocate(string name, out Vector2 centre)
    {
        centre = default;
        GameObject? target = _engine.Find(name);
        return target is not null && _engine.PointerRouter is { } router && router.TryGetScreenCenter(target, out centre);
    }
}
