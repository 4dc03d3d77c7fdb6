using Popstorm.Game.Catalogue;

namespace Popstorm.Game.Levels;

/// <summary>
/// The values the level parameter editor edits, saves and loads: one per control of the editor panel, with the
/// editor's own starting values (they differ from the level configuration's defaults on purpose: a fresh editor
/// shows a short, loose level that is quick to try).
/// </summary>
public sealed class LevelParameterValues
{
    public LevelType LevelType = LevelType.Survival;
    public int PercentGreen = 100;
    public int PercentRed;
    public int PercentYellow;
    public int PercentBlue;
    public int PercentOrange;
    public int PercentPurple;
    public int PercentBlack;
    public int PercentTeal;
    public int PercentPink;

    /// <summary>Seconds.</summary>
    public int LevelDuration = 20;

    public int MaxRAM = 100;
    public int OneStarRAM = 100;
    public int TwoStarRAM = 100;
    public int ThreeStarRAM = 100;
    public int NumStartingSpam;

    /// <summary>Seconds between two spawns.</summary>
    public float SpawnSpeed = 1f;

    /// <summary>Seconds from one wave to the next.</summary>
    public float WaveSpeed = 5f;

    public int NumSpamPerWave = 5;
    public int NumBlackExplosionSpam = 3;
    public int NumRedPenaltySpam = 3;

    /// <summary>Degrees per second.</summary>
    public float TealRotationSpeed = 180f;

    public float TealRotationInterval = 1f;
    public bool RainbowSpam;
    public int RainbowSpamMaxHealth = 50;

    /// <summary>Seconds between two slides of the boss.</summary>
    public float RainbowSlideFrequency = 2f;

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
        PercentRed + PercentYellow + PercentBlue + PercentOrange + PercentPurple + PercentBlack + PercentTeal + PercentPink;
}
