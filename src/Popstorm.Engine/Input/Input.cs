using System.Numerics;

namespace Popstorm.Engine;

/// <summary>
/// This frame's input, taken once at the start of the frame: the primary pointer (button 0), one touch
/// synthesized from it, the keys and the typed characters. Positions are screen pixels, origin top left.
/// </summary>
public sealed class Input
{
    private readonly InputFrame _frame = new();
    private readonly List<char> _typed = new();
    private bool _wasHeld;
    private Vector2 _lastPosition;
    private Touch _touch;
    private bool _hasTouch;
    private InputRecording? _recording;

    /// <summary>The pointer position in screen pixels.</summary>
    public Vector2 MousePosition { get; private set; }

    /// <summary>Wheel movement this frame; positive scrolls up.</summary>
    public float MouseScrollDelta { get; private set; }

    /// <summary>How many touches there are this frame (0 or 1: the pointer is the finger).</summary>
    public int TouchCount => _hasTouch ? 1 : 0;

    /// <summary>The characters typed this frame.</summary>
    public IReadOnlyList<char> InputString => _typed;

    /// <summary>Whether any key or the pointer went down this frame.</summary>
    public bool AnyKeyDown => _frame.KeysDown.Count > 0 || GetMouseButtonDown(0);

    /// <summary>The touch at <paramref name="index"/> (only 0 exists).</summary>
    public Touch GetTouch(int index)
    {
        if (index != 0 || !_hasTouch)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, "No such touch this frame.");
        }
        return _touch;
    }

    /// <summary>Whether the button went down this frame.</summary>
    public bool GetMouseButtonDown(int button) => button == 0 && PrimaryDown;

    /// <summary>Whether the button is held this frame.</summary>
    public bool GetMouseButton(int button) => button == 0 && PrimaryHeld;

    /// <summary>Whether the button came up this frame.</summary>
    public bool GetMouseButtonUp(int button) => button == 0 && PrimaryUp;

    /// <summary>Whether the key went down this frame.</summary>
    public bool GetKeyDown(KeyCode key) => _frame.KeysDown.Contains(key);

    /// <summary>
    /// Marks this frame's press of <paramref name="key"/> as answered: <see cref="GetKeyDown"/> is false for it
    /// from now until the next frame, so one press is never answered twice.
    /// </summary>
    public void UseKeyDown(KeyCode key) => _frame.UseKeyDown(key);

    /// <summary>Whether the key is held this frame.</summary>
    public bool GetKey(KeyCode key) => _frame.KeysHeld.Contains(key);

    /// <summary>Whether each step's input is being kept (see <see cref="StartRecording"/>).</summary>
    public bool IsRecording => _recording is not null;

    /// <summary>
    /// Keeps the input of every following step in <paramref name="recording"/>, with the pointer in reference
    /// coordinates. While recording the game sees the pointer as it is replayed from there (the window pixel of its
    /// reference point), so a replay in another window of the same size gives the game the very same numbers.
    /// </summary>
    public void StartRecording(InputRecording recording)
    {
        ArgumentNullException.ThrowIfNull(recording);
        _recording = recording;
    }

    /// <summary>Stops keeping the input and returns what was kept, or null when nothing was being recorded.</summary>
    public InputRecording? StopRecording()
    {
        InputRecording? recording = _recording;
        _recording = null;
        return recording;
    }

    internal bool PrimaryDown { get; private set; }

    internal bool PrimaryHeld { get; private set; }

    internal bool PrimaryUp { get; private set; }

    internal void TakeSnapshot(IInputSource? source, GameEngine engine)
    {
        _frame.ClearEvents();
        source?.Poll(_frame);
        if (_recording is not null && _recording.Count < InputRecording.MaxSteps)
        {
            Record(engine, _recording);
        }
        bool held = _frame.PrimaryHeld;
        Vector2 position = _frame.PointerPosition;
        PrimaryDown = held && !_wasHeld;
        PrimaryUp = !held && _wasHeld;
        PrimaryHeld = held;
        MousePosition = position;
        MouseScrollDelta = _frame.WheelDelta;
        _typed.Clear();
        _typed.AddRange(_frame.Typed);

        if (PrimaryDown)
        {
            _touch = new Touch(0, TouchPhase.Began, position, Vector2.Zero);
            _hasTouch = true;
        }
        else if (held)
        {
            Vector2 delta = position - _lastPosition;
            _touch = new Touch(0, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved, position, delta);
            _hasTouch = true;
        }
        else if (PrimaryUp)
        {
            _touch = new Touch(0, TouchPhase.Ended, position, position - _lastPosition);
            _hasTouch = true;
        }
        else
        {
            _hasTouch = false;
        }
        _wasHeld = held;
        _lastPosition = position;
    }

    private void Record(GameEngine engine, InputRecording recording)
    {
        Vector2 reference = ReferenceSpace.ToReference(engine, _frame.PointerPosition);
        _frame.PointerPosition = ReferenceSpace.FromReference(engine, reference);
        string? typed = _frame.Typed.Count > 0 ? string.Concat(_frame.Typed) : null;
        recording.Add(new InputStep(reference, _frame.PrimaryHeld, _frame.WheelDelta, _frame.KeysDownMask(), _frame.KeysHeldMask(), typed, engine.Screen.Width, engine.Screen.Height));
    }
}
