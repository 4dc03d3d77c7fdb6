/*
 * Checks that GameplaySettings.ClampToRanges brings a bad value back into its range and reports
 * it. Each case starts from fresh defaults and spoils one property by reflection, so a single
 * warning also shows that the other properties were left alone.
 */
using System.Reflection;
using Popstorm.Game.Gameplay;

namespace Popstorm.Game.Tests.Gameplay;

public sealed class GameplaySettingsRangeTests
{
    /// <summary>
    /// Each row holds a property, the value given to it and the value expected afterwards. Numbers
    /// are doubles so that int and float properties can share one table. NaN lies on neither side
    /// of a range, and its row expects 5.
    /// </summary>
    public static TheoryData<string, double, double> OutOfRange => new()
    {
        { nameof(GameplaySettings.usesPerDefenderConsumable), int.MaxValue, 100 },
        { nameof(GameplaySettings.usesPerDefenderConsumable), 1e9, 100 },
        { nameof(GameplaySettings.usesPerDefenderConsumable), 0, 1 },
        { nameof(GameplaySettings.videoMultiplier), -3, 1 },
        { nameof(GameplaySettings.videoMultiplier), int.MaxValue, 10 },
        { nameof(GameplaySettings.leftBoundaryX), -1e38, -8 },
        { nameof(GameplaySettings.rightBoundaryX), 1e38, 8 },
        { nameof(GameplaySettings.topBoundaryY), 1e38, 4 },
        { nameof(GameplaySettings.bottomBoundaryY), -10, -4 },
        { nameof(GameplaySettings.minimumConsecutiveSpawnDistance), 100, 2.85 },
        { nameof(GameplaySettings.numMusicTracks), 7, 2 },
        { nameof(GameplaySettings.consumableGenerationFrequency), 0, 1 },
        { nameof(GameplaySettings.slowDownTimeDuration), 1e30, 60 },
        { nameof(GameplaySettings.slowDownTimePercentage), 0, 0.1 },
        { nameof(GameplaySettings.freezeDuration), -5, 0.5 },
        { nameof(GameplaySettings.maxSpamTurnedGreen), -1, 0 },
        { nameof(GameplaySettings.spamDestroyerRadius), 1e6, 10 },
        { nameof(GameplaySettings.maxSpamDestroyed), 100000, 200 },
        { nameof(GameplaySettings.greenModeDuration), double.NaN, 5 },
    };

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void AValueOutsideItsRangeIsBroughtIntoItWithOneWarning(string name, double value, double expected)
    {
        var settings = new GameplaySettings();
        PropertyInfo property = typeof(GameplaySettings).GetProperty(name)!;
        // SetValue needs a boxed value of the property's own type, so int properties get an int,
        // limited first to what an int can hold, and the others a float.
        property.SetValue(settings, property.PropertyType == typeof(int) ? (object)(int)Math.Clamp(value, int.MinValue, int.MaxValue) : (float)value);

        List<string> warnings = settings.ClampToRanges();

        string warning = Assert.Single(warnings);
        Assert.StartsWith(name + " ", warning, StringComparison.Ordinal);
        // Three decimals absorb the float rounding of values such as 2.85 and 0.1.
        Assert.Equal(expected, Convert.ToDouble(property.GetValue(settings), System.Globalization.CultureInfo.InvariantCulture), 3);
        // Clamped settings must also pass Validate, which would fail the test by throwing.
        settings.Validate();
    }

    [Fact]
    public void TheDefaultsAreInsideEveryRange() => Assert.Empty(new GameplaySettings().ClampToRanges());
}
