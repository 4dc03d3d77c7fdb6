namespace Popstorm.Engine;

/// <summary>
/// Draws a sprite centred on its object, tinted by <see cref="color"/>. Renderers are drawn by
/// <see cref="sortingLayer"/>, then <see cref="sortingOrder"/> (higher on top), then creation order.
/// Switching <see cref="Component.enabled"/> off hides it.
/// </summary>
public sealed class SpriteRenderer : Component, IColorTarget, ISpriteTarget
{
    /// <summary>The picture, or null to draw nothing.</summary>
    public Sprite? sprite { get; set; }

    /// <summary>Tint and alpha.</summary>
    public Color color { get; set; } = Color.white;

    /// <summary>Draw order within the layer; higher is drawn on top.</summary>
    public int sortingOrder { get; set; }

    /// <summary>Drawing layer; higher layers are drawn over lower ones whatever their order.</summary>
    public int sortingLayer { get; set; }

    /// <summary>Mirror the sprite left to right.</summary>
    public bool flipX { get; set; }

    /// <summary>Whether the renderer is drawn: enabled, with a sprite, on an active live object.</summary>
    public bool isVisible => enabled && sprite is not null && !isDestroyed && gameObject.activeInHierarchy;
}
