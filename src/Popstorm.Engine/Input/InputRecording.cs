/*
 * Holds input steps in order and converts them to bytes and back. Input adds a step per snapshot
 * while recording, and InputPlayback reads them by index. Encode and Decode each walk the steps
 * beside a previous step that starts as default, so both must agree on which values carry over
 * when absent (pointer, held keys, window size) and which fall back to nothing (pressed keys,
 * typed text, wheel). Fields follow the flag byte in ascending flag order, so a change to one
 * method needs the same change in the other.
 */
using System.Buffers.Binary;
using System.Numerics;

namespace Popstorm.Engine;

/// <summary>
/// The input of a run of fixed steps, one <see cref="InputStep"/> per step, and its compact binary form: a
/// step count, then per step a flag byte and only what changed since the step before; a run of steps that
/// changed nothing is one byte and a count. The layout is given in docs/replay-format.md.
/// </summary>
public sealed class InputRecording
{
    /// <summary>The most steps a recording may hold: a day of play at 60 steps a second.</summary>
    public const int MaxSteps = 60 * 60 * 60 * 24;

    /// <summary>The largest window side a step may name.</summary>
    public const int MaxScreenSide = 65_536;

    /// <summary>The most characters one step may have typed.</summary>
    public const int MaxTypedPerStep = 4_096;

    /// <summary>
    /// The button state itself, not a change marker: it has no payload, so every ordinary step
    /// states it afresh. A held step whose pointer moved and nothing else changed is 0x03 followed
    /// by eight pointer bytes.
    /// </summary>
    private const byte HeldFlag = 0x01;
    private const byte PointerFlag = 0x02;
    private const byte KeysDownFlag = 0x04;
    private const byte KeysHeldFlag = 0x08;
    private const byte TypedFlag = 0x10;
    private const byte WheelFlag = 0x20;
    private const byte ScreenFlag = 0x40;
    /// <summary>
    /// Stands alone as a whole byte followed by a varint count; Decode rejects it when combined
    /// with any other flag.
    /// </summary>
    private const byte QuietRun = 0x80;

    private readonly List<InputStep> _steps;

    public InputRecording(int capacity = 0)
    {
        // Only a sizing hint, so a negative or oversized capacity is clamped instead of throwing.
        _steps = new List<InputStep>(Math.Clamp(capacity, 0, MaxSteps));
    }

    /// <summary>Steps recorded.</summary>
    public int Count => _steps.Count;

    /// <summary>The step at <paramref name="index"/>.</summary>
    public InputStep this[int index] => _steps[index];

    /// <summary>Adds the next step; a recording holds at most <see cref="MaxSteps"/>.</summary>
    public void Add(in InputStep step)
    {
        // Input.TakeSnapshot tests the same limit before it records, so a full recording stops
        // growing there without reaching this exception.
        if (_steps.Count >= MaxSteps)
        {
            throw new InvalidOperationException($"A recording holds at most {MaxSteps} steps.");
        }
        _steps.Add(step);
    }

    /// <summary>The recording's binary form.</summary>
    public byte[] Encode()
    {
        // Starts with room for about one byte per step; the stream grows when steps carry more.
        var output = new MemoryStream(64 + _steps.Count);
        WriteVarint(output, (uint)_steps.Count);
        // The first step is compared with an all-default step, so a non-zero window size or
        // pointer is written there in full.
        var previous = default(InputStep);
        int quiet = 0;
        // Allocated once outside the loop, because stack memory taken inside it would not be
        // released until the method returns.
        Span<byte> scratch = stackalloc byte[4];
        foreach (InputStep step in _steps)
        {
            if (IsQuietRepeat(step, previous))
            {
                // previous can stay as it is: a quiet step equals it in every value that carries
                // over.
                quiet++;
                continue;
            }
            // The pending run must go out before this step's flags, or the steps would be decoded
            // in the wrong order.
            if (quiet > 0)
            {
                output.WriteByte(QuietRun);
                WriteVarint(output, (uint)quiet);
                quiet = 0;
            }
            bool pointer = !SameBits(step.Pointer, previous.Pointer);
            bool screen = step.ScreenWidth != previous.ScreenWidth || step.ScreenHeight != previous.ScreenHeight;
            bool typed = !string.IsNullOrEmpty(step.Typed);
            // Pressed keys, text and wheel are events, flagged whenever present, even if the last
            // step had the same ones. Held keys are a state, flagged only on change, so releasing
            // the last key writes the flag with a mask of 0.
            byte flags = (byte)((step.Held ? HeldFlag : 0)
                | (pointer ? PointerFlag : 0)
                | (step.KeysDown != 0 ? KeysDownFlag : 0)
                | (step.KeysHeld != previous.KeysHeld ? KeysHeldFlag : 0)
                | (typed ? TypedFlag : 0)
                | (BitConverter.SingleToInt32Bits(step.Wheel) != 0 ? WheelFlag : 0)
                | (screen ? ScreenFlag : 0));
            output.WriteByte(flags);
            if (pointer)
            {
                WriteSingle(output, scratch, step.Pointer.X);
                WriteSingle(output, scratch, step.Pointer.Y);
            }
            if ((flags & KeysDownFlag) != 0)
            {
                WriteVarint(output, step.KeysDown);
            }
            if ((flags & KeysHeldFlag) != 0)
            {
                WriteVarint(output, step.KeysHeld);
            }
            if (typed)
            {
                WriteVarint(output, (uint)step.Typed!.Length);
                // Each UTF-16 unit is its own varint, so ASCII takes one byte and a character
                // outside the basic plane is written as its two surrogates.
                foreach (char c in step.Typed)
                {
                    WriteVarint(output, c);
                }
            }
            if ((flags & WheelFlag) != 0)
            {
                WriteSingle(output, scratch, step.Wheel);
            }
            if (screen)
            {
                WriteVarint(output, (uint)step.ScreenWidth);
                WriteVarint(output, (uint)step.ScreenHeight);
            }
            previous = step;
        }
        // A recording that ends in quiet steps still has its last run pending here; without this
        // the bytes would hold fewer steps than the count promises.
        if (quiet > 0)
        {
            output.WriteByte(QuietRun);
            WriteVarint(output, (uint)quiet);
        }
        return output.ToArray();
    }

