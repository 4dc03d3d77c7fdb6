using System.Globalization;

namespace Popstorm.Desktop.Window;

/// <summary>A window size in pixels, written WIDTHxHEIGHT on the command line.</summary>
internal readonly record struct WindowSize(int Width, int Height)
{
    /// <summary>The size the window opens at unless told otherwise.</summary>
    public static readonly WindowSize Default = new(1280, 720);

    /// <summary>The smallest window the game's layout stays readable in.</summary>
    public static readonly WindowSize Minimum = new(320, 180);

    private const int Largest = 16384;

    /// <summary>Parses "1280x720"; false (with a reason) for anything else.</summary>
    public static bool TryParse(string? text, out WindowSize size, out string error)
    {
        size = default;
        error = string.Empty;
        string[] parts = (text ?? string.Empty).Trim().Split('x', 'X');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int width)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int height))
        {
            error = $"--window expects WIDTHxHEIGHT, such as 1280x720, not '{text}'.";
            return false;
        }
        if (width < Minimum.Width || height < Minimum.Height || width > Largest || height > Largest)
        {
            error = $"--window {width}x{height} is out of range: from {Minimum.Width}x{Minimum.Height} to {Largest}x{Largest}.";
            return false;
        }
        size = new WindowSize(width, height);
        return true;
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Width}x{Height}");
}
