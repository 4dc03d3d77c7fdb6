using System.Globalization;
using Popstorm.Game.Catalogue;

namespace Popstorm.Game.Levels;

/// <summary>The value texts of the objective screen. Numbers are worked in single precision and rounded half to even.</summary>
public static class ObjectiveScreenTexts
{
    /// <summary>The duration shown for an endless run.</summary>
    public const string Endless = "Endless";

    /// <summary>"Level 7".</summary>
    public static string Title(int levelNumber) => "Level " + levelNumber.ToString(CultureInfo.InvariantCulture);

    /// <summary>The level's length in whole seconds: 19.9 s shows "20  seconds", 32.5 s "32  seconds".</summary>
    public static string Duration(float levelDuration) =>
        Format(MathF.Round(levelDuration, MidpointRounding.ToEven)) + "  seconds";

    /// <summary>
    /// Spam per second of a progression level: none on a Clear Screen level, a wave's spam over its interval on
    /// a Waves level, one over the spawn delay otherwise.
    /// </summary>
    public static string SpawnRate(LevelType levelType, float spawnSpeed, float waveSpeed, int numSpamPerWave)
    {
        string rate = levelType switch
        {
            LevelType.ClearScreen => "0",
            LevelType.Waves => Hundredths(numSpamPerWave / waveSpeed),
            _ => Hundredths(1f / spawnSpeed),
        };
        return rate + "  spam / second";
    }

    /// <summary>The endless run's range, from the first spawn delay to the shortest: "1 - 4  spam / second", the unit as every level writes it.</summary>
    public static string EnduranceSpawnRate(float spawnSpeed, float minSpawnSpeed) =>
        Hundredths(1f / spawnSpeed) + " - " + Hundredths(1f / minSpawnSpeed) + "  spam / second";

    /// <summary>"10  spam".</summary>
    public static string InitialSpam(int numStartingSpam) => numStartingSpam.ToString(CultureInfo.InvariantCulture) + "  spam";

    private static string Hundredths(float value) => Format(MathF.Round(value, 2, MidpointRounding.ToEven));

    private static string Format(float value) => value.ToString(CultureInfo.InvariantCulture);
}
