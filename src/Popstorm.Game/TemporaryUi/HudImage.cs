using Popstorm.Engine;

namespace Popstorm.Game.TemporaryUi;

/// <summary>
/// Stand-in for the UI image until the UI toolkit lands: a picture with a tint and a horizontal fill drawn by
/// a world-space sprite on the same object, squeezed from the left as the fill falls.
/// </summary>
public sealed class HudImage : Component
{
    private float _fillAmount = 1f;
    private float _fullWidth = -1f;

    /// <summary>The picture.</summary>
    public Sprite? sprite
    {
        get => GetComponent<SpriteRenderer>()?.sprite;
        set
        {
            if (GetComponent<SpriteRenderer>() is { } r)
            {
                r.sprite = value;
            }
        }
    }

    /// <summary>The tint.</summary>
    public Color color
    {
        get => GetComponent<SpriteRenderer>()?.color ?? Color.white;
        set
        {
            if (GetComponent<SpriteRenderer>() is { } r)
            {
                r.color = value;
            }
        }
    }

    /// <summary>How much of the picture shows, 0..1, from the left.</summary>
    public float fillAmount
    {
        get => _fillAmount;
        set
        {
            _fillAmount = Math.Clamp(value, 0f, 1f);
            if (_fullWidth < 0f)
            {
                _fullWidth = transform.localScale.X;
                anchorX = transform.localPosition.X - (GetComponent<SpriteRenderer>()?.sprite?.size.X ?? 0f) * _fullWidth * 0.5f;
            }
            float width = (GetComponent<SpriteRenderer>()?.sprite?.size.X ?? 0f) * _fullWidth * _fillAmount;
            transform.localScale = new System.Numerics.Vector2(_fullWidth * _fillAmount, transform.localScale.Y);
            transform.localPosition = new System.Numerics.Vector2(anchorX + width * 0.5f, transform.localPosition.Y);
        }
    }

    private float anchorX { get; set; }
}