    /// <summary>
    /// Reads a recording written by <see cref="Encode"/>. Anything else (cut short, bytes left over, a flag
    /// this version does not know, a value no step can have) throws an <see cref="InvalidDataException"/> whose
    /// message says what is wrong in one line.
    /// </summary>
    public static InputRecording Decode(ReadOnlySpan<byte> data)
    {
        var reader = new SpanReader(data);
        uint count = reader.Varint("the step count");
        if (count > MaxSteps)
        {
            throw new InvalidDataException($"The input claims {count} steps; a recording holds at most {MaxSteps}.");
        }
        // The claimed count is not yet backed by data, so the reservation is also limited by input
        // length: 10 bytes claiming 5,000,000 steps reserve 80 slots. Long quiet runs can exceed
        // that, and the list then grows.
        var recording = new InputRecording((int)Math.Min(count, (uint)data.Length * 8u));
        var previous = default(InputStep);
        while (recording.Count < count)
        {
            byte flags = reader.Byte("a step");
            if ((flags & QuietRun) != 0)
            {
                if (flags != QuietRun)
                {
                    throw new InvalidDataException($"Step {recording.Count + 1} has flags 0x{flags:X2}, which no version of the format writes.");
                }
                uint run = reader.Varint("a run of quiet steps");
                // The loop condition keeps the subtraction from wrapping below zero. With 10 steps
                // claimed and 7 read, a run of 3 fits and a run of 4 is refused before anything is
                // added.
                if (run == 0 || run > count - (uint)recording.Count)
                {
                    throw new InvalidDataException($"A run of {run} quiet steps at step {recording.Count + 1} does not fit the {count} steps the input claims.");
                }
                // Pointer, button, held keys and window size persist through the run, while the
                // events of the step before must not fire again.
                InputStep quiet = previous with { KeysDown = 0, Typed = null, Wheel = 0f };
                for (uint i = 0; i < run; i++)
                {
                    recording._steps.Add(quiet);
                }
                continue;
            }
            Vector2 pointer = previous.Pointer;
            if ((flags & PointerFlag) != 0)
            {
                // Arguments are evaluated left to right, so X is read before Y, matching the order
                // Encode writes them.
                pointer = new Vector2(reader.Single("the pointer"), reader.Single("the pointer"));
                if (!float.IsFinite(pointer.X) || !float.IsFinite(pointer.Y))
                {
                    throw new InvalidDataException($"Step {recording.Count + 1} puts the pointer at a point that is not a number.");
                }
            }
            ushort keysDown = (flags & KeysDownFlag) != 0 ? reader.Mask("the keys pressed") : (ushort)0;
            ushort keysHeld = (flags & KeysHeldFlag) != 0 ? reader.Mask("the keys held") : previous.KeysHeld;
            string? typed = null;
            if ((flags & TypedFlag) != 0)
            {
                uint length = reader.Varint("the typed text");
                if (length == 0 || length > MaxTypedPerStep)
                {
                    throw new InvalidDataException($"Step {recording.Count + 1} types {length} characters; a step types 1 to {MaxTypedPerStep}.");
                }
                // The length was checked above, which bounds this allocation.
                var chars = new char[length];
                for (int i = 0; i < chars.Length; i++)
                {
                    uint c = reader.Varint("the typed text");
                    chars[i] = c <= char.MaxValue ? (char)c : throw new InvalidDataException($"Step {recording.Count + 1} types a character beyond U+FFFF.");
                }
                typed = new string(chars);
            }
            float wheel = 0f;
            if ((flags & WheelFlag) != 0)
            {
                wheel = reader.Single("the wheel");
                if (!float.IsFinite(wheel))
                {
                    throw new InvalidDataException($"Step {recording.Count + 1} turns the wheel by a value that is not a number.");
                }
            }
            int width = previous.ScreenWidth;
            int height = previous.ScreenHeight;
            if ((flags & ScreenFlag) != 0)
            {
                width = reader.Side();
                height = reader.Side();
            }
            var step = new InputStep(pointer, (flags & HeldFlag) != 0, wheel, keysDown, keysHeld, typed, width, height);
            // Goes past Add's limit check, which is covered already: count is at most MaxSteps and
            // the loop stops on reaching it.
            recording._steps.Add(step);
            previous = step;
        }
        if (!reader.AtEnd)
        {
            throw new InvalidDataException($"The input has {reader.Remaining} bytes after its last step.");
        }
        return recording;
    }

