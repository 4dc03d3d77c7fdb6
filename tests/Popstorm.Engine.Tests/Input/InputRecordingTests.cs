/*
 * Covers recorded input from end to end: the byte form of a recording, the refusal of damaged
 * bytes, the mapping between window pixels and the reference surface, and playback. Sample
 * supplies both the round-trip test and the cut-down byte arrays. The last test records on one
 * host, sends the recording through Encode and Decode, and replays it on a second host that must
 * show the same input frame by frame.
 */
using System.Numerics;
using Popstorm.Engine.Testing;

namespace Popstorm.Engine.Tests.Input;

public class InputRecordingTests
{
    /// <summary>
    /// Mixes quiet steps with changes of button, wheel, keys, text, pointer and window size, 307
    /// steps in all, so each kind of change has to survive the encoding.
    /// </summary>
    private static InputRecording Sample()
    {
        var recording = new InputRecording();
        var centre = new Vector2(960.25f, 540.5f);
        recording.Add(new InputStep(centre, false, 0f, 0, 0, null, 1280, 720));
        recording.Add(new InputStep(centre, false, 0f, 0, 0, null, 1280, 720));
        recording.Add(new InputStep(centre, true, 0f, 0, 0, null, 1280, 720));
        recording.Add(new InputStep(centre, true, 0f, 0, 0, null, 1280, 720));
        // X is negative zero here and plain zero in the next step. The two compare equal but
        // differ in their bits, so a change test by value would lose the sign. The text holds a
        // surrogate pair, and the cast is needed because | widens to int.
        recording.Add(new InputStep(new Vector2(-0f, 1100.125f), false, -1.5f, InputStep.Bit(KeyCode.Escape), (ushort)(InputStep.Bit(KeyCode.Escape) | InputStep.Bit(KeyCode.Space)), "é\uD83D\uDE00x", 1920, 1080));
        recording.Add(new InputStep(new Vector2(0f, 1100.125f), false, 0f, 0, InputStep.Bit(KeyCode.Space), null, 1920, 1080));
        // These repeat the step before them exactly, which lets the encoder store them as one run.
        for (int i = 0; i < 300; i++)
        {
            recording.Add(new InputStep(new Vector2(0f, 1100.125f), false, 0f, 0, InputStep.Bit(KeyCode.Space), null, 1920, 1080));
        }
        recording.Add(new InputStep(new Vector2(3f, 4f), false, 0f, 0, 0, null, 0, 0));
        return recording;
    }

    [Fact]
    public void EveryStepComesBackBitForBitAndQuietStepsCostNextToNothing()
    {
        InputRecording recording = Sample();
        byte[] bytes = recording.Encode();
        InputRecording back = InputRecording.Decode(bytes);
        Assert.Equal(recording.Count, back.Count);
        for (int i = 0; i < recording.Count; i++)
        {
            InputStep a = recording[i];
            InputStep b = back[i];
            // Compared by bits, because -0f == 0f would hide a lost sign.
            Assert.Equal(BitConverter.SingleToInt32Bits(a.Pointer.X), BitConverter.SingleToInt32Bits(b.Pointer.X));
            Assert.Equal(a with { Pointer = default }, b with { Pointer = default });
        }
        // 307 steps: the 300 that change nothing are one run.
        Assert.True(bytes.Length < 80, $"{bytes.Length} bytes");
    }

    public static TheoryData<string, byte[]> Damaged()
    {
        // The cut and lengthened rows are made from a real encoding and follow the format when it
        // changes. The hand-written rows do not, and need checking after such a change.
        byte[] good = Sample().Encode();
        var data = new TheoryData<string, byte[]>
        {
            { "empty", [] },
            { "cut after the count", good[..1] },
            { "cut in the middle", good[..(good.Length / 2)] },
            { "cut by one byte", good[..^1] },
            { "a byte too many", [.. good, 0] },
            { "a count beyond a day", [0xFF, 0xFF, 0xFF, 0xFF, 0x0F] },
            { "a run past the end", [0x02, 0x80, 0x05] },
            { "a run with other flags", [0x01, 0x81, 0x01] },
            { "a run of none", [0x01, 0x80, 0x00] },
            { "a pointer that is not a number", [0x01, 0x02, 0x00, 0x00, 0xC0, 0x7F, 0, 0, 0, 0] },
            { "a window too wide", [0x01, 0x40, 0xFF, 0xFF, 0x7F, 0x01] },
            { "nothing typed", [0x01, 0x10, 0x00] },
        };
        return data;
    }

