/*
 * Pins down the level catalogue from two sides. Some tests choose a level through a MenuScene and
 * check the GameplaySetup that results, with its pool, texts, tuning and logged warnings; others
 * read the rows of LevelCatalogue directly and check the rules that hold across the table. A
 * change to a catalogue row therefore has to satisfy both the literal values listed for sample
 * levels and the general rules. Each test that needs a scene makes its own, so no state passes
 * between them.
 */
using Popstorm.Engine.Services;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Levels;
using Popstorm.Game.Menus;
using Kind = Popstorm.Game.Catalogue.SpamClass.SpamType;

namespace Popstorm.Game.Tests.Levels;

public sealed class LevelCatalogueTests
{
    // level, type, duration, delay, burst, wave s, per wave, RAM, stars, coins, boss health/RAM/slide ("" = none),
    // rates "G R O P Y B Pk T K"
    [Theory]
    [InlineData(1, LevelType.Survival, 20f, 1.25f, 0, 5f, 5, 60, "59/36/24", 25, "", "100 0 0 0 0 0 0 0 0")]
    [InlineData(2, LevelType.Survival, 20f, 1.25f, 0, 5f, 5, 60, "59/36/24", 51, "", "30 70 0 0 0 0 0 0 0")]
    [InlineData(3, LevelType.ClearScreen, 20f, 0f, 20, 5f, 5, 105, "84/63/0", 52, "", "70 30 0 0 0 0 0 0 0")]
    [InlineData(4, LevelType.Waves, 19.9f, 0f, 0, 5f, 5, 100, "99/60/40", 53, "", "70 30 0 0 0 0 0 0 0")]
    [InlineData(5, LevelType.ClearScreenEnhanced, 20f, 1.25f, 10, 5f, 5, 75, "60/45/0", 54, "", "70 30 0 0 0 0 0 0 0")]
    [InlineData(10, LevelType.ClearScreenEnhanced, 30f, 2f, 10, 5f, 5, 275, "75/38/0", 59, "200/200/7.5", "50 50 0 0 0 0 0 0 0")]
    [InlineData(11, LevelType.Survival, 30f, 0.7f, 0, 5f, 5, 100, "99/50/30", 30, "", "15 15 70 0 0 0 0 0 0")]
    [InlineData(13, LevelType.Waves, 33.5f, 0f, 0, 4.8f, 8, 125, "123/62/37", 62, "", "0 50 50 0 0 0 0 0 0")]
    [InlineData(36, LevelType.ClearScreen, 20f, 0f, 80, 5f, 5, 405, "202/141/0", 85, "", "100 0 0 0 0 0 0 0 0")]
    [InlineData(70, LevelType.ClearScreenEnhanced, 90f, 1.25f, 90, 5f, 5, 950, "470/235/0", 119, "475/480/4.5", "12 13 13 10 13 13 13 13 0")]
    [InlineData(71, LevelType.Survival, 80f, 0.45f, 0, 5f, 5, 150, "148/37/22", 60, "", "9 3 3 3 3 3 3 3 70")]
    [InlineData(76, LevelType.ClearScreen, 30f, 0f, 105, 5f, 5, 530, "265/132/0", 125, "", "0 0 0 0 0 0 0 0 100")]
    [InlineData(84, LevelType.ClearScreenEnhanced, 40f, 0.8255f, 85, 5f, 5, 450, "225/112/0", 133, "", "25 20 35 0 0 20 0 0 0")]
    [InlineData(87, LevelType.Waves, 75.5f, 0f, 0, 6.3f, 17, 260, "257/65/39", 136, "", "10 25 0 0 25 0 0 30 10")]
    [InlineData(100, LevelType.ClearScreenEnhanced, 120f, 1.15f, 115, 5f, 5, 1190, "600/300/0", 149, "600/590/3.5", "12 13 13 10 13 13 13 13 0")]
    public void ALevelIsSetUpFromItsRow(
        int level, LevelType type, float duration, float delay, int burst, float waveSpeed, int perWave, int maxRAM,
        string stars, int coins, string boss, string rates)
    {
        GameplaySetup setup = new MenuScene().Level(level);

        Assert.Equal(level, setup.LevelNumber);
        Assert.Equal(type, setup.LevelType);
        Assert.Equal(duration, setup.LevelDuration);
        Assert.Equal(delay, setup.SpawnSpeed);
        Assert.Equal(burst, setup.NumStartingSpam);
        Assert.Equal(waveSpeed, setup.WaveSpeed);
        Assert.Equal(perWave, setup.NumSpamPerWave);
        Assert.Equal(maxRAM, setup.MaxRAM);
        Assert.Equal(stars, string.Join('/', setup.StarsRAMValues));
        Assert.Equal(coins, setup.CoinValue);
        Assert.Equal(boss.Length > 0, setup.RainbowSpam);
        // A level without a boss must still carry the values 100/100/3, so they are checked rather
        // than skipped.
        Assert.Equal(boss.Length > 0 ? boss : "100/100/3", $"{setup.RainbowMaxHealth}/{setup.RainbowRAMUsage}/{setup.RainbowSlideFrequency}");

        // This must stay in the column order of the rates text, G R O P Y B Pk T K; a swap here
        // would check each rate against the wrong kind.
        Kind[] order = [Kind.Green, Kind.Red, Kind.Orange, Kind.Purple, Kind.Yellow, Kind.Blue, Kind.Pink, Kind.Teal, Kind.Black];
        int[] expected = rates.Split(' ').Select(int.Parse).ToArray();
        for (int i = 0; i < order.Length; i++)
        {
            Assert.Equal(expected[i], setup.SpamRates.GetSpamRate(order[i]));
            // The pool holds one entry per percentage point, so a kind's count equals its rate:
            // level 70 has 12 green entries and 13 red ones.
            Assert.Equal(expected[i], setup.SpamPool!.Count(k => k == order[i]));
        }
        // The rates of each sample row add up to 100, so a total of 100 leaves no room for an
        // entry of a kind missing from the list above.
        Assert.Equal(100, setup.SpamPool!.Count);
        Assert.Equal(0, setup.SpamRates.GetSpamRate(Kind.Rainbow));

        // Never changed by any level.
        Assert.Equal(0.5f, setup.MinSpawnSpeed);
        Assert.Equal(3, setup.NumBlackExplosionSpam);
        Assert.Equal(1f, setup.TealRotationInterval);
        Assert.Equal(EnduranceDifficulty.Easy, setup.EnduranceDifficulty);
    }

