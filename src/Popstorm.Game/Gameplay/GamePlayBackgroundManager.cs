/*
 * Puts the first entry of its list, if there is one, on the object's sprite renderer and fires the
 * animator's "Background0" trigger on waking.
 */
using Popstorm.Engine;

namespace Popstorm.Game.Gameplay;

/// <summary>The animated backdrop behind the play area.</summary>
public sealed class GamePlayBackgroundManager : Component
{
    public Sprite?[] Backgrounds { get; internal set; } = Array.Empty<Sprite?>();

    protected override void Awake()
    {
        if (Backgrounds.Length > 0 && GetComponent<SpriteRenderer>() is { } r)
        {
            r.Sprite = Backgrounds[0];
        }
        GetComponent<Animator>()?.SetTrigger("Background0");
    }
}