    [Theory]
    [MemberData(nameof(Damaged))]
    public void DamagedInputIsRefusedWithOneLine(string what, byte[] bytes)
    {
        InvalidDataException error = Assert.Throws<InvalidDataException>(() => InputRecording.Decode(bytes));
        Assert.DoesNotContain('\n', error.Message);
        // The label only names the row in the test output; this line just reads it.
        Assert.False(string.IsNullOrWhiteSpace(what));
    }

    [Fact]
    public void AHeadlessScreenIsExactlyTheReferenceSurfaceAndALetterboxRoundTrips()
    {
        var host = new HeadlessHost();
        // Awkward fractions and exact equality: scaling there and back could round them, so the
        // values must come through unchanged.
        var pixel = new Vector2(812.3456f, 17.000002f);
        Assert.Equal(pixel, ReferenceSpace.ToReference(host.Engine, pixel));
        Assert.Equal(pixel, ReferenceSpace.FromReference(host.Engine, pixel));

        // A 1280x800 window shows the 16:9 surface between bars 40 pixels high.
        host.Engine.Screen.Width = 1280;
        host.Engine.Screen.Height = 800;
        Assert.Equal(new Vector2(0f, 0f), ReferenceSpace.ToReference(host.Engine, new Vector2(0f, 40f)));
        Vector2 reference = ReferenceSpace.ToReference(host.Engine, new Vector2(640f, 400f));
        // 640 × 1.5 = 960, and (400 - 40) × 1.5 = 540: the bar is taken off before scaling.
        Assert.Equal(960f, reference.X, 3);
        Assert.Equal(540f, reference.Y, 3);
        Assert.Equal(new Vector2(640f, 400f), ReferenceSpace.FromReference(host.Engine, reference));
    }

    [Fact]
    public void ARecordedRunPlaysBackToTheSameSnapshotsInAWindowOfTheSameSize()
    {
        var recorder = new HeadlessHost();
        // Set before recording starts, so that the steps carry this size and playback can hand it
        // to the second host.
        recorder.Engine.Screen.Width = 1280;
        recorder.Engine.Screen.Height = 720;
        var recording = new InputRecording();
        recorder.Engine.Input.StartRecording(recording);
        var seen = new List<(Vector2, bool, bool)>();
        // Idle, press, drag, release: the button goes down in the second step and up in the
        // fourth, so both edges are compared.
        var script = new (Vector2 at, bool held)[] { (new(10.5f, 20f), false), (new(333f, 444f), true), (new(334f, 446f), true), (new(334f, 446f), false) };
        foreach ((Vector2 at, bool held) in script)
        {
            recorder.Pointer.Position = at;
            recorder.Pointer.Held = held;
            recorder.Step();
            seen.Add((recorder.Engine.Input.MousePosition, recorder.Engine.Input.GetMouseButtonDown(0), recorder.Engine.Input.GetMouseButtonUp(0)));
        }
        recorder.Pointer.PressKey(KeyCode.Escape);
        recorder.Step();
        Assert.Same(recording, recorder.Engine.Input.StopRecording());

        var player = new HeadlessHost();
        // The player's own screen size is left alone here; the callback applies the recorded one,
        // without which the positions would belong to another window.
        player.Engine.InputSource = new InputPlayback(player.Engine, InputRecording.Decode(recording.Encode()), (w, h) =>
        {
            player.Engine.Screen.Width = w;
            player.Engine.Screen.Height = h;
        });
        foreach ((Vector2, bool, bool) expected in seen)
        {
            player.Step();
            Assert.Equal(expected, (player.Engine.Input.MousePosition, player.Engine.Input.GetMouseButtonDown(0), player.Engine.Input.GetMouseButtonUp(0)));
        }
        // The fifth recorded step, which holds only the key press.
        player.Step();
        Assert.True(player.Engine.Input.GetKeyDown(KeyCode.Escape));
        Assert.Equal(1280, player.Engine.Screen.Width);
    }
}
