/*
 * Checks the game's generated sprites: that they paint something, have unique names, are cached,
 * and fit the layout that places buttons on the spam windows. The catalogue tests walk
 * ArtCatalog.AllSprites, while the layout and parts tests ask SpamArt for the sprites of a given
 * kind. Kinds feeds the layout theory, and Inside does its containment checks.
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
            // The recording canvas has the sprite's own pixel size and collects visible calls and
            // faults while Paint runs. The messages carry the sprite's name because one test loops
            // over the whole catalogue.
            var canvas = new RecordingCanvas(sprite.PixelWidth, sprite.PixelHeight);
            sprite.Paint(canvas);
            Assert.True(canvas.VisibleCalls > 0, $"{sprite.Name} draws nothing on its surface");
            Assert.True(canvas.Faults.Count == 0, $"{sprite.Name}: {string.Join("; ", canvas.Faults)}");
        }
    }

    [Fact]
    public void CatalogSpriteNamesAreUnique()
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (Sprite sprite in ArtCatalog.AllSprites())
        {
            // Add returns false for a name already in the set. The comparison is ordinal, so names
            // that differ only in case count as different.
            Assert.True(seen.Add(sprite.Name), $"two sprites are called {sprite.Name}");
        }
    }

    [Fact]
    public void SpritesAreMadeOnceAndHandedOutAgain()
    {
        Assert.Same(SpamArt.For(SpamClass.SpamType.Red).Body, SpamArt.For(SpamClass.SpamType.Red).Body);
        Assert.Same(UiArt.Button(ButtonStyle.Primary, 300, 90), UiArt.Button(ButtonStyle.Primary, 300, 90));
        // The size is part of what identifies a button sprite: one pixel more in width gives
        // another object.
        Assert.NotSame(UiArt.Button(ButtonStyle.Primary, 300, 90), UiArt.Button(ButtonStyle.Primary, 301, 90));
        Assert.Same(IconArt.Consumable(6), IconArt.InventoryItemSprites()[6]);
        // Listing the catalogue twice must give the same ids in the same order.
        Assert.Equal(ArtCatalog.AllSprites().Select(s => s.Id), ArtCatalog.AllSprites().Select(s => s.Id));
    }

    /// <summary>
    /// Taken from the enum itself, so a newly added kind is tested without editing this list.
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
        SpamLayout layout = sprites.Layout;
        Rect body = layout.Body;
        // The layout flags are compared for equality, so they are checked both ways. A kind not
        // named here must have an X, no second close button and no answers.
        Assert.Equal(kind != SpamClass.SpamType.Pink, layout.HasXButton);
        if (layout.HasXButton)
        {
            Assert.True(Inside(layout.XButton, layout.TitleBar), $"{kind}'s X is outside its title bar");
        }
        Assert.Equal(kind is SpamClass.SpamType.Red or SpamClass.SpamType.Yellow, layout.HasCloseButton);
        if (layout.HasCloseButton)
        {
            Assert.True(Inside(layout.CloseButton, body));
            // The kinds with a close button also have an X, so both rectangles are real here. An
            // intersection of zero width means no overlap.
            Assert.True(layout.CloseButton.Intersect(layout.XButton).Width == 0, $"{kind}'s two close buttons overlap");
        }
        Assert.Equal(kind == SpamClass.SpamType.Purple, layout.HasAnswers);
        if (layout.HasAnswers)
        {
            Assert.True(Inside(layout.AnswerLeft, body) && Inside(layout.AnswerRight, body));
            Assert.True(layout.AnswerLeft.XMax < layout.AnswerRight.X, "the answers overlap");
            // The layout's answer areas must be as large as the sprites drawn there, so that the
            // clickable area matches the picture.
            Assert.Equal(layout.AnswerLeft.Size, sprites.Yes!.Size);
            Assert.Equal(layout.AnswerRight.Size, sprites.No!.Size);
        }
        // The window sits inside its sprite, so a collider on the body matches what is drawn.
        Assert.True(Inside(body, new Rect(-layout.Size.X / 2, -layout.Size.Y / 2, layout.Size.X, layout.Size.Y)));
    }

    [Fact]
    public void KindsWithPartsOfTheirOwnHaveThem()
    {
        SpamSprites pink = SpamArt.For(SpamClass.SpamType.Pink);
        var arrows = new HashSet<Sprite>();
        for (int d = 0; d < 4; d++)
        {
            arrows.Add(pink.Arrow(d)!);
        }
        Assert.Equal(4, arrows.Count);
        // Directions run from 0 to 3; the index past them gives null instead of throwing.
        Assert.Null(pink.Arrow(4));

        SpamSprites rainbow = SpamArt.For(SpamClass.SpamType.Rainbow);
        Assert.NotNull(rainbow.Ring);
        Assert.NotNull(rainbow.XButton);
        // Health 2 shows the undamaged body, and 0, 1 and 2 each have a sprite of their own.
        Assert.Same(rainbow.Body, rainbow.BodyAtHealth(2));
        Assert.Equal(3, new[] { rainbow.BodyAtHealth(0), rainbow.BodyAtHealth(1), rainbow.BodyAtHealth(2) }.Distinct().Count());

        Assert.NotNull(SpamArt.For(SpamClass.SpamType.Blue).Teleport);
        Assert.NotNull(SpamArt.For(SpamClass.SpamType.Black).FuseSpark);
        Assert.Same(SpamArt.For(SpamClass.SpamType.Green).Body, SpamArt.For(SpamClass.SpamType.Green).BodyAtHealth(0));
    }

    /// <summary>
    /// Edges may coincide; the 1e-4 margin absorbs float rounding.
    /// </summary>
    private static bool Inside(Rect inner, Rect outer) =>
        inner.X >= outer.X - 1e-4f && inner.Y >= outer.Y - 1e-4f && inner.XMax <= outer.XMax + 1e-4f && inner.YMax <= outer.YMax + 1e-4f;
}
