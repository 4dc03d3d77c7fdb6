using System.Numerics;

namespace Popstorm.Engine.Testing;

/// <summary>Input played by a script: a pointer that moves and presses, keys and typed text, frame by frame.</summary>
public sealed class ScriptedPointer : IInputSource
{
    private readonly Queue<KeyCode> _keys = new();
    private readonly Queue<char> _chars = new();

    /// <summary>The pointer in screen pixels (origin top left).</summary>
    public Vector2 Position { get; set; }

    /// <summary>Whether the primary button is held.</summary>
    public bool Held { get; set; }

    /// <summary>Wheel movement reported in the next frame.</summary>
    public float Wheel { get; set; }

    /// <summary>Queues a key press for the next frame.</summary>
    public void PressKey(KeyCode key) => _keys.Enqueue(key);

    /// <summary>Queues typed text for the next frame.</summary>
    public void Type(string text)
    {
        foreach (char c in text)
        {
            _chars.Enqueue(c);
        }
    }

    public void Poll(InputFrame frame)
    {
        frame.PointerPosition = Position;
        frame.PrimaryHeld = Held;
        frame.WheelDelta = Wheel;
        Wheel = 0;
        while (_keys.Count > 0)
        {
            frame.PressKey(_keys.Dequeue());
        }
        while (_chars.Count > 0)
        {
            frame.Type(_chars.Dequeue());
        }
    }
}
