namespace Popstorm.Engine;

/// <summary>Something showing a sprite an animation can swap (sprite renderers, UI images).</summary>
public interface ISpriteTarget
{
    /// <summary>The sprite shown.</summary>
    Sprite? Sprite { get; set; }
}
