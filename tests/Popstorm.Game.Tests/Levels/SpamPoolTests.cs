/*
 * Covers CreateSpamPool, which turns the rates of a SpamRateContainer into a list holding each
 * kind as many times as its rate. The tests fill a container, build the pool on the setup of a
 * MenuScene, and read SpamPool back. It is null until the first build.
 */
using Popstorm.Game.Levels;
using Kind = Popstorm.Game.Catalogue.SpamClass.SpamType;

namespace Popstorm.Game.Tests.Levels;

public sealed class SpamPoolTests
{
    [Fact]
    public void ThePoolHoldsEachKindAsOftenAsItsRateInKindOrder()
    {
        var scene = new MenuScene();
        var rates = new GameplaySetup.SpamRateContainer();
        // Red is set before Green, yet Green comes first in the pool, so the order follows the
        // kinds and not the calls.
        rates.SetSpamRate(Kind.Red, 70);
        rates.SetSpamRate(Kind.Green, 30);

        scene.Setup.CreateSpamPool(rates);

        Kind[] expected = [.. Enumerable.Repeat(Kind.Green, 30), .. Enumerable.Repeat(Kind.Red, 70)];
        Assert.Equal(expected, scene.Setup.SpamPool);
    }

    [Fact]
    public void ANegativeGreenAddsNoGreenEntries()
    {
        var scene = new MenuScene();
        var rates = new GameplaySetup.SpamRateContainer();
        rates.SetSpamRate(Kind.Red, 60);
        rates.SetSpamRate(Kind.Orange, 60);
        rates.SetSpamRate(Kind.Rainbow, 50);

        scene.Setup.CreateSpamPool(rates);

        // Red and Orange add 60 entries each. Green stands at 100 - 120 = -20 and adds none, and
        // the rate given to Rainbow is not kept.
        Assert.Equal(120, scene.Setup.SpamPool!.Count);
        Assert.DoesNotContain(Kind.Green, scene.Setup.SpamPool);
        Assert.DoesNotContain(Kind.Rainbow, scene.Setup.SpamPool);
    }

    [Fact]
    public void BuildingAgainReplacesThePreviousPool()
    {
        var scene = new MenuScene();
        Assert.Null(scene.Setup.SpamPool);
        var rates = new GameplaySetup.SpamRateContainer();
        scene.Setup.CreateSpamPool(rates);
        List<Kind> first = scene.Setup.SpamPool!;

        rates.SetSpamRate(Kind.Black, 100);
        scene.Setup.CreateSpamPool(rates);

        Assert.NotSame(first, scene.Setup.SpamPool);
        // The earlier list must still hold its 100 Green entries, which shows that the second
        // build made a new list and did not refill the old one.
        Assert.Equal(100, first.Count(k => k == Kind.Green));
        Assert.All(scene.Setup.SpamPool!, k => Assert.Equal(Kind.Black, k));
    }
}
