using Popstorm.Engine;
using Popstorm.Game.Catalogue;

namespace Popstorm.Game.Art;

/// <summary>
/// The sprites of one spam kind: its window and the parts a template shows, hides or animates on their own.
/// Overlay sprites are sized to their part of <see cref="Layout"/>, so a child placed at the part's centre
/// lines up with the window.
/// </summary>
public sealed class SpamSprites
{
    internal SpamSprites(SpamClass.SpamType kind, SpamLayout layout, Sprite[] bodies)
    {
        this.Kind = kind;
        this.Layout = layout;
        _bodies = bodies;
    }

    private readonly Sprite[] _bodies;
    internal Sprite[] ArrowSprites = [];

    /// <summary>The kind.</summary>
    public SpamClass.SpamType Kind { get; }

    /// <summary>Where the buttons and parts lie, for hit areas and overlays.</summary>
    public SpamLayout Layout { get; }

    /// <summary>The window with its face and every part that never changes: the "Spam" object's sprite.</summary>
    public Sprite Body => _bodies[_bodies.Length - 1];

    /// <summary>
    /// The rainbow boss's window at a health level, 2 (above 70) to 0 (above 0), as its "Health_Level" picks;
    /// other kinds have one window whatever the level.
    /// </summary>
    public Sprite BodyAtHealth(int healthLevel) => _bodies[Math.Clamp(healthLevel, 0, _bodies.Length - 1)];

    /// <summary>A white glow the size of the X button, flashed over it when it is pressed.</summary>
    public Sprite? XFlash { get; internal init; }

    /// <summary>A white glow the size of the labelled close button (red and yellow).</summary>
    public Sprite? CloseFlash { get; internal init; }

    /// <summary>Purple: the yes answer picture (`yesSprite`), shown on the left button unless swapped.</summary>
    public Sprite? Yes { get; internal init; }

    /// <summary>Purple: the no answer picture (`noSprite`).</summary>
    public Sprite? No { get; internal init; }

    /// <summary>Blue: the "Teleport_Animation" overlay, a burst of sparks the size of the window.</summary>
    public Sprite? Teleport { get; internal init; }

    /// <summary>Black: the spark that burns at <see cref="SpamLayout.FuseTip"/>.</summary>
    public Sprite? FuseSpark { get; internal init; }

    /// <summary>Rainbow: the "Ring" overlay, white so that its tint (red at a hit, then white fading with health) shows.</summary>
    public Sprite? Ring { get; internal init; }

    /// <summary>Rainbow: the "Button_X_Rainbow" overlay, drawn above the ring.</summary>
    public Sprite? XButton { get; internal init; }

    /// <summary>Pink: the arrow for a swipe direction (Up 0, Down 1, Left 2, Right 3); null for other kinds or values.</summary>
    public Sprite? Arrow(int direction) => direction >= 0 && direction < ArrowSprites.Length ? ArrowSprites[direction] : null;

    /// <summary>Every sprite of the kind, window first.</summary>
    public IReadOnlyList<Sprite> All()
    {
        var all = new List<Sprite>();
        for (int i = _bodies.Length - 1; i >= 0; i--)
        {
            all.Add(_bodies[i]);
        }
        Sprite?[] parts = [XFlash, CloseFlash, Yes, No, Teleport, FuseSpark, Ring, XButton];
        foreach (Sprite? s in parts)
        {
            if (s is not null)
            {
                all.Add(s);
            }
        }
        all.AddRange(ArrowSprites);
        return all;
    }
}
