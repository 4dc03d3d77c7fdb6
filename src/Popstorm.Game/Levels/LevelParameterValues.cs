using Popstorm.Game.Catalogue;

namespace Popstorm.Game.Levels;

/// <summary>
/// The values the level parameter editor edits, saves and loads: one per control of the editor panel, with the
/// editor's own starting values (they differ from the level configuration's defaults on purpose: a fresh editor
/// shows a short, loose level that is quick to try).
/// </summary>
public sealed class LevelParameterValues
{
    public LevelType LevelType { get; internal set; } = LevelType.Survival;
    public int PercentGreen { get; internal set; } = 100;
    public int PercentRed { get; internal set; }
    public int PercentYellow { get; internal set; }
    public int PercentBlue { get; internal set; }
    public int PercentOrange { get; internal set; }
    public int PercentPurple { get; internal set; }
    public int PercentBlack { get; internal set; }
    public int PercentTeal { get; internal set; }
    public int PercentPink { get; internal set; }

    /// <summary>Seconds.</summary>
    public int LevelDuration { get; internal set; } = 20;

    public int MaxRAM { get; internal set; } = 100;
    public int OneStarRAM { get; internal set; } = 100;
    public int TwoStarRAM { get; internal set; } = 100;
    public int ThreeStarRAM { get; internal set; } = 100;
    public int NumStartingSpam { get; internal set; }

    /// <summary>Seconds between two spawns.</summary>
    public float SpawnSpeed { get; internal set; } = 1f;

    /// <summary>Seconds from one wave to the next.</summary>
    public float WaveSpeed { get; internal set; } = 5f;

    public int NumSpamPerWave { get; internal set; } = 5;
    public int NumBlackExplosionSpam { get; internal set; } = 3;
    public int NumRedPenaltySpam { get; internal set; } = 3;

    /// <summary>Degrees per second.</summary>
    public float TealRotationSpeed { get; internal set; } = 180f;

    public float TealRotationInterval { get; internal set; } = 1f;
    public bool RainbowSpam { get; internal set; }
    public int RainbowSpamMaxHealth { get; internal set; } = 50;

    /// <summary>Seconds between two slides of the boss.</summary>
    public float RainbowSlideFrequency { get; internal set; } = 2f;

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
