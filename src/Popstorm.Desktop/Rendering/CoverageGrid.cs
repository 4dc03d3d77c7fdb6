using Popstorm.Engine;

namespace Popstorm.Desktop.Rendering;

/// <summary>
/// The cells of the world's viewport that opaque cores already drawn in front hide. Every pixel of a sprite in a
/// hidden cell would fail the depth test, so a sprite is drawn only as its parts over cells still open (none at
/// all when it is hidden whole or off the viewport): under a software renderer even a pixel that fails the depth
/// test costs its rasterising. A cell counts as hidden only when one core holds all of it, so the test errs only
/// towards drawing, and the picture is the one the depth test alone gives.
/// </summary>
internal sealed class CoverageGrid
{
    // Small enough that a window's core hides most of the cells under it, large enough to test a crowded
    // level's hundred windows in a few microseconds.
    private const float CellSize = 16f;

    private bool[] _hidden = [];
    private int[] _runs = new int[16];
    private int[] _openRuns = new int[16];
    private int _columns;
    private int _rows;
    private Rect _viewport;

    /// <summary>Starts a frame with nothing hidden.</summary>
    public void Reset(Rect viewport)
    {
        _viewport = viewport;
        _columns = Math.Max(0, (int)MathF.Ceiling(viewport.Width / CellSize));
        _rows = Math.Max(0, (int)MathF.Ceiling(viewport.Height / CellSize));
        int cells = _columns * _rows;
        if (_hidden.Length < cells)
        {
            _hidden = new bool[cells];
        }
        else
        {
            Array.Clear(_hidden, 0, cells);
        }
    }

    /// <summary>Marks the cells lying wholly inside an opaque rectangle (window pixels) as hidden.</summary>
    public void Cover(float x0, float y0, float x1, float y1)
    {
        (int c0, int r0, int c1, int r1) = Cells(x0, y0, x1, y1, inside: true);
        for (int r = r0; r < r1; r++)
        {
            int row = r * _columns;
            for (int c = c0; c < c1; c++)
            {
                _hidden[row + c] = true;
            }
        }
    }

    /// <summary>Whether nothing of a rectangle (window pixels) would show: every cell it touches is hidden, or it is off the viewport.</summary>
    public bool IsHidden(float x0, float y0, float x1, float y1)
    {
        (int c0, int r0, int c1, int r1) = Cells(x0, y0, x1, y1, inside: false);
        return !Any(c0, r0, c1, r1, hidden: false);
    }

    /// <summary>
    /// Appends to <paramref name="parts"/> (from <paramref name="count"/> on, growing it as needed) the parts of a
    /// rectangle (window pixels) over open cells, clipped to the viewport: the whole rectangle when no cell under it
    /// is hidden, else runs of open cells, a run that spans several rows in the same columns as one part. Returns the
    /// number of parts appended, 0 when nothing of it would show.
    /// </summary>
    public int OpenParts(float x0, float y0, float x1, float y1, ref ScreenPart[] parts, int count)
    {
        var whole = new ScreenPart(x0, y0, x1, y1);
        ScreenPart clipped = whole.Intersect(_viewport.X, _viewport.Y, _viewport.XMax, _viewport.YMax);
        if (clipped.IsEmpty)
        {
            return 0;
        }
        (int c0, int r0, int c1, int r1) = Cells(clipped.X0, clipped.Y0, clipped.X1, clipped.Y1, inside: false);
        if (!Any(c0, r0, c1, r1, hidden: true))
        {
            Append(ref parts, count, whole);
            return 1;
        }
        int added = 0;
        int openCount = 0;
        int openFrom = r0;
        for (int r = r0; r <= r1; r++)
        {
            int runCount = r < r1 ? Runs(r, c0, c1) : 0;
            if (r < r1 && SameRuns(runCount, openCount))
            {
                continue;
            }
            // The runs open since row openFrom end here: one part each.
            for (int k = 0; k < openCount; k += 2)
            {
                var part = new ScreenPart(
                    _viewport.X + _openRuns[k] * CellSize, _viewport.Y + openFrom * CellSize,
                    _viewport.X + _openRuns[k + 1] * CellSize, _viewport.Y + r * CellSize);
                Append(ref parts, count + added, part.Intersect(clipped.X0, clipped.Y0, clipped.X1, clipped.Y1));
                added++;
            }
            (_openRuns, _runs) = (_runs, _openRuns);
            openCount = runCount;
            openFrom = r;
        }
        return added;
    }

    /// <summary>
    /// The columns and rows [c0, c1) x [r0, r1) of the grid that a rectangle (window pixels) holds whole
    /// (<paramref name="inside"/>) or touches at all, cut to the grid.
    /// </summary>
    private (int C0, int R0, int C1, int R1) Cells(float x0, float y0, float x1, float y1, bool inside)
    {
        float left = (x0 - _viewport.X) / CellSize;
        float top = (y0 - _viewport.Y) / CellSize;
        float right = (x1 - _viewport.X) / CellSize;
        float bottom = (y1 - _viewport.Y) / CellSize;
        return inside
            ? (Math.Max(0, (int)MathF.Ceiling(left)), Math.Max(0, (int)MathF.Ceiling(top)), Math.Min(_columns, (int)MathF.Floor(right)), Math.Min(_rows, (int)MathF.Floor(bottom)))
            : (Math.Max(0, (int)MathF.Floor(left)), Math.Max(0, (int)MathF.Floor(top)), Math.Min(_columns, (int)MathF.Ceiling(right)), Math.Min(_rows, (int)MathF.Ceiling(bottom)));
    }

    /// <summary>Whether any cell of [c0, c1) x [r0, r1) is hidden (or, with <paramref name="hidden"/> false, open).</summary>
    private bool Any(int c0, int r0, int c1, int r1, bool hidden)
    {
        for (int r = r0; r < r1; r++)
        {
            int row = r * _columns;
            for (int c = c0; c < c1; c++)
            {
                if (_hidden[row + c] == hidden)
                {
                    return true;
                }
            }
        }
        return false;
    }

    // The runs of open cells of row r between columns c0 and c1, as column pairs [start, end) in _runs.
    private int Runs(int r, int c0, int c1)
    {
        int row = r * _columns;
        int n = 0;
        int c = c0;
        while (c < c1)
        {
            while (c < c1 && _hidden[row + c])
            {
                c++;
            }
            if (c == c1)
            {
                break;
            }
            int start = c;
            while (c < c1 && !_hidden[row + c])
            {
                c++;
            }
            if (n + 2 > _runs.Length)
            {
                Array.Resize(ref _runs, _runs.Length * 2);
                Array.Resize(ref _openRuns, _runs.Length);
            }
            _runs[n++] = start;
            _runs[n++] = c;
        }
        return n;
    }

    private bool SameRuns(int runCount, int openCount)
    {
        if (runCount != openCount)
        {
            return false;
        }
        for (int k = 0; k < runCount; k++)
        {
            if (_runs[k] != _openRuns[k])
            {
                return false;
            }
        }
        return true;
    }

    private static void Append(ref ScreenPart[] parts, int index, ScreenPart part)
    {
        if (index >= parts.Length)
        {
            Array.Resize(ref parts, Math.Max(16, parts.Length * 2));
        }
        parts[index] = part;
    }
}
