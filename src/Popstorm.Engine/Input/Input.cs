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
    public Vector2 mousePosition { get; private set; }

    /// <summary>Wheel movement this frame; positive scrolls up.</summary>
    public float mouseScrollDelta { get; private set; }

    /// <summary>How many touches there are this frame (0 or 1: the pointer is the finger).</summary>
    public int touchCount => _hasTouch ? 1 : 0;

    /// <summary>The characters typed this frame.</summary>
    public IReadOnlyList<char> inputString => _typed;

    /// <summary>Whether any key or the pointer went down this frame.</summary>
    public bool anyKeyDown => _frame.keysDown.Count > 0 || GetMouseButtonDown(0);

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
    public bool GetMouseButtonDown(int button) => button == 0 && primaryDown;

    /// <summary>Whether the button is held this frame.</summary>
    public bool GetMouseButton(int button) => button == 0 && primaryHeld;

    /// <summary>Whether the button came up this frame.</summary>
    public bool GetMouseButtonUp(int button) => button == 0 && primaryUp;

    /// <summary>Whether the key went down this frame.</summary>
    public bool GetKeyDown(KeyCode key) => _frame.keysDown.Contains(key);

    /// <summary>
    /// Marks this frame's press of <paramref name="key"/> as answered: <see cref="GetKeyDown"/> is false for it
    /// from now until the next frame, so one press is never answered twice.
    /// </summary>
    public void UseKeyDown(KeyCode key) => _frame.UseKeyDown(key);

    /// <summary>Whether the key is held this frame.</summary>
    public bool GetKey(KeyCode key) => _frame.keysHeld.Contains(key);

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

    internal bool primaryDown { get; private set; }

    internal bool primaryHeld { get; private set; }

    internal bool primaryUp { get; private set; }

    internal void TakeSnapshot(IInputSource? source, GameEngine engine)
    {
        _frame.ClearEvents();
        source?.Poll(_frame);
        if (_recording is not null && _recording.Count < InputRecording.MaxSteps)
        {
            Record(engine, _recording);
        }
        bool held = _frame.primaryHeld;
        Vector2 position = _frame.pointerPosition;
        primaryDown = held && !_wasHeld;
        primaryUp = !held && _wasHeld;
        primaryHeld = held;
        mousePosition = position;
        mouseScrollDelta = _frame.wheelDelta;
        _typed.Clear();
        _typed.AddRange(_frame.typed);

        if (primaryDown)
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
        else if (primaryUp)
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
        Vector2 reference = ReferenceSpace.ToReference(engine, _frame.pointerPosition);
        _frame.pointerPosition = ReferenceSpace.FromReference(engine, reference);
        string? typed = _frame.typed.Count > 0 ? string.Concat(_frame.typed) : null;
        recording.Add(new InputStep(reference, _frame.primaryHeld, _frame.wheelDelta, _frame.KeysDownMask(), _frame.KeysHeldMask(), typed, engine.Screen.width, engine.Screen.height));
    }
}
