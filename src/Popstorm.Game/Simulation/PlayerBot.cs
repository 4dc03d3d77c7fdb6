using System.Numerics;
using Popstorm.Engine;
using Popstorm.Engine.Testing;
using Popstorm.Game.Gameplay;

namespace Popstorm.Game.Simulation;

/// <summary>
/// A simulated player. Before every frame it may look at the screen and move the headless host's pointer, the
/// only way it acts on the game, exactly as a finger would. A gesture (a tap, a drag) spans several frames; while
/// one is under way the bot looks at nothing. Every bot closes a tutorial that holds the start of play, as any
/// player must before the level begins.
/// </summary>
public abstract class PlayerBot
{
    private readonly ScreenReader _screen = new();
    private GestureKind _gesture;
    private int _gestureFrame;
    private int _dragFrames;
    private Vector2 _from;
    private Vector2 _to;

    private enum GestureKind
    {
        None,
        Tap,
        Drag,
    }

    /// <summary>Whether a tap or drag is still being played.</summary>
    protected bool GestureUnderWay => _gesture != GestureKind.None;

    /// <summary>Moves the pointer for the coming frame.</summary>
    public void BeforeFrame(HeadlessHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (_gesture == GestureKind.None)
        {
            if (_screen.TryCloseTutorial(host, out Vector2 closeButton))
            {
                StartTap(closeButton);
            }
            else
            {
                Decide(host);
            }
        }
        PlayGesture(host.Pointer);
    }

    /// <summary>The run controller of the gameplay scene, or null outside it.</summary>
    protected GameplayManager? Manager(GameEngine engine) => _screen.Manager(engine);

    /// <summary>Looks at the screen and may start a gesture with <see cref="StartTap"/> or <see cref="StartDrag"/>.</summary>
    protected abstract void Decide(HeadlessHost host);

    /// <summary>Presses at a window pixel in the coming frame and releases in the one after.</summary>
    protected void StartTap(Vector2 screenPoint)
    {
        _gesture = GestureKind.Tap;
        _gestureFrame = 0;
        _from = screenPoint;
    }

    /// <summary>Presses at one window pixel, moves in a straight line to another over <paramref name="frames"/> frames and releases there.</summary>
    protected void StartDrag(Vector2 fromScreen, Vector2 toScreen, int frames)
    {
        _gesture = GestureKind.Drag;
        _gestureFrame = 0;
        _dragFrames = Math.Max(1, frames);
        _from = fromScreen;
        _to = toScreen;
    }

    private void PlayGesture(ScriptedPointer pointer)
    {
        switch (_gesture)
        {
            case GestureKind.Tap:
                pointer.Position = _from;
                pointer.Held = _gestureFrame == 0;
                if (_gestureFrame++ >= 1)
                {
                    _gesture = GestureKind.None;
                }
                break;
            case GestureKind.Drag:
                if (_gestureFrame <= _dragFrames)
                {
                    pointer.Position = Vector2.Lerp(_from, _to, _gestureFrame / (float)_dragFrames);
                    pointer.Held = true;
                }
                else
                {
                    pointer.Position = _to;
                    pointer.Held = false;
                    _gesture = GestureKind.None;
                }
                _gestureFrame++;
                break;
            default:
                pointer.Held = false;
                break;
        }
    }
}
