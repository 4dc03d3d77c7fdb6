/*
 * Checks the spawn kinds of SpamClass: what they cost in RAM and how they map to colours. Two
 * enumerations are in play, the nested SpamClass.SpamType for what is spawned and the outer
 * SpamType for colours. Their numbers differ in order, so conversion must go through ColourOf and
 * TryGetKindOf and not through a cast.
 */
using Popstorm.Game.Catalogue;

namespace Popstorm.Game.Tests.Catalogue;

public sealed class SpamClassTests
{
    [Fact]
    public void OnlyTheRainbowCostComesFromTheLevel()
    {
        var costs = new SpamClass(600);
        for (int k = 0; k < SpamClass.SpawnKindCount; k++)
        {
            var kind = (SpamClass.SpamType)k;
            // The constructor's 600 may show up for Rainbow alone; the other kinds cost a fixed 5.
            Assert.Equal(kind == SpamClass.SpamType.Rainbow ? 600 : 5, costs.RAMUsageOf(kind));
        }
    }

    [Theory]
    [InlineData(SpamClass.SpamType.Green, SpamType.Green)]
    [InlineData(SpamClass.SpamType.Red, SpamType.Red)]
    [InlineData(SpamClass.SpamType.Orange, SpamType.Orange)]
    [InlineData(SpamClass.SpamType.Purple, SpamType.Purple)]
    [InlineData(SpamClass.SpamType.Yellow, SpamType.Yellow)]
    [InlineData(SpamClass.SpamType.Blue, SpamType.Blue)]
    [InlineData(SpamClass.SpamType.Pink, SpamType.Pink)]
    [InlineData(SpamClass.SpamType.Teal, SpamType.Teal)]
    [InlineData(SpamClass.SpamType.Black, SpamType.Black)]
    [InlineData(SpamClass.SpamType.Rainbow, SpamType.Rainbow)]
    public void SpawnKindsAndColoursCorrespondByColour(SpamClass.SpamType kind, SpamType colour)
    {
        Assert.Equal(colour, SpamClass.ColourOf(kind));
        // Goes back from the colour, so a pair that is wrong in one direction is found.
        Assert.True(SpamClass.TryGetKindOf(colour, out SpamClass.SpamType back));
        Assert.Equal(kind, back);
    }

    [Fact]
    public void LockedHasNoSpawnKind()
    {
        Assert.False(SpamClass.TryGetKindOf(SpamType.Locked, out _));
        // Kind 12 also maps to Locked, but Locked maps to no kind, so this pair has no way back.
        Assert.Equal(SpamType.Locked, SpamClass.ColourOf((SpamClass.SpamType)12));
    }
}
