using System.Numerics;

namespace Popstorm.Engine;

/// <summary>
/// The input one fixed step took, as a recording keeps it: the pointer in reference coordinates (see
/// <see cref="ReferenceSpace"/>), whether the primary button was held, the wheel, the keys that went down and
/// those held (one bit per <see cref="KeyCode"/>), the characters typed, and the window's size in that step.
/// </summary>
public readonly record struct InputStep(
    Vector2 Pointer,
    bool Held,
    float Wheel,
    ushort KeysDown,
    ushort KeysHeld,
    string? Typed,
    int ScreenWidth,
    int ScreenHeight)
{
    /// <summary>The bit of <paramref name="key"/> in <see cref="KeysDown"/> and <see cref="KeysHeld"/>.</summary>
    public static ushort Bit(KeyCode key) => (ushort)(1 << (int)key);

    /// <summary>Every key code fits in the 16 bits of a mask.</summary>
    internal const int KeyBits = 16;
}
