using System.Numerics;
using Popstorm.Engine;

namespace Popstorm.Game.Art;

/// <summary>
/// Sprites made on first request and kept by name, for pictures that come in many sizes (buttons, panels,
/// bars): asking twice for the same name returns the same sprite, so the renderer rasterises it once.
/// </summary>
internal static class SpriteCache
{
    private static readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);
    private static readonly Lock _gate = new();

    public static Sprite Get(string name, Vector2 size, Action<ICanvas> paint, float pixelsPerUnit = 1f)
    {
        lock (_gate)
        {
            if (!_sprites.TryGetValue(name, out Sprite? sprite))
            {
                sprite = new Sprite(name, size, paint, pixelsPerUnit);
                _sprites.Add(name, sprite);
            }
            return sprite;
        }
    }
}
