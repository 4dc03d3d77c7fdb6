/*
 * Checks the game's sprite art: that sprites paint, have unique names, are reused, and fit the
 * layouts used for clicking. The catalogue tests walk ArtCatalog.AllSprites() and paint onto a
 * recording canvas instead of comparing images. The window tests ask SpamArt.For for the sprites
 * and layout of a kind and check which parts it has and where they lie.
 */
using Popstorm.Engine;
using Popstorm.Game.Art;
using Popstorm.Game.Catalogue;

namespace Popstorm.Game.Tests.Art;

public class ArtCatalogTests
{
    [Fact]
    public void EveryCatalogSpritePaintsSomethingVisibleWithoutFaults()
    {
        foreach (Sprite sprite in ArtCatalog.AllSprites())
        {
            // The canvas has the sprite's own pixel size, so painting that falls wholly outside
            // the surface does not count as visible.
            var canvas = new RecordingCanvas(sprite.pixelWidth, sprite.pixelHeight);
            sprite.paint(canvas);
            Assert.True(canvas.visibleCalls > 0, $"{sprite.name} draws nothing on its surface");
            Assert.True(canvas.faults.Count == 0, $"{sprite.name}: {string.Join("; ", canvas.faults)}");
        }
    }

    [Fact]
    public void CatalogSpriteNamesAreUnique()
    {
        // Add returns false for a name already present, which fails the assertion. Ordinal
        // comparison treats names that differ in case as different.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (Sprite sprite in ArtCatalog.AllSprites())
        {
            Assert.True(seen.Add(sprite.name), $"two sprites are called {sprite.name}");
        }
    }

    [Fact]
    public void SpritesAreMadeOnceAndHandedOutAgain()
    {
        Assert.Same(SpamArt.For(SpamClass.SpamType.Red).body, SpamArt.For(SpamClass.SpamType.Red).body);
        Assert.Same(UiArt.Button(ButtonStyle.Primary, 300, 90), UiArt.Button(ButtonStyle.Primary, 300, 90));
        // The size is part of a button sprite's identity, so one more pixel of width gives another
        // sprite.
        Assert.NotSame(UiArt.Button(ButtonStyle.Primary, 300, 90), UiArt.Button(ButtonStyle.Primary, 301, 90));
        Assert.Same(IconArt.Consumable(6), IconArt.InventoryItemSprites()[6]);
        // Two walks through the catalogue must give the same ids in the same order, which would
        // fail if sprites were made anew with new ids.
        Assert.Equal(ArtCatalog.AllSprites().Select(s => s.id), ArtCatalog.AllSprites().Select(s => s.id));
    }

    /// <summary>
    /// Takes the kinds from the enum itself, so a newly added kind is put through the layout test
    /// without a change here.
    /// </summary>
    public static TheoryData<SpamClass.SpamType> Kinds()
    {
        var data = new TheoryData<SpamClass.SpamType>();
        foreach (SpamClass.SpamType kind in Enum.GetValues<SpamClass.SpamType>())
        {
            data.Add(kind);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void ButtonsLieInsideTheWindowTheyBelongTo(SpamClass.SpamType kind)
    {
        SpamSprites sprites = SpamArt.For(kind);
        SpamLayout layout = sprites.layout;
        Rect body = layout.body;
        // Pink is the one kind without an X. Further down, Red and Yellow must have a second close
        // button and Purple the two answers; a kind that gains or loses such a part needs these
        // conditions changed.
        Assert.Equal(kind != SpamClass.SpamType.Pink, layout.hasXButton);
        if (layout.hasXButton)
        {
            Assert.True(Inside(layout.xButton, layout.titleBar), $"{kind}'s X is outside its title bar");
        }
        Assert.Equal(kind is SpamClass.SpamType.Red or SpamClass.SpamType.Yellow, layout.hasCloseButton);
        if (layout.hasCloseButton)
        {
            Assert.True(Inside(layout.closeButton, body));
            // A zero width of the intersection means that no point belongs to both buttons.
            Assert.True(layout.closeButton.Intersect(layout.xButton).width == 0, $"{kind}'s two close buttons overlap");
        }
        Assert.Equal(kind == SpamClass.SpamType.Purple, layout.hasAnswers);
        if (layout.hasAnswers)
        {
            Assert.True(Inside(layout.answerLeft, body) && Inside(layout.answerRight, body));
            Assert.True(layout.answerLeft.xMax < layout.answerRight.x, "the answers overlap");
            // The answer sprites must be as large as their layout rectangles, or the drawn button
            // and its click area would differ.
            Assert.Equal(layout.answerLeft.size, sprites.yes!.size);
            Assert.Equal(layout.answerRight.size, sprites.no!.size);
        }
        // The window sits inside its sprite, so a collider on the body matches what is drawn.
        Assert.True(Inside(body, new Rect(-layout.size.X / 2, -layout.size.Y / 2, layout.size.X, layout.size.Y)));
    }

    [Fact]
    public void KindsWithPartsOfTheirOwnHaveThem()
    {
        SpamSprites pink = SpamArt.For(SpamClass.SpamType.Pink);
        var arrows = new HashSet<Sprite>();
        for (int d = 0; d < 4; d++)
        {
            // The set keeps distinct sprites only, so a count of 4 proves that the directions 0 to
            // 3 have an arrow each. Index 4 is out of range and gives null, not an exception.
            arrows.Add(pink.Arrow(d)!);
        }
        Assert.Equal(4, arrows.Count);
        Assert.Null(pink.Arrow(4));

        SpamSprites rainbow = SpamArt.For(SpamClass.SpamType.Rainbow);
        Assert.NotNull(rainbow.ring);
        Assert.NotNull(rainbow.xButton);
        // Rainbow looks different at health 0, 1 and 2, and its plain body is the one for 2.
        Assert.Same(rainbow.body, rainbow.BodyAtHealth(2));
        Assert.Equal(3, new[] { rainbow.BodyAtHealth(0), rainbow.BodyAtHealth(1), rainbow.BodyAtHealth(2) }.Distinct().Count());

        Assert.NotNull(SpamArt.For(SpamClass.SpamType.Blue).teleport);
        Assert.NotNull(SpamArt.For(SpamClass.SpamType.Black).fuseSpark);
        // Green has no damaged look at health 0: the lookup falls back to the ordinary body.
        Assert.Same(SpamArt.For(SpamClass.SpamType.Green).body, SpamArt.For(SpamClass.SpamType.Green).BodyAtHealth(0));
    }

    /// <summary>
    /// Shared edges count as inside, and the tolerance of 1e-4 absorbs float rounding in the layout
    /// sums.
    /// </summary>
    private static bool Inside(Rect inner, Rect outer) =>
        inner.x >= outer.x - 1e-4f && inner.y >= outer.y - 1e-4f && inner.xMax <= outer.xMax + 1e-4f && inner.yMax <= outer.yMax + 1e-4f;
}
