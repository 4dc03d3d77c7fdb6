/*
 * Gathers what a frame will show into the lists `_renderers`, `_ui` and `_video`, and folds it
 * into a 64-bit signature. `CollectFrame` compares that signature with the one of the last frame
 * drawn, so the caller can skip drawing an unchanged picture. `Draw` then uses the same lists,
 * clears `_collected` and keeps the signature as the drawn one; if nothing was collected, it calls
 * `CollectFrame` itself.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Popstorm.Engine;

namespace Popstorm.Desktop.Rendering;

/// <summary>
/// Whether a frame would look like the last one drawn: a menu that only waits for the player shows the same
/// picture frame after frame, and drawing it again costs a software renderer most of a core.
/// </summary>
internal sealed partial class RaylibRenderer
{
    /// <summary>
    /// Zero means no frame has been drawn; a real signature of zero would only cause another draw.
    /// </summary>
    private ulong _drawnSignature;
    private ulong _collectedSignature;
    private bool _collected;

    /// <summary>
    /// Gathers what the frame shows; true when it differs from the last frame drawn (or none was drawn yet).
    /// <see cref="Draw"/> then draws what was gathered.
    /// </summary>
    public bool CollectFrame()
    {
        Camera? camera = _engine.MainCamera;
        Rect viewport = camera?.PixelRect ?? LetterboxedScreen();
        _engine.CollectRenderers(_renderers);
        _ui.Clear();
        UiCommands?.Invoke(_ui);
        _video.Clear();
        _engine.Video.CollectDrawCommands(_video, viewport);
        _collected = true;
        _collectedSignature = Signature(camera, viewport);
        return _collectedSignature != _drawnSignature || _drawnSignature == 0;
    }

    /// <summary>
    /// Order counts, so the same sprites in another drawing order give another signature. Sprites
    /// count by object identity, not by their pixels.
    /// </summary>
    private ulong Signature(Camera? camera, Rect viewport)
    {
        ulong h = 14695981039346656037UL;
        h = Mix(h, _engine.Screen.Width, _engine.Screen.Height);
        h = Mix(h, viewport);
        if (camera is not null)
        {
            h = Mix(h, camera.Transform.LocalToWorldMatrix);
            h = Mix(h, BitConverter.SingleToInt32Bits(camera.OrthographicSize), camera.BackgroundColor.GetHashCode());
        }
        for (int i = 0; i < _renderers.Count; i++)
        {
            SpriteRenderer r = _renderers[i];
            h = Mix(h, RuntimeHelpers.GetHashCode(r.Sprite), r.Color.GetHashCode());
            h = Mix(h, r.FlipX ? 1 : 0, r.SortingOrder);
            h = Mix(h, r.Transform.LocalToWorldMatrix);
        }
        h = Mix(h, _ui);
        h = Mix(h, _video);
        return h;
    }

    /// <summary>
    /// The count goes in first, so a command that moves from the UI list to the video list changes
    /// the result.
    /// </summary>
    private static ulong Mix(ulong h, List<DrawCommand> commands)
    {
        h = Mix(h, commands.Count, 0);
        for (int i = 0; i < commands.Count; i++)
        {
            DrawCommand c = commands[i];
            h = Mix(h, (int)c.Kind, RuntimeHelpers.GetHashCode(c.Sprite));
            h = Mix(h, c.Rect);
            h = Mix(h, BitConverter.SingleToInt32Bits(c.Rotation), c.Color.GetHashCode());
            h = Mix(h, (int)c.FillMethod, BitConverter.SingleToInt32Bits(c.FillAmount));
            h = Mix(h, c.FillOrigin, c.FillClockwise ? 1 : 0);
            h = Mix(h, BitConverter.SingleToInt32Bits(c.FontSize), c.Bold ? 1 : 0);
            if (c.Text is { } text)
            {
                // The same clamps as in `DrawText`, so only the characters drawn count: "hello"
                // with start 3 and length 10 hashes "lo".
                int start = Math.Clamp(c.TextStart, 0, text.Length);
                int length = Math.Clamp(c.TextLength, 0, text.Length - start);
                h = Mix(h, string.GetHashCode(text.AsSpan(start, length)), length);
            }
        }
        return h;
    }

    private static ulong Mix(ulong h, Rect r)
    {
        h = Mix(h, BitConverter.SingleToInt32Bits(r.X), BitConverter.SingleToInt32Bits(r.Y));
        return Mix(h, BitConverter.SingleToInt32Bits(r.Width), BitConverter.SingleToInt32Bits(r.Height));
    }

    private static ulong Mix(ulong h, Matrix3x2 m)
    {
        h = Mix(h, BitConverter.SingleToInt32Bits(m.M11), BitConverter.SingleToInt32Bits(m.M12));
        h = Mix(h, BitConverter.SingleToInt32Bits(m.M21), BitConverter.SingleToInt32Bits(m.M22));
        return Mix(h, BitConverter.SingleToInt32Bits(m.M31), BitConverter.SingleToInt32Bits(m.M32));
    }

    /// <summary>
    /// An FNV-1a step taken over whole 32-bit words; the casts to uint keep a negative value from
    /// spreading into the upper half.
    /// </summary>
    private static ulong Mix(ulong h, int a, int b)
    {
        h = (h ^ (uint)a) * 1099511628211UL;
        return (h ^ (uint)b) * 1099511628211UL;
    }
}
