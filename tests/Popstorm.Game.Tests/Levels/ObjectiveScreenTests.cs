/*
 * Checks what the objective screen holds once a level or an endless run has been set up: the key
 * values as text, the spam pictures, which consumables can be picked, and what becomes of the item
 * slots. The tests that need a menu build their own MenuScene, prepare stock or slots, open the
 * level, and then read ObjectiveScreen from the setup. Stock has to be written to the preferences
 * before the level is opened, because opening it reloads the owned counts from there.
 */
using Popstorm.Game.Catalogue;
using Popstorm.Game.Levels;
using Kind = Popstorm.Game.Catalogue.SpamClass.SpamType;

namespace Popstorm.Game.Tests.Levels;

public sealed class ObjectiveScreenTests
{
    /// <summary>
    /// Two spaces separate a number from its unit, and a rate shows decimals as needed, up to two
    /// here: 1, 0.8 and 1.67. Levels 3 and 66 have a zero rate and begin with 20 and 100 spam
    /// instead.
    /// </summary>
    [Theory]
    [InlineData(1, "Level 1", "20  seconds", "0.8  spam / second", "0  spam")]
    [InlineData(3, "Level 3", "20  seconds", "0  spam / second", "20  spam")]
    [InlineData(4, "Level 4", "20  seconds", "1  spam / second", "0  spam")]
    [InlineData(13, "Level 13", "34  seconds", "1.67  spam / second", "0  spam")]
    [InlineData(66, "Level 66", "32  seconds", "0  spam / second", "100  spam")]
    [InlineData(91, "Level 91", "88  seconds", "2.33  spam / second", "0  spam")]
    public void TheScreenShowsTheLevelsKeyValues(int level, string title, string duration, string spawnRate, string initialSpam)
    {
        ObjectiveScreenContent screen = new MenuScene().Level(level).ObjectiveScreen;
        Assert.Equal(title, screen.LevelText);
        Assert.Equal(duration, screen.DurationText);
        Assert.Equal(spawnRate, screen.SpawnRateText);
        Assert.Equal(initialSpam, screen.InitialSpamText);
        Assert.Equal(LevelCatalogue.ObjectiveMessageFor(LevelCatalogue.Get(level)), screen.ObjectiveText);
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
        ObjectiveScreenContent screen = scene.Level(level, unlockedLevel).ObjectiveScreen;

        // Joining the circles into one string checks their order as well as the stars. Level 2
        // gives "Green Red*" while 2 is the highest unlocked level and "Green Red" once 3 is
        // unlocked.
        Assert.Equal(circles, string.Join(' ', screen.SpamCircles.Select(c => c.Kind + (c.IsNew ? "*" : ""))));
        // MenuScene supplies ten picture holders. With two circles, holders 0 and 1 must be active
        // and 2 to 9 inactive.
        for (int i = 0; i < scene.Setup.SpamImages.Length; i++)
        {
            Assert.Equal(i < screen.SpamCircles.Count, scene.Setup.SpamImages[i]!.ActiveSelf);
        }
    }

    [Fact]
    public void ANewKindUsesTheLastCirclePicture()
    {
        // With 11 pictures a new kind takes index 10 whichever kind it is, while a known kind
        // takes its own number, 1 for Red and 9 for Rainbow.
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
        for (int i = 0; i < (int)Consumables.ConsumablesCount; i++)
        {
            // Freeze gets no stock and the others get two, so Freeze is refused for want of stock
            // and the excluded item in spite of its stock.
            scene.Preferences.SetInt(SettingStrings.ConsumableKey((Consumables)i), i == (int)Consumables.Freeze ? 0 : 2);
        }

        bool[] interactable = scene.Level(level).ObjectiveScreen.ItemInteractable;

        for (int i = 0; i < interactable.Length; i++)
        {
            var item = (Consumables)i;
            Assert.Equal(item != Consumables.Freeze && ConsumableNames.Of(item) != excluded, interactable[i]);
        }
    }

    [Fact]
    public void AnEndlessRunExcludesExtraRAMAndDefender()
    {
        var scene = new MenuScene();
        for (int i = 0; i < (int)Consumables.ConsumablesCount; i++)
        {
            // One of each item is in stock, so a refusal below comes from the rules of the endless
            // run and not from an empty stock.
            scene.Preferences.SetInt(SettingStrings.ConsumableKey((Consumables)i), 1);
        }
        scene.Setup.OnEnduranceModeButtonPress(EnduranceDifficulty.Easy);
        scene.Setup.UpdateGameObjectiveScreen();

        bool[] interactable = scene.Setup.ObjectiveScreen.ItemInteractable;
        Assert.False(interactable[(int)Consumables.ExtraRAM]);
        Assert.False(interactable[(int)Consumables.Defender]);
        Assert.True(interactable[(int)Consumables.AdBlocker]);
    }

    [Fact]
    public void OpeningTheScreenEmptiesEverySlotButLockedOnesAndReloadsTheStock()
    {
        var scene = new MenuScene();
        scene.Setup.SelectedItems = [Consumables.Freeze, Consumables.Locked, Consumables.ExtraRAM, Consumables.Empty];
        // The menu's own count is made to disagree with the stored 3, so the 3 expected below can
        // only come from a reload.
        scene.Controller!.OwnedItems[(int)Consumables.Freeze] = 0;
        scene.Preferences.SetInt(SettingStrings.Freeze, 3);

        scene.Level(5);

        Assert.Equal([Consumables.Empty, Consumables.Locked, Consumables.Empty, Consumables.Empty], scene.Setup.SelectedItems);
        Assert.Equal(3, scene.Controller!.OwnedItems[(int)Consumables.Freeze]);
        Assert.True(scene.Setup.ObjectiveScreen.ItemInteractable[(int)Consumables.Freeze]);
    }
}
