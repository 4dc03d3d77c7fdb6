using Popstorm.Engine;
using RColor = Raylib_cs.Color;

namespace Popstorm.Desktop.Rendering;

/// <summary>
/// The largest fully opaque rectangle around a sprite's centre, found once from its pixels: whatever is drawn under
/// it is hidden, so the renderer marks it in the depth buffer and the pixels of what lies under are never shaded.
/// </summary>
internal static unsafe class OpaqueCore
{
    /// <summary>Smaller sprites hide too little to pay for their mark.</summary>
    public const int MinSide = 24;

    // Kept off the edge of the opaque pixels, so a filtered, scaled-down draw still covers every pixel it claims.
    private const int Inset = 3;

    /// <summary>The core as parts of the sprite (0 to 1 across, 0 to 1 down from the top), or an empty rectangle.</summary>
    public static Rect Of(RColor* pixels, int width, int height)
    {
        if (width < MinSide || height < MinSide)
        {
            return default;
        }
        int cx = width / 2;
        int cy = height / 2;
        if (!SpanAt(pixels, width, cy, cx, 0, width - 1, out int left, out int right))
        {
            return default;
        }
        int top = cy;
        int bottom = cy;
        long bestArea = right - left + 1;
        (int l, int t, int r, int b) best = (left, top, right, bottom);
        bool up = true;
        bool down = true;
        while (up || down)
        {
            if (up)
            {
                up = Grows(pixels, width, top - 1, cx, ref left, ref right);
                if (up)
                {
                    top--;
                }
            }
            if (down)
            {
                down = bottom < height - 1 && Grows(pixels, width, bottom + 1, cx, ref left, ref right);
                if (down)
                {
                    bottom++;
                }
            }
            long area = (long)(right - left + 1) * (bottom - top + 1);
            if (area > bestArea)
            {
                bestArea = area;
                best = (left, top, right, bottom);
            }
        }
        int x0 = best.l + Inset;
        int y0 = best.t + Inset;
        int x1 = best.r + 1 - Inset;
        int y1 = best.b + 1 - Inset;
        if (x1 - x0 < MinSide || y1 - y0 < MinSide)
        {
            return default;
        }
        return new Rect(x0 / (float)width, y0 / (float)height, (x1 - x0) / (float)width, (y1 - y0) / (float)height);
    }

    // Whether row can join the rectangle: its opaque run around cx, narrowed to [left, right], stays wide enough.
    private static bool Grows(RColor* pixels, int width, int row, int cx, ref int left, ref int right)
    {
        if (row < 0 || !SpanAt(pixels, width, row, cx, left, right, out int l, out int r) || r - l + 1 < MinSide)
        {
            return false;
        }
        (left, right) = (l, r);
        return true;
    }

    // The opaque run of the row that holds column cx, inside [min, max].
    private static bool SpanAt(RColor* pixels, int width, int row, int cx, int min, int max, out int left, out int right)
    {
        RColor* line = pixels + (long)row * width;
        left = cx;
        right = cx;
        if (line[cx].A != 255)
        {
            return false;
        }
        while (left > min && line[left - 1].A == 255)
        {
            left--;
        }
        while (right < max && line[right + 1].A == 255)
        {
            right++;
        }
        return true;
    }
}
