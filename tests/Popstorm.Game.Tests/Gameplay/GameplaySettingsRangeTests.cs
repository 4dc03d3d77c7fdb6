/*
 * Checks how the settings table pulls gameplay values back into their ranges. Each test sets
 * values through a SettingKey or keeps the defaults, runs BringIntoRange, and looks at the
 * returned notes and at the corrected value in the same settings object. Hand-picked rows cover
 * awkward input, while a loop over the table's typed keys covers both ends of each range.
 */
using Popstorm.Engine.Settings;
using Popstorm.Game.Gameplay;

namespace Popstorm.Game.Tests.Gameplay;

public sealed class GameplaySettingsRangeTests
{
    // By the key as the file writes it, which the property's own name need not match.
    public static TheoryData<string, double, double> OutOfRange => new()
    {
        { "usesPerDefenderConsumable", int.MaxValue, 100 },
        { "usesPerDefenderConsumable", 1e9, 100 },
        { "usesPerDefenderConsumable", 0, 1 },
        { "videoMultiplier", -3, 1 },
        { "videoMultiplier", int.MaxValue, 10 },
        { "leftBoundaryX", -1e38, -8 },
        { "rightBoundaryX", 1e38, 8 },
        { "topBoundaryY", 1e38, 4 },
        { "bottomBoundaryY", -10, -4 },
        { "minimumConsecutiveSpawnDistance", 100, 2.85 },
        { "numMusicTracks", 7, 2 },
        { "consumableGenerationFrequency", 0, 1 },
        { "slowDownTimeDuration", 1e30, 60 },
        { "slowDownTimePercentage", 0, 0.1 },
        { "freezeDuration", -5, 0.5 },
        { "maxSpamTurnedGreen", -1, 0 },
        { "spamDestroyerRadius", 1e6, 10 },
        { "maxSpamDestroyed", 100000, 200 },
        { "greenModeDuration", double.NaN, 5 },
        { "adBlockerDuration", 0.1, 0.5 },
        { "adBlockerDuration", 600, 60 },
    };

    /// <summary>
    /// The rows include values far too big for their property, and NaN, which has no nearest end
    /// and is expected to come back as 5.
    /// </summary>
    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void AValueOutsideItsRangeIsBroughtIntoItWithOneWarning(string name, double value, double expected)
    {
        var settings = new GameplaySettings();
        SettingKey<GameplaySettings> key = GameplaySettings.Table.TypedKeys.Single(k => k.Name == name);
        key.Set(settings, value);

        List<string> warnings = Warnings(settings);

        string warning = Assert.Single(warnings);
        // The space after the name stops a longer key with the same beginning from matching.
        Assert.StartsWith(name + " ", warning, StringComparison.Ordinal);
        Assert.Equal(expected, key.Get(settings), 3);
        // Needs no assertion: an exception from Validate fails the test.
        settings.Validate();
    }

    [Fact]
    public void TheDefaultsAreInsideEveryRange() => Assert.Empty(Warnings(new GameplaySettings()));

    // Every declared key, from either side: a key added to the table is checked without a row of its own.
    [Fact]
    public void EveryKeyBringsAValueFromEitherSideToTheNearestEndOfItsRangeAndTheSetStillPlays()
    {
        foreach (SettingKey<GameplaySettings> key in GameplaySettings.Table.TypedKeys)
        {
            foreach (double value in new[] { key.Min - 1000, key.Max + 1000 })
            {
                // Fresh settings for each value, so one correction cannot affect the next.
                var settings = new GameplaySettings();
                key.Set(settings, value);

                List<string> warnings = Warnings(settings);

                // A smaller play area may also shorten the spawn distance, which depends on it.
                Assert.StartsWith(key.Name + " ", warnings[0], StringComparison.Ordinal);
                Assert.All(warnings.Skip(1), w => Assert.StartsWith("minimumConsecutiveSpawnDistance ", w, StringComparison.Ordinal));
                // The spawn distance's top is half the play area's shorter side, below its declared 4.
                double top = key.Limit.Length > 0 ? Math.Min(key.Max, HalfShorterSide(settings)) : key.Max;
                // A value above the range must land on the top and one below it on Min. The top is
                // read after the correction, because it depends on the boundaries as they now
                // stand.
                Assert.Equal(value > key.Max ? top : key.Min, key.Get(settings), 3);
                settings.Validate();
            }
        }
    }

    /// <summary>
    /// With the default boundaries this gives the 2.85 expected in the rows above, from a shorter
    /// side of 5.7.
    /// </summary>
    private static double HalfShorterSide(GameplaySettings s) => 0.5 * Math.Min(s.RightBoundaryX - s.LeftBoundaryX, s.TopBoundaryY - s.BottomBoundaryY);

    private static List<string> Warnings(GameplaySettings settings) => GameplaySettings.Table.BringIntoRange(settings).ConvertAll(n => n.Text);
}
