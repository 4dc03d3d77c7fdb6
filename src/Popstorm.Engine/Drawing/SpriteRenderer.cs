namespace Popstorm.Engine;

/// <summary>
/// Draws a sprite centred on its object, tinted by <see cref="Color"/>. Renderers are drawn by
/// <see cref="SortingLayer"/>, then <see cref="SortingOrder"/> (higher on top), then creation order.
/// Switching <see cref="Component.Enabled"/> off hides it.
/// </summary>
public sealed class SpriteRenderer : Component, IColorTarget, ISpriteTarget
{
    /// <summary>The picture, or null to draw nothing.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Tint and alpha.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Draw order within the layer; higher is drawn on top.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Drawing layer; higher layers are drawn over lower ones whatever their order.</summary>
    public int SortingLayer { get; set; }

    /// <summary>Mirror the sprite left to right.</summary>
    public bool FlipX { get; set; }

    /// <summary>Whether the renderer is drawn: enabled, with a sprite, on an active live object.</summary>
    public bool IsVisible => Enabled && Sprite is not null && !IsDestroyed && GameObject.ActiveInHierarchy;
}
