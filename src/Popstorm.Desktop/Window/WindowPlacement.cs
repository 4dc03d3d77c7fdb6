using Popstorm.Engine.Services;
using Popstorm.Game.Catalogue;

namespace Popstorm.Desktop.Window;

/// <summary>
/// Where the window was, how large, and whether it was full screen when the game last closed, kept in the save so
/// the next start opens it the same way. The size and place are those of the window itself, also while it was full
/// screen, so leaving full screen brings back the window the player had.
/// </summary>
internal readonly record struct WindowPlacement(WindowSize Size, int X, int Y, bool FullScreen)
{
    // So much of the window's top must lie on a monitor for the player to reach its title bar and move it.
    private const int ReachableWidth = 120;
    private const int ReachableHeight = 40;

    /// <summary>The placement stored in <paramref name="store"/>, or null when the game never closed with one.</summary>
    public static WindowPlacement? Read(IPreferenceStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        int width = store.GetInt(PreferenceKeys.WindowWidth);
        int height = store.GetInt(PreferenceKeys.WindowHeight);
        // A size the window could not have had (another program's, an edited save) counts as none.
        if (width < WindowSize.Minimum.Width || height < WindowSize.Minimum.Height
            || width > PreferenceKeys.LargestWindowCoordinate || height > PreferenceKeys.LargestWindowCoordinate)
        {
            return null;
        }
        int x = Math.Clamp(store.GetInt(PreferenceKeys.WindowX), -PreferenceKeys.LargestWindowCoordinate, PreferenceKeys.LargestWindowCoordinate);
        int y = Math.Clamp(store.GetInt(PreferenceKeys.WindowY), -PreferenceKeys.LargestWindowCoordinate, PreferenceKeys.LargestWindowCoordinate);
        return new WindowPlacement(new WindowSize(width, height), x, y, store.GetInt(PreferenceKeys.WindowFullScreen) == 1);
    }

    /// <summary>Stores the placement, all of it or none.</summary>
    public bool Write(IPreferenceStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        using PreferenceBatch batch = store.BeginBatch();
        batch.SetInt(PreferenceKeys.WindowWidth, Math.Clamp(Size.Width, WindowSize.Minimum.Width, PreferenceKeys.LargestWindowCoordinate));
        batch.SetInt(PreferenceKeys.WindowHeight, Math.Clamp(Size.Height, WindowSize.Minimum.Height, PreferenceKeys.LargestWindowCoordinate));
        batch.SetInt(PreferenceKeys.WindowX, Math.Clamp(X, -PreferenceKeys.LargestWindowCoordinate, PreferenceKeys.LargestWindowCoordinate));
        batch.SetInt(PreferenceKeys.WindowY, Math.Clamp(Y, -PreferenceKeys.LargestWindowCoordinate, PreferenceKeys.LargestWindowCoordinate));
        batch.SetInt(PreferenceKeys.WindowFullScreen, FullScreen ? 1 : 0);
        return batch.Commit();
    }

    /// <summary>
    /// The size to open at on the desktop as it is now (no larger than its largest monitor), and the place, or null
    /// when the stored place would leave the title bar on no monitor (a monitor unplugged since) and the window
    /// manager should choose one.
    /// </summary>
    public (WindowSize Size, (int X, int Y)? Position) FitTo(IReadOnlyList<MonitorArea> monitors)
    {
        ArgumentNullException.ThrowIfNull(monitors);
        int largestWidth = 0;
        int largestHeight = 0;
        foreach (MonitorArea monitor in monitors)
        {
            largestWidth = Math.Max(largestWidth, monitor.Width);
            largestHeight = Math.Max(largestHeight, monitor.Height);
        }
        WindowSize size = largestWidth == 0
            ? Size
            : new WindowSize(
                Math.Clamp(Size.Width, WindowSize.Minimum.Width, Math.Max(WindowSize.Minimum.Width, largestWidth)),
                Math.Clamp(Size.Height, WindowSize.Minimum.Height, Math.Max(WindowSize.Minimum.Height, largestHeight)));
        int reachWidth = Math.Min(ReachableWidth, size.Width);
        foreach (MonitorArea monitor in monitors)
        {
            bool across = X + size.Width - reachWidth >= monitor.X && X + reachWidth <= monitor.X + monitor.Width;
            bool down = Y >= monitor.Y && Y + ReachableHeight <= monitor.Y + monitor.Height;
            if (across && down)
            {
                return (size, (X, Y));
            }
        }
        return (size, null);
    }
}
