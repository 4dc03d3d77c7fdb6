using Popstorm.Engine;

namespace Popstorm.Game.Gameplay;

/// <summary>The animated backdrop behind the play area.</summary>
public sealed class GamePlayBackgroundManager : Component
{
    public Sprite?[] backgrounds { get; internal set; } = Array.Empty<Sprite?>();

    protected override void Awake()
    {
        if (backgrounds.Length > 0 && GetComponent<SpriteRenderer>() is { } r)
        {
            r.sprite = backgrounds[0];
        }
        GetComponent<Animator>()?.SetTrigger("Background0");
    }
}
