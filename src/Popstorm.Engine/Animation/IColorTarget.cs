namespace Popstorm.Engine;

/// <summary>Something with a tint an animation can drive (sprite renderers, UI images and texts).</summary>
public interface IColorTarget
{
    /// <summary>The tint.</summary>
    Color Color { get; set; }
}
