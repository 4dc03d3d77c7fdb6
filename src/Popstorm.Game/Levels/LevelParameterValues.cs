using Popstorm.Game.Catalogue;

namespace Popstorm.Game.Levels;

/// <summary>
/// The values the level parameter editor edits, saves and loads: one per control of the editor panel, with the
/// editor's own starting values (they differ from the level configuration's defaults on purpose: a fresh editor
/// shows a short, loose level that is quick to try).
/// </summary>
public sealed class LevelParameterValues
{
    public LevelType levelType = LevelType.Survival;
    public int percentGreen = 100;
    public int percentRed;
    public int percentYellow;
    public int percentBlue;
    public int percentOrange;
    public int percentPurple;
    public int percentBlack;
    public int percentTeal;
    public int percentPink;

    /// <summary>Seconds.</summary>
    public int levelDuration = 20;

    public int maxRAM = 100;
    public int oneStarRAM = 100;
    public int twoStarRAM = 100;
    public int threeStarRAM = 100;
    public int numStartingSpam;

    /// <summary>Seconds between two spawns.</summary>
    public float spawnSpeed = 1f;

    /// <summary>Seconds from one wave to the next.</summary>
    public float waveSpeed = 5f;

    public int numSpamPerWave = 5;
    public int numBlackExplosionSpam = 3;
    public int numRedPenaltySpam = 3;

    /// <summary>Degrees per second.</summary>
    public float tealRotationSpeed = 180f;

    public float tealRotationInterval = 1f;
    public bool rainbowSpam;
    public int rainbowSpamMaxHealth = 50;

    /// <summary>Seconds between two slides of the boss.</summary>
    public float rainbowSlideFrequency = 2f;

    /// <summary>A separate copy, so a load can be checked in full before anything of it is kept.</summary>
    public LevelParameterValues Clone() => (LevelParameterValues)MemberwiseClone();

    /// <summary>Takes every value of <paramref name="other"/>.</summary>
    public void CopyFrom(LevelParameterValues other)
    {
        ArgumentNullException.ThrowIfNull(other);
        foreach (LevelParameterField field in LevelParameterField.All)
        {
            field.Set(this, field.Get(other));
        }
    }

    /// <summary>The sum of the rates that are set by hand (green is whatever they leave).</summary>
    public int OtherRatesSum() =>
        percentRed + percentYellow + percentBlue + percentOrange + percentPurple + percentBlack + percentTeal + percentPink;
}
