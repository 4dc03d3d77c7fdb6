/*
 * Covers the arithmetic of SpamRateContainer, which keeps percentage rates by kind. Green is
 * worked out as 100 less the sum of the other rates, so the tests set other kinds and read Green
 * back. They also cover the inputs that store nothing: Green itself, Rainbow, and numbers that are
 * not kinds.
 */
using Popstorm.Game.Catalogue;
using Popstorm.Game.Levels;
using Kind = Popstorm.Game.Catalogue.SpamClass.SpamType;

namespace Popstorm.Game.Tests.Levels;

public sealed class SpamRateContainerTests
{
    [Fact]
    public void ANewContainerSpawnsOnlyGreen()
    {
        var rates = new GameplaySetup.SpamRateContainer();
        Assert.Equal(100, rates.GetSpamRate(Kind.Green));
        // Starts at 1 to pass over Green, which holds the whole hundred.
        for (int k = 1; k < SpamClass.SpawnKindCount; k++)
        {
            Assert.Equal(0, rates.GetSpamRate((Kind)k));
        }
    }

    [Fact]
    public void GreenIsAlwaysTheRemainderOfTheOthers()
    {
        var rates = new GameplaySetup.SpamRateContainer();
        // Setting Green has no effect: with the other kinds at zero it still reads 100.
        rates.SetSpamRate(Kind.Green, 30);
        Assert.Equal(100, rates.GetSpamRate(Kind.Green));

        rates.SetSpamRate(Kind.Red, 70);
        rates.SetSpamRate(Kind.Green, 30);
        Assert.Equal(30, rates.GetSpamRate(Kind.Green));
        Assert.Equal(70, rates.GetSpamRate(Kind.Red));

        rates.SetSpamRate(Kind.Pink, 10);
        rates.SetSpamRate(Kind.Teal, 5);
        rates.SetSpamRate(Kind.Black, 5);
        // 100 - 70 - 10 - 5 - 5 = 10.
        Assert.Equal(10, rates.GetSpamRate(Kind.Green));
    }

    [Fact]
    public void OtherKindsAboveAHundredMakeGreenNegative()
    {
        var rates = new GameplaySetup.SpamRateContainer();
        rates.SetSpamRate(Kind.Red, 60);
        rates.SetSpamRate(Kind.Orange, 60);
        // The remainder is not held at zero: 100 - 60 - 60 = -20. CreateSpamPool relies on reading
        // such a value as no entries.
        Assert.Equal(-20, rates.GetSpamRate(Kind.Green));
    }

    [Fact]
    public void TheRainbowRateCannotBeSetAndIsNotPartOfTheSum()
    {
        var rates = new GameplaySetup.SpamRateContainer();
        rates.SetSpamRate(Kind.Red, 40);
        rates.SetSpamRate(Kind.Rainbow, 50);
        Assert.Equal(0, rates.GetSpamRate(Kind.Rainbow));
        // 100 - 40 = 60; had the 50 for Rainbow counted, Green would read 10.
        Assert.Equal(60, rates.GetSpamRate(Kind.Green));
    }

    [Theory]
    [InlineData(10)]
    [InlineData(12)]
    [InlineData(-1)]
    public void AValueThatIsNoKindStoresNothingAndReadsAsAHundred(int value)
    {
        var rates = new GameplaySetup.SpamRateContainer();
        rates.SetSpamRate(Kind.Red, 20);
        rates.SetSpamRate((Kind)value, 50);
        // The 100 is a fixed answer for an unknown kind and not the remainder, since Green reads
        // 100 - 20 = 80 at the same moment.
        Assert.Equal(100, rates.GetSpamRate((Kind)value));
        Assert.Equal(80, rates.GetSpamRate(Kind.Green));
        Assert.Equal(20, rates.GetSpamRate(Kind.Red));
    }
}
