using Popstorm.Game.Catalogue;
using Popstorm.Game.Levels;
using Kind = Popstorm.Game.Catalogue.SpamClass.SpamType;

namespace Popstorm.Game.Tests.Levels;

public sealed class ObjectiveScreenTests
{
    [Theory]
    [InlineData(1, "Level 1", "20  seconds", "0.8  spam / second", "0  spam")]
    [InlineData(3, "Level 3", "20  seconds", "0  spam / second", "20  spam")]
    [InlineData(4, "Level 4", "20  seconds", "1  spam / second", "0  spam")]
    [InlineData(13, "Level 13", "34  seconds", "1.67  spam / second", "0  spam")]
    [InlineData(66, "Level 66", "32  seconds", "0  spam / second", "100  spam")]
    [InlineData(91, "Level 91", "88  seconds", "2.33  spam / second", "0  spam")]
    public void TheScreenShowsTheLevelsKeyValues(int level, string title, string duration, string spawnRate, string initialSpam)
    {
        ObjectiveScreenContent screen = new MenuScene().Level(level).objectiveScreen;
        Assert.Equal(title, screen.levelText);
        Assert.Equal(duration, screen.durationText);
        Assert.Equal(spawnRate, screen.spawnRateText);
        Assert.Equal(initialSpam, screen.initialSpamText);
        Assert.Equal(LevelCatalogue.ObjectiveMessageFor(LevelCatalogue.Get(level)), screen.objectiveText);
    }

    [Theory]
    [InlineData(2, 2, "Green Red*")]
    [InlineData(2, 3, "Green Red")]
    [InlineData(11, 11, "Green Red Orange*")]
    [InlineData(11, 50, "Green Red Orange")]
    [InlineData(10, 10, "Green Red Rainbow")]
    [InlineData(76, 76, "Black")]
    public void TheSpamPicturesMarkTheKindALevelIntroducesUntilItIsWon(int level, int unlockedLevel, string circles)
    {
        var scene = new MenuScene();
        ObjectiveScreenContent screen = scene.Level(level, unlockedLevel).objectiveScreen;

        Assert.Equal(circles, string.Join(' ', screen.spamCircles.Select(c => c.kind + (c.isNew ? "*" : ""))));
        for (int i = 0; i < scene.Setup.spamImages.Length; i++)
        {
            Assert.Equal(i < screen.spamCircles.Count, scene.Setup.spamImages[i]!.activeSelf);
        }
    }

    [Fact]
    public void ANewKindUsesTheLastCirclePicture()
    {
        Assert.Equal(10, new ObjectiveSpamCircle(Kind.Red, true).CircleIndex(11));
        Assert.Equal(1, new ObjectiveSpamCircle(Kind.Red, false).CircleIndex(11));
        Assert.Equal(9, new ObjectiveSpamCircle(Kind.Rainbow, false).CircleIndex(11));
    }

    [Theory]
    [InlineData(1, "")]
    [InlineData(3, "adBlocker")]
    public void OnlyOwnedItemsThatTheRulesAllowCanBePicked(int level, string excluded)
    {
        var scene = new MenuScene();
        for (int i = 0; i < (int)Consumables.consumablesCount; i++)
        {
            scene.Preferences.SetInt(SettingStrings.ConsumableKey((Consumables)i), i == (int)Consumables.freeze ? 0 : 2);
        }

        bool[] interactable = scene.Level(level).objectiveScreen.itemInteractable;

        for (int i = 0; i < interactable.Length; i++)
        {
            var item = (Consumables)i;
            Assert.Equal(item != Consumables.freeze && item.ToString() != excluded, interactable[i]);
        }
    }

    [Fact]
    public void AnEndlessRunExcludesExtraRAMAndDefender()
    {
        var scene = new MenuScene();
        for (int i = 0; i < (int)Consumables.consumablesCount; i++)
        {
            scene.Preferences.SetInt(SettingStrings.ConsumableKey((Consumables)i), 1);
        }
        scene.Setup.OnEnduranceModeButtonPress(EnduranceDifficulty.Easy);
        scene.Setup.UpdateGameObjectiveScreen();

        bool[] interactable = scene.Setup.objectiveScreen.itemInteractable;
        Assert.False(interactable[(int)Consumables.extraRAM]);
        Assert.False(interactable[(int)Consumables.defender]);
        Assert.True(interactable[(int)Consumables.adBlocker]);
    }

    [Fact]
    public void OpeningTheScreenEmptiesEverySlotButLockedOnesAndReloadsTheStock()
    {
        var scene = new MenuScene();
        scene.Setup.selectedItems = [Consumables.freeze, Consumables.locked, Consumables.extraRAM, Consumables.empty];
        scene.Controller!.OwnedItems[(int)Consumables.freeze] = 0;
        scene.Preferences.SetInt(SettingStrings.freeze, 3);

        scene.Level(5);

        Assert.Equal([Consumables.empty, Consumables.locked, Consumables.empty, Consumables.empty], scene.Setup.selectedItems);
        Assert.Equal(3, scene.Controller!.OwnedItems[(int)Consumables.freeze]);
        Assert.True(scene.Setup.objectiveScreen.itemInteractable[(int)Consumables.freeze]);
    }
}