    /// <summary>
    /// Levels 5 and 10 share the type ClearScreenEnhanced, but level 10 has the boss, whose text
    /// takes the place of the one for the type.
    /// </summary>
    [Theory]
    [InlineData(1, "The spam are invading! Close them quickly before they consume all of the RAM.")]
    [InlineData(3, "Spam have flooded the screen! Clear as many as you can within the time limit.")]
    [InlineData(4, "The spam are coming in waves! Close them before the RAM is maxed out.")]
    [InlineData(5, "Spam have flooded the screen and more are on the way! Clear as many as you can within the time limit and don't let them use up all the RAM.")]
    [InlineData(10, "The boss spam has appeared! Clear the horde of spam defending her and take her out as fast as you can!")]
    public void TheObjectiveTextFollowsTheLevelType(int level, string text) =>
        Assert.Equal(text, new MenuScene().Level(level).ObjectiveMessage);

    // level, orange slide, blue jump, yellow speed-up, teal speed, red penalty, black fuse
    [Theory]
    [InlineData(2, 4f, 3f, 5f, 90f, 2, 5f)]
    [InlineData(11, 4f, 3f, 5f, 90f, 2, 5f)]
    [InlineData(15, 3.6f, 3f, 5f, 90f, 2, 5f)]
    [InlineData(20, 3.1f, 3f, 5f, 90f, 2, 5f)]
    [InlineData(33, 2.95f, 3f, 3f, 90f, 3, 5f)]
    [InlineData(44, 4f, 3f, 3.33f, 90f, 3, 5f)]
    [InlineData(62, 2.8f, 2.75f, 5f, 90f, 3, 5f)]
    [InlineData(76, 4f, 3f, 5f, 90f, 3, 23f)]
    [InlineData(77, 2.75f, 2.5f, 4.33f, 105f, 3, 5f)]
    [InlineData(87, 4f, 3f, 4.67f, 120f, 3, 6f)]
    [InlineData(97, 2.65f, 2.25f, 5f, 90f, 3, 5f)]
    public void TuningTakesTheBlockValueOnlyWhereTheKindSpawns(
        int level, float orange, float blue, float yellow, float teal, int red, float black)
    {
        // Level 87 spawns red, yellow, teal and black, so it gets 4.67, 120 and 6 for the last
        // three, while orange and blue stay at 4 and 3. The red penalty is not tied to spawning:
        // level 76 is all black and still expects 3. Level 11 spawns orange and expects 4, so a
        // value of 4 does not mean that the kind is absent.
        GameplaySetup setup = new MenuScene().Level(level);
        Assert.Equal(orange, setup.OrangeSlideFrequency);
        Assert.Equal(blue, setup.BlueJumpFrequency);
        Assert.Equal(yellow, setup.YellowSpamSpeedIncreaseDuration);
        Assert.Equal(teal, setup.TealRotationSpeed);
        Assert.Equal(red, setup.NumRedPenaltySpam);
        Assert.Equal(black, setup.BlackExplosionTime);
    }

