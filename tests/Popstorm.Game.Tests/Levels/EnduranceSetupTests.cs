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

        Assert.Equal(LevelType.Endurance, setup.levelType);
        Assert.Equal(difficulty, setup.enduranceDifficulty);
        Assert.Equal(maxRAM, setup.maxRAM);
        Assert.Equal(1f, setup.spawnSpeed);
        Assert.Equal(0.25f, setup.minSpawnSpeed);
        Assert.Equal(5f, setup.spawnSpeedIncreaseTime);
        Assert.Equal(0.03f, setup.spawnSpeedIncreaseAmount);
        Assert.False(setup.rainbowSpam);
        Assert.Equal(100, setup.rainbowRAMUsage);
        Assert.Equal(50, setup.coinValue);
        Assert.Equal(69f, setup.levelDuration);
        Assert.Equal(EnduranceCatalogue.OBJECTIVE_MESSAGE, setup.objectiveMessage);
        Assert.Contains("goes on!  The more", setup.objectiveMessage);

        Kind[] order = [Kind.Green, Kind.Red, Kind.Orange, Kind.Purple, Kind.Yellow, Kind.Blue, Kind.Pink, Kind.Teal, Kind.Black];
        Kind[] expectedPool = pool.Split(' ').Select(int.Parse).SelectMany((count, i) => Enumerable.Repeat(order[i], count)).ToArray();
        Assert.Equal(expectedPool, setup.spamPool);

        ObjectiveScreenContent screen = setup.objectiveScreen;
        Assert.Equal(title, screen.levelText);
        Assert.Equal("Endless", screen.durationText);
        Assert.Equal("1 - 4  spam / second", screen.spawnRateText);
        Assert.Equal("0  spam", screen.initialSpamText);
        Assert.Equal(order.Where((k, i) => expectedPool.Contains(k)), screen.spamCircles.Select(c => c.kind));
        Assert.True(scene.ObjectivePanel!.activeSelf);
    }

    [Fact]
    public void AnUnknownDifficultyChangesNothing()
    {
        var scene = new MenuScene();
        GameplaySetup setup = scene.Level(76);
        List<Kind> pool = setup.spamPool!;

        setup.OnEnduranceModeButtonPress((EnduranceDifficulty)3);

        Assert.Equal(LevelType.ClearScreen, setup.levelType);
        Assert.Equal(530, setup.maxRAM);
        Assert.Same(pool, setup.spamPool);
        Assert.True(scene.Logged(LogLevel.Error, "Unknown endurance difficulty 3"));
    }
}