    /// <summary>
    /// True when a step brings no event and leaves every lasting value unchanged. Null and empty
    /// text count alike, so an empty string comes back from Decode as null. The wheel is tested by
    /// its bits, so -0 is kept as an event.
    /// </summary>
    private static bool IsQuietRepeat(in InputStep step, in InputStep previous) =>
        step.KeysDown == 0 && string.IsNullOrEmpty(step.Typed) && BitConverter.SingleToInt32Bits(step.Wheel) == 0
        && step.Held == previous.Held && step.KeysHeld == previous.KeysHeld && SameBits(step.Pointer, previous.Pointer)
        && step.ScreenWidth == previous.ScreenWidth && step.ScreenHeight == previous.ScreenHeight;

    // Compared by their bits, so a replay feeds the game exactly the numbers it saw (-0 is not 0 here).
    private static bool SameBits(Vector2 a, Vector2 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
        && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y);

    /// <summary>
    /// Writes the whole scratch span, so it must be exactly four bytes long.
    /// </summary>
    private static void WriteSingle(Stream output, Span<byte> scratch, float value)
    {
        BinaryPrimitives.WriteSingleLittleEndian(scratch, value);
        output.Write(scratch);
    }

    /// <summary>
    /// Seven bits per byte, lowest first, with the high bit set while more follow: 300 becomes 0xAC
    /// 0x02, and anything below 128 is a single byte.
    /// </summary>
    private static void WriteVarint(Stream output, uint value)
    {
        while (value >= 0x80)
        {
            output.WriteByte((byte)(value | 0x80));
            value >>= 7;
        }
        output.WriteByte((byte)value);
    }

    /// <summary>
    /// A cursor over the input that moves forward with each read. It is a mutable struct, so a copy
    /// would advance separately; Decode keeps to one local.
    /// </summary>
    private ref struct SpanReader
    {
        private readonly ReadOnlySpan<byte> _data;
        private int _at;

        public SpanReader(ReadOnlySpan<byte> data)
        {
            _data = data;
            _at = 0;
        }

        public readonly bool AtEnd => _at == _data.Length;

        public readonly int Remaining => _data.Length - _at;

        public byte Byte(string what)
        {
            if (_at >= _data.Length)
            {
                throw new InvalidDataException($"The input ends in the middle of {what}.");
            }
            return _data[_at++];
        }

        public float Single(string what)
        {
            // Compares what is left instead of adding to the position, and leaves the position
            // unmoved when it throws.
            if (_data.Length - _at < 4)
            {
                throw new InvalidDataException($"The input ends in the middle of {what}.");
            }
            float value = BinaryPrimitives.ReadSingleLittleEndian(_data.Slice(_at, 4));
            _at += 4;
            return value;
        }

        /// <summary>
        /// Reverses WriteVarint: 0xAC 0x02 gives 0x2C + (2 &lt;&lt; 7) = 300. At most five bytes
        /// are read.
        /// </summary>
        public uint Varint(string what)
        {
            uint value = 0;
            for (int shift = 0; shift < 35; shift += 7)
            {
                byte b = Byte(what);
                // Four bytes have supplied 28 bits, so the fifth may add only four. The test also
                // catches a continuation bit there, which makes this break the one way to the
                // exception below.
                if (shift == 28 && b > 0x0F)
                {
                    break;
                }
                value |= (uint)(b & 0x7F) << shift;
                if ((b & 0x80) == 0)
                {
                    return value;
                }
            }
            throw new InvalidDataException($"The input holds a number too large for {what}.");
        }

        /// <summary>
        /// The range check comes before the cast, which would otherwise drop the bits above the
        /// sixteenth.
        /// </summary>
        public ushort Mask(string what)
        {
            uint mask = Varint(what);
            return mask <= ushort.MaxValue ? (ushort)mask : throw new InvalidDataException($"The input names a key beyond the {InputStep.KeyBits} there are in {what}.");
        }

        /// <summary>
        /// Accepts 0 to MaxScreenSide inclusive, so the cast to int cannot turn negative.
        /// </summary>
        public int Side()
        {
            uint side = Varint("the window size");
            return side <= MaxScreenSide ? (int)side : throw new InvalidDataException($"The input names a window {side} pixels wide or high; at most {MaxScreenSide} fit.");
        }
    }
}