    [Fact]
    public void EveryRowFollowsTheCatalogueRules()
    {
        // The first ten levels have an order of their own, with Survival twice at the start. From
        // level 11 on, every block of ten repeats the second list: level 87 takes index 86 % 10 =
        // 6, which is Waves.
        LevelType[] firstBlock = [LevelType.Survival, LevelType.Survival, LevelType.ClearScreen, LevelType.Waves, LevelType.ClearScreenEnhanced,
            LevelType.Survival, LevelType.ClearScreen, LevelType.Waves, LevelType.ClearScreenEnhanced, LevelType.ClearScreenEnhanced];
        LevelType[] laterBlocks = [LevelType.Survival, LevelType.ClearScreen, LevelType.Waves, LevelType.ClearScreenEnhanced, LevelType.Survival,
            LevelType.ClearScreen, LevelType.Waves, LevelType.ClearScreenEnhanced, LevelType.Survival, LevelType.ClearScreenEnhanced];
        Assert.Equal(Globals.NumLevels, LevelCatalogue.Levels.Length);
        foreach (LevelDefinition row in LevelCatalogue.Levels)
        {
            int n = row.LevelNumber;
            // Level n stands at index n - 1.
            Assert.Equal(n, LevelCatalogue.Levels.IndexOf(row) + 1);
            Assert.Equal(n <= 10 ? firstBlock[n - 1] : laterBlocks[(n - 1) % 10], row.LevelType);
            Assert.Equal(n % 10 == 0, row.RainbowSpam);
            // Boss values are looked up apart from the row, so the flag and the lookup must agree:
            // a boss on every tenth level and on no other.
            Assert.Equal(row.RainbowSpam, LevelCatalogue.TryGetBoss(n, out _));
            int others = row.RedRate + row.OrangeRate + row.PurpleRate + row.YellowRate + row.BlueRate + row.PinkRate + row.TealRate + row.BlackRate;
            // Green is stored in the row but must equal what the other kinds leave over, so
            // changing any rate means changing green as well. In level 70 the others add up to 88
            // and green is 12.
            Assert.True(row.GreenRate == 100 - others, $"level {n}: the green column is not the remainder");
            // One star needs a strictly higher RAM value than two stars and may not exceed the
            // maximum; two and three stars may share a value.
            Assert.True(row.OneStarRAM > row.TwoStarRAM && row.TwoStarRAM >= row.ThreeStarRAM && row.OneStarRAM <= row.MaxRAM, $"level {n}: stars");
            bool usesDelay = row.LevelType is LevelType.Survival or LevelType.ClearScreenEnhanced;
            // The check works both ways: Survival and ClearScreenEnhanced need a delay above 0,
            // and ClearScreen and Waves rows must not have one.
            Assert.Equal(usesDelay, row.SpawnSpeed > 0f);
            Assert.Equal(row.LevelType is LevelType.ClearScreen or LevelType.ClearScreenEnhanced, row.NumStartingSpam > 0);
            // The first level of each block up to 71 pays less than its neighbours: level 11 gives
            // 25 + 5 * 10 / 10 = 30 and level 71 gives 60, while level 12 gives 61. From level 72
            // on, the plain n + 49 holds throughout, so level 81 gives 130. The division leaves no
            // remainder, because n - 1 is a multiple of 10 in that branch.
            int expectedCoins = n % 10 == 1 && n <= 71 ? 25 + (5 * (n - 1) / 10) : n + 49;
            Assert.Equal(expectedCoins, LevelCatalogue.CoinsPerStar(n));
        }
    }

