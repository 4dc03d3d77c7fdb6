/*
 * Checks the edges of the random ranges: float ranges can return both ends, integer ranges leave
 * out the upper one, and equal seeds give equal sequences.
 */
namespace Popstorm.Engine.Tests.Core;

public class RandomTests
{
    [Theory]
    [InlineData(0u, 2f)]
    [InlineData(0xFFFFFFFFu, 5f)]
    [InlineData(0x000000FFu, 2f)]
    public void FloatRangesIncludeBothEnds(uint bits, float expected)
    {
        // With only the low eight bits set the result must be exactly 2, the same as for zero
        // bits.
        Assert.Equal(expected, EngineRandom.RangeFromBits(2f, 5f, bits));
    }

    [Fact]
    public void IntegerRangesExcludeTheUpperEndAndAreReproducible()
    {
        var a = new EngineRandom(42);
        var b = new EngineRandom(42);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            int v = a.Range(0, 4);
            Assert.Equal(v, b.Range(0, 4));
            seen.Add(v);
        }
        Assert.Equal(new[] { 0, 1, 2, 3 }, seen.Order());
        // An empty or reversed range gives back its lower end instead of throwing.
        Assert.Equal(7, a.Range(7, 7));
        Assert.Equal(7, a.Range(7, 3));
        Assert.Equal(int.MaxValue - 1, a.Range(int.MaxValue - 1, int.MaxValue));
        Assert.NotEqual(new EngineRandom(1).Range(0, 1_000_000), new EngineRandom(2).Range(0, 1_000_000));
    }
}
