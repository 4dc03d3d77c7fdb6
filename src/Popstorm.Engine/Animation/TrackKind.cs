namespace Popstorm.Engine;

/// <summary>The property an animation track drives.</summary>
public enum TrackKind
{
    /// <summary>Local position, as an offset from where the object stood when the state began.</summary>
    PositionOffset,
    /// <summary>Local scale.</summary>
    Scale,
    /// <summary>Local z rotation in degrees.</summary>
    Rotation,
    /// <summary>The tint of the target's colour component.</summary>
    Color,
    /// <summary>Only the alpha of that tint.</summary>
    Alpha,
    /// <summary>The sprite of the target's sprite component (stepped).</summary>
    Sprite,
    /// <summary>Whether the target object is active (stepped).</summary>
    Active,
    /// <summary>A float handed to a setter of the game's own.</summary>
    Custom,
}
