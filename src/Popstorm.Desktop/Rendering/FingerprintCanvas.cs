using System.Numerics;
using System.Runtime.InteropServices;
using System.IO.Hashing;
using Popstorm.Engine;

namespace Popstorm.Desktop.Rendering;

/// <summary>
/// A canvas that draws nothing and instead hashes every call a painter makes, with all its arguments: two
/// painters that make the same calls paint the same picture. Text is measured by the real canvas, so a
/// painter that lays out by its text makes the same calls here as when it paints.
/// </summary>
internal sealed class FingerprintCanvas : ICanvas, IDisposable
{
    // A 128-bit hash made in managed code: the cache names pictures by it and needs no cryptography, and the
    // system's cryptography library (OpenSSL, about 6 MB of the window) is then not loaded to start the game.
    private readonly XxHash128 _hash = new();
    private readonly ICanvas _measurer;

    /// <param name="measurer">The canvas the sprite will be painted on, already begun at its size.</param>
    public FingerprintCanvas(ICanvas measurer)
    {
        _measurer = measurer;
        Width = measurer.Width;
        Height = measurer.Height;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The hash of everything recorded so far, after <paramref name="context"/> (what else the picture depends on).</summary>
    public byte[] Finish(ReadOnlySpan<byte> context)
    {
        _hash.Append(context);
        return _hash.GetHashAndReset();
    }

    public void Dispose() => _hash.Reset();

    public void Clear(Color color) => Add(1, color);

    public void FillRect(Rect rect, Color color) => Add(2, rect, color);

    public void FillRoundedRect(Rect rect, float radius, Color color)
    {
        Add(3, rect, color);
        Add(radius);
    }

    public void StrokeRoundedRect(Rect rect, float radius, float thickness, Color color)
    {
        Add(4, rect, color);
        Add(radius);
        Add(thickness);
    }

    public void FillVerticalGradient(Rect rect, Color top, Color bottom)
    {
        Add(5, rect, top);
        Add(bottom);
    }

    public void FillCircle(Vector2 centre, float radius, Color color)
    {
        Add(6, color);
        Add(centre);
        Add(radius);
    }

    public void StrokeCircle(Vector2 centre, float radius, float thickness, Color color)
    {
        Add(7, color);
        Add(centre);
        Add(radius);
        Add(thickness);
    }

    public void FillSector(Vector2 centre, float radius, float startDegrees, float endDegrees, Color color)
    {
        Add(8, color);
        Add(centre);
        Add(radius);
        Add(startDegrees);
        Add(endDegrees);
    }

    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color)
    {
        Add(9, color);
        Add(points.Length);
        _hash.Append(MemoryMarshal.AsBytes(points));
    }

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color)
    {
        Add(10, color);
        Add(from);
        Add(to);
        Add(thickness);
    }

    public void DrawText(string text, Vector2 position, float size, Color color, bool bold = false)
    {
        Add(bold ? 12 : 11, color);
        Add(position);
        Add(size);
        string run = text ?? string.Empty;
        Add(run.Length);
        _hash.Append(MemoryMarshal.AsBytes(run.AsSpan()));
    }

    public Vector2 MeasureText(string text, float size, bool bold = false) => _measurer.MeasureText(text, size, bold);

    private void Add(int call, Rect rect, Color color)
    {
        Add(call, color);
        Span<float> values = [rect.X, rect.Y, rect.Width, rect.Height];
        _hash.Append(MemoryMarshal.AsBytes(values));
    }

    private void Add(int call, Color color)
    {
        Add(call);
        Add(color);
    }

    private void Add(Color color)
    {
        Span<float> values = [color.R, color.G, color.B, color.A];
        _hash.Append(MemoryMarshal.AsBytes(values));
    }

    private void Add(Vector2 point)
    {
        Span<float> values = [point.X, point.Y];
        _hash.Append(MemoryMarshal.AsBytes(values));
    }

    private void Add(float value) => _hash.Append(MemoryMarshal.AsBytes(new ReadOnlySpan<float>(in value)));

    private void Add(int value) => _hash.Append(MemoryMarshal.AsBytes(new ReadOnlySpan<int>(in value)));
}
