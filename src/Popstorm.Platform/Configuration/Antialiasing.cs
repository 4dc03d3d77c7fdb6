namespace Popstorm.Platform.Configuration;

/// <summary>Whether the window smooths the edges of what it draws by multisampling.</summary>
public enum Antialiasing
{
    /// <summary>Multisampling where the graphics card does it cheaply; off where the drawing is done in software.</summary>
    Auto,

    /// <summary>Always multisample (4x), however slow the renderer.</summary>
    On,

    /// <summary>Never multisample: the fastest drawing.</summary>
    Off,
}
