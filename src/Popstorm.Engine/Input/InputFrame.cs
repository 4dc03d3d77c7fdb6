using System.Numerics;

namespace Popstorm.Engine;

/// <summary>
/// What a host reports of its devices for one frame: the pointer in screen pixels (origin top left, y down),
/// whether the primary button is held, the wheel, the keys pressed and the characters typed.
/// </summary>
public sealed class InputFrame
{
    private readonly HashSet<KeyCode> _keysDown = new();
    private readonly HashSet<KeyCode> _keysHeld = new();
    private readonly List<char> _typed = new();

    /// <summary>The pointer position in screen pixels.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>Whether the primary button (or finger) is held.</summary>
    public bool PrimaryHeld { get; set; }

    /// <summary>Wheel movement this frame; positive scrolls up.</summary>
    public float WheelDelta { get; set; }

    /// <summary>Keys that went down this frame.</summary>
    public IReadOnlySet<KeyCode> KeysDown => _keysDown;

    /// <summary>Keys held this frame.</summary>
    public IReadOnlySet<KeyCode> KeysHeld => _keysHeld;

    /// <summary>Characters typed this frame, in order.</summary>
    public IReadOnlyList<char> Typed => _typed;

    /// <summary>Reports a key that went down this frame.</summary>
    public void PressKey(KeyCode key)
    {
        _keysDown.Add(key);
        _keysHeld.Add(key);
    }

    internal void UseKeyDown(KeyCode key) => _keysDown.Remove(key);

    /// <summary>Reports a key held this frame.</summary>
    public void HoldKey(KeyCode key) => _keysHeld.Add(key);

    /// <summary>Reports a typed character.</summary>
    public void Type(char c) => _typed.Add(c);

    /// <summary>The keys that went down, one bit per key (see <see cref="InputStep.Bit"/>).</summary>
    internal ushort KeysDownMask() => Mask(_keysDown);

    /// <summary>The keys held, one bit per key.</summary>
    internal ushort KeysHeldMask() => Mask(_keysHeld);

    private static ushort Mask(HashSet<KeyCode> keys)
    {
        ushort mask = 0;
        foreach (KeyCode key in keys)
        {
            mask |= InputStep.Bit(key);
        }
        return mask;
    }

    /// <summary>Forgets the per-frame events (keys, characters, wheel), keeping pointer and button.</summary>
    public void ClearEvents()
    {
        _keysDown.Clear();
        _keysHeld.Clear();
        _typed.Clear();
        WheelDelta = 0;
    }
}