    [Fact]
    public void ALevelThatIntroducesAKindGivesItALargeShare()
    {
        Assert.Equal(70, LevelCatalogue.Get(2).RedRate);
        Assert.Equal(70, LevelCatalogue.Get(11).OrangeRate);
        // Purple is the exception, starting at 10 where the other kinds listed here start at 70.
        Assert.Equal(10, LevelCatalogue.Get(21).PurpleRate);
        Assert.Equal(70, LevelCatalogue.Get(31).YellowRate);
        Assert.Equal(70, LevelCatalogue.Get(41).BlueRate);
        Assert.Equal(70, LevelCatalogue.Get(51).PinkRate);
        Assert.Equal(70, LevelCatalogue.Get(61).TealRate);
        Assert.Equal(70, LevelCatalogue.Get(71).BlackRate);
        Assert.True(LevelCatalogue.Get(10).RainbowSpam);
        foreach (LevelDefinition row in LevelCatalogue.Levels)
        {
            foreach (Kind kind in new[] { Kind.Orange, Kind.Purple, Kind.Yellow, Kind.Blue, Kind.Pink, Kind.Teal, Kind.Black })
            {
                if (row.RateOf(kind) > 0)
                {
                    // A kind may have a rate only from its unlock level on, so moving an unlock
                    // level can make existing rows fail here.
                    Assert.True(row.LevelNumber >= Globals.SpamUnlockedLevel(SpamClass.ColourOf(kind)), $"level {row.LevelNumber} spawns {kind} before it is introduced");
                }
            }
        }
    }

    /// <summary>
    /// On page 2, button 3 means level 10 + 3 = 13. When numbers are read as absolute, the page is
    /// ignored and the same button means level 3.
    /// </summary>
    [Theory]
    [InlineData(false, 13)]
    [InlineData(true, 3)]
    public void AButtonNumberIsRelativeToThePageUnlessTheMenuReopensALevel(bool resetFromProgression, int expected)
    {
        var scene = new MenuScene();
        // Page and reading mode must both be set before the press, which is when the button number
        // becomes a level.
        scene.Controller!.Screen<LevelSelectScreen>()!.Page = 2;
        scene.MenuSetup.ReadLevelNumbersAsAbsolute(resetFromProgression);

        scene.Setup.OnLevelButtonPress(3);

        Assert.Equal(expected, scene.Setup.LevelNumber);
        // Comparing the RAM as well shows that the row was taken from the resolved level, not just
        // its number.
        Assert.Equal(LevelCatalogue.Get(expected).MaxRAM, scene.Setup.MaxRAM);
    }

    /// <summary>
    /// Requests below 1 end at level 1 and requests above 100 at level 100, in place of an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(-5, 1)]
    [InlineData(101, 100)]
    public void ANumberOutsideTheCatalogueSetsUpTheNearestLevel(int requested, int expected)
    {
        var scene = new MenuScene();

        GameplaySetup setup = scene.Level(requested);

        Assert.Equal(expected, setup.LevelNumber);
        Assert.Equal(LevelCatalogue.Get(expected).MaxRAM, setup.MaxRAM);
        Assert.Equal(100, setup.SpamPool!.Count);
        // The warning quotes the number asked for, not the level that was used instead.
        Assert.True(scene.Logged(LogLevel.Warning, $"Level {requested} does not exist"));
    }

    [Fact]
    public void ChoosingALevelHidesLevelSelectAndShowsTheObjectiveScreen()
    {
        var scene = new MenuScene();
        scene.Level(7);
        Assert.False(scene.LevelSelectionPanel!.ActiveSelf);
        Assert.True(scene.ObjectivePanel!.ActiveSelf);
        Assert.False(scene.Host.HasErrors);
    }

    [Fact]
    public void WithoutAMenuTheSetUpStillWorksAndSaysWhatIsMissing()
    {
        var scene = new MenuScene(withController: false, withPanels: false);
        // Level 2 is where red first appears. With 2 stored as the unlocked level, the red circle
        // is expected to be marked as new below.
        scene.Preferences.SetInt(SettingStrings.UnlockedLevel, 2);

        GameplaySetup setup = scene.Level(2);

        Assert.Equal(70, setup.SpamRates.GetSpamRate(Kind.Red));
        Assert.True(scene.Logged(LogLevel.Warning, "MainMenuController not found!"));
        Assert.True(scene.Logged(LogLevel.Warning, "gameObjectivePanel"));
        // The objective screen's data is filled in even though there is no panel to show it on.
        Assert.Contains(setup.ObjectiveScreen.SpamCircles, c => c.Kind == Kind.Red && c.IsNew);
    }
}
