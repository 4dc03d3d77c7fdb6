namespace Popstorm.Engine;

/// <summary>
/// Plays an <see cref="InputRecording"/> back into an engine, one step per frame: the pointer goes to the window
/// pixel of its reference point in the window as it is now, so a replay shows the same presses in a window of
/// any size. Once every step is played the pointer stays where it was, released, with no keys.
/// </summary>
public sealed class InputPlayback : IInputSource
{
    private readonly GameEngine _engine;
    private readonly InputRecording _recording;
    private readonly Action<int, int>? _resize;
    private System.Numerics.Vector2 _lastPointer;

    /// <param name="resize">
    /// When given, the window size each step was recorded in is handed to it before the step's pointer is placed
    /// (a headless re-run takes the recorded window's size, so every pixel is the one the player's window had);
    /// when null the window keeps its own size.
    /// </param>
    public InputPlayback(GameEngine engine, InputRecording recording, Action<int, int>? resize = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(recording);
        _engine = engine;
        _recording = recording;
        _resize = resize;
    }

    /// <summary>Steps played so far.</summary>
    public int Position { get; private set; }

    /// <summary>Steps in the recording.</summary>
    public int Count => _recording.Count;

    /// <summary>Whether every step has been played.</summary>
    public bool IsFinished => Position >= _recording.Count;

    public void Poll(InputFrame frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        if (IsFinished)
        {
            frame.PointerPosition = _lastPointer;
            frame.PrimaryHeld = false;
            return;
        }
        InputStep step = _recording[Position++];
        if (_resize is not null && (step.ScreenWidth != _engine.Screen.Width || step.ScreenHeight != _engine.Screen.Height))
        {
            _resize(step.ScreenWidth, step.ScreenHeight);
        }
        _lastPointer = ReferenceSpace.FromReference(_engine, step.Pointer);
        frame.PointerPosition = _lastPointer;
        frame.PrimaryHeld = step.Held;
        frame.WheelDelta = step.Wheel;
        for (int key = 0; key < InputStep.KeyBits; key++)
        {
            ushort bit = (ushort)(1 << key);
            if ((step.KeysDown & bit) != 0)
            {
                frame.PressKey((KeyCode)key);
            }
            else if ((step.KeysHeld & bit) != 0)
            {
                frame.HoldKey((KeyCode)key);
            }
        }
        if (step.Typed is not null)
        {
            foreach (char c in step.Typed)
            {
                frame.Type(c);
            }
        }
    }
}
