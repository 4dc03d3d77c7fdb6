namespace Popstorm.Engine;

/// <summary>Which of the player's two volume controls a source follows.</summary>
public enum AudioGroup
{
    /// <summary>Sound effects: clicks, pop-ups, closes (the default).</summary>
    Effects,

    /// <summary>The music tracks.</summary>
    Music,
}
