using Popstorm.Engine;
using Raylib_cs;

namespace Popstorm.Desktop.Input;

/// <summary>
/// The mouse as the game's finger and the keys it listens to. Raylib polls once per drawn frame while the
/// engine may step several times in it, so events are gathered per drawn frame and handed to the first step
/// only; a click shorter than a frame still reaches the game as a press and a release.
/// </summary>
internal sealed class RaylibInput : IInputSource
{
    private static readonly (KeyboardKey key, KeyCode code)[] _keys =
    {
        (KeyboardKey.Escape, KeyCode.Escape),
        (KeyboardKey.Enter, KeyCode.Return),
        (KeyboardKey.KpEnter, KeyCode.Return),
        (KeyboardKey.Backspace, KeyCode.Backspace),
        (KeyboardKey.Delete, KeyCode.Delete),
        (KeyboardKey.Tab, KeyCode.Tab),
        (KeyboardKey.Space, KeyCode.Space),
        (KeyboardKey.Left, KeyCode.LeftArrow),
        (KeyboardKey.Right, KeyCode.RightArrow),
        (KeyboardKey.Up, KeyCode.UpArrow),
        (KeyboardKey.Down, KeyCode.DownArrow),
        (KeyboardKey.Home, KeyCode.Home),
        (KeyboardKey.End, KeyCode.End),
        (KeyboardKey.F11, KeyCode.F11),
    };

    private readonly List<char> _typed = new();
    private readonly List<KeyCode> _pressed = new();
    private readonly List<KeyCode> _held = new();
    private System.Numerics.Vector2 _position;
    private bool _buttonDown;
    private bool _shortClick;
    private float _wheel;

    /// <summary>Reads Raylib's state of this drawn frame; events pile up until a step takes them.</summary>
    public void Capture()
    {
        _position = Raylib.GetMousePosition();
        bool down = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (Raylib.IsMouseButtonPressed(MouseButton.Left) && !down)
        {
            _shortClick = true;
        }
        _buttonDown = down;
        _wheel += Raylib.GetMouseWheelMove();
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            // Control characters come as keys; characters beyond the BMP have no glyph in the game's font.
            if (c >= 32 && c < 0xD800)
            {
                _typed.Add((char)c);
            }
        }
        _held.Clear();
        foreach ((KeyboardKey key, KeyCode code) in _keys)
        {
            if (Raylib.IsKeyPressed(key) || Raylib.IsKeyPressedRepeat(key))
            {
                _pressed.Add(code);
            }
            if (Raylib.IsKeyDown(key))
            {
                _held.Add(code);
            }
        }
    }

    public void Poll(InputFrame frame)
    {
        frame.PointerPosition = _position;
        frame.PrimaryHeld = _buttonDown || _shortClick;
        _shortClick = false;
        frame.WheelDelta = _wheel;
        _wheel = 0f;
        for (int i = 0; i < _typed.Count; i++)
        {
            frame.Type(_typed[i]);
        }
        _typed.Clear();
        for (int i = 0; i < _pressed.Count; i++)
        {
            frame.PressKey(_pressed[i]);
        }
        _pressed.Clear();
        for (int i = 0; i < _held.Count; i++)
        {
            frame.HoldKey(_held[i]);
        }
    }
}
