namespace Popstorm.Engine;

/// <summary>The size of the window the engine is shown in, in pixels; the host keeps it up to date.</summary>
public sealed class Screen
{
    /// <summary>Window width in pixels.</summary>
    public int Width { get; set; } = 1920;

    /// <summary>Window height in pixels.</summary>
    public int Height { get; set; } = 1080;
}
