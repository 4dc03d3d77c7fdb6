/*
 * Checks the RAM cost of each spawn kind and the mapping between the two spam enums,
 * SpamClass.SpamType for spawn kinds and SpamType for colours. The enums number their members
 * differently, so they must be converted with ColourOf and TryGetKindOf, never by a cast.
 */
using Popstorm.Game.Catalogue;

namespace Popstorm.Game.Tests.Catalogue;

public sealed class SpamClassTests
{
    [Fact]
    public void OnlyTheRainbowCostComesFromTheLevel()
    {
        var costs = new SpamClass(600);
        for (int k = 0; k < SpamClass.SPAWN_KIND_COUNT; k++)
        {
            var kind = (SpamClass.SpamType)k;
            // The constructor's number reaches rainbow alone; the other kinds cost a fixed 5
            // whatever the level says.
            Assert.Equal(kind == SpamClass.SpamType.Rainbow ? 600 : 5, costs.RAMUsageOf(kind));
        }
    }

    [Theory]
    [InlineData(SpamClass.SpamType.Green, SpamType.green)]
    [InlineData(SpamClass.SpamType.Red, SpamType.red)]
    [InlineData(SpamClass.SpamType.Orange, SpamType.orange)]
    [InlineData(SpamClass.SpamType.Purple, SpamType.purple)]
    [InlineData(SpamClass.SpamType.Yellow, SpamType.yellow)]
    [InlineData(SpamClass.SpamType.Blue, SpamType.blue)]
    [InlineData(SpamClass.SpamType.Pink, SpamType.pink)]
    [InlineData(SpamClass.SpamType.Teal, SpamType.teal)]
    [InlineData(SpamClass.SpamType.Black, SpamType.black)]
    [InlineData(SpamClass.SpamType.Rainbow, SpamType.rainbow)]
    public void SpawnKindsAndColoursCorrespondByColour(SpamClass.SpamType kind, SpamType colour)
    {
        // Goes there and back, so a pair that is wrong in just one direction fails too.
        Assert.Equal(colour, SpamClass.ColourOf(kind));
        Assert.True(SpamClass.TryGetKindOf(colour, out SpamClass.SpamType back));
        Assert.Equal(kind, back);
    }

    [Fact]
    public void LockedHasNoSpawnKind()
    {
        Assert.False(SpamClass.TryGetKindOf(SpamType.locked, out _));
        // 12 matches none of the kinds paired above, and ColourOf answers locked for it instead of
        // throwing.
        Assert.Equal(SpamType.locked, SpamClass.ColourOf((SpamClass.SpamType)12));
    }
}
