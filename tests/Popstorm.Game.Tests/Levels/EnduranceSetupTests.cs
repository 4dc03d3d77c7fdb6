/*
 * Checks what choosing an endurance difficulty writes into GameplaySetup and onto the objective
 * screen. MenuScene first sets up an ordinary level, so a value the endurance press failed to
 * overwrite would show; for an unknown difficulty, the earlier values must instead all stay.
 */
using Popstorm.Engine.Services;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Levels;
using Kind = Popstorm.Game.Catalogue.SpamClass.SpamType;

namespace Popstorm.Game.Tests.Levels;

public sealed class EnduranceSetupTests
{
    // difficulty, RAM, title, pool "G R O P Y B Pk T K"
    [Theory]
    [InlineData(EnduranceDifficulty.Easy, 100, "Easy Mode", "34 33 33 0 0 0 0 0 0")]
    [InlineData(EnduranceDifficulty.Medium, 125, "Medium Mode", "10 20 20 10 20 20 0 0 0")]
    [InlineData(EnduranceDifficulty.Hard, 150, "Hard Mode", "12 11 11 11 11 11 11 11 11")]
    public void ADifficultySetsUpAnEndlessRun(EnduranceDifficulty difficulty, int maxRAM, string title, string pool)
    {
        var scene = new MenuScene();
        scene.Level(100);
        GameplaySetup setup = scene.Setup;

        setup.OnEnduranceModeButtonPress(difficulty);

        Assert.Equal(LevelType.Endurance, setup.LevelType);
        Assert.Equal(difficulty, setup.EnduranceDifficulty);
        Assert.Equal(maxRAM, setup.MaxRAM);
        Assert.Equal(1f, setup.SpawnSpeed);
        Assert.Equal(0.25f, setup.MinSpawnSpeed);
        Assert.Equal(5f, setup.SpawnSpeedIncreaseTime);
        Assert.Equal(0.03f, setup.SpawnSpeedIncreaseAmount);
        Assert.False(setup.RainbowSpam);
        Assert.Equal(100, setup.RainbowRAMUsage);
        Assert.Equal(50, setup.CoinValue);
        Assert.Equal(69f, setup.LevelDuration);
        Assert.Equal(EnduranceCatalogue.ObjectiveMessage, setup.ObjectiveMessage);
        Assert.Contains("goes on!  The more", setup.ObjectiveMessage);

        // The kinds stand in the same order as the columns of the pool text.
        Kind[] order = [Kind.Green, Kind.Red, Kind.Orange, Kind.Purple, Kind.Yellow, Kind.Blue, Kind.Pink, Kind.Teal, Kind.Black];
        // Turns the counts into runs of kinds: "34 33 33 0 ..." gives 34 greens, 33 reds, then 33
        // oranges. The comparison is ordered, so the pool must be built in this order too.
        Kind[] expectedPool = pool.Split(' ').Select(int.Parse).SelectMany((count, i) => Enumerable.Repeat(order[i], count)).ToArray();
        Assert.Equal(expectedPool, setup.SpamPool);

        ObjectiveScreenContent screen = setup.ObjectiveScreen;
        Assert.Equal(title, screen.LevelText);
        Assert.Equal("Endless", screen.DurationText);
        // The rates are one over the delays: 1 / 1 s = 1 and 1 / 0.25 s = 4.
        Assert.Equal("1 - 4  spam / second", screen.SpawnRateText);
        Assert.Equal("0  spam", screen.InitialSpamText);
        // A kind with a count of 0 gets no circle, and the rest keep the pool's order.
        Assert.Equal(order.Where((k, i) => expectedPool.Contains(k)), screen.SpamCircles.Select(c => c.Kind));
        Assert.True(scene.ObjectivePanel!.ActiveSelf);
    }

    [Fact]
    public void AnUnknownDifficultyChangesNothing()
    {
        var scene = new MenuScene();
        GameplaySetup setup = scene.Level(76);
        List<Kind> pool = setup.SpamPool!;

        setup.OnEnduranceModeButtonPress((EnduranceDifficulty)3);

        Assert.Equal(LevelType.ClearScreen, setup.LevelType);
        Assert.Equal(530, setup.MaxRAM);
        // Compares the reference, so a pool rebuilt with equal contents would fail as well.
        Assert.Same(pool, setup.SpamPool);
        Assert.True(scene.Logged(LogLevel.Error, "Unknown endurance difficulty 3"));
    }
}
