namespace Popstorm.Game.Progress;

/// <summary>One way of turning a counter into progress: the counter, the kind of rule and its N.</summary>
public readonly record struct AchievementRule(AchievementCounter Counter, AchievementRuleKind Kind, int Threshold)
{
    public static AchievementRule Ratio(AchievementCounter counter, int n) => new(counter, AchievementRuleKind.Ratio, n);

    public static AchievementRule ReachedAt(AchievementCounter counter, int n) => new(counter, AchievementRuleKind.ReachedAt, n);

    public static AchievementRule Flag(AchievementCounter counter) => new(counter, AchievementRuleKind.Flag, 1);

    /// <summary>The progress in percent, as a real number and uncapped, for a counter value (a flag reads 1 when set).</summary>
    public double Progress(int value) => Kind switch
    {
        AchievementRuleKind.Ratio => value * 100.0 / Threshold,
        AchievementRuleKind.ReachedAt => value >= Threshold ? 100 : 0,
        _ => value == 1 ? 100 : 0,
    };

    /// <summary>The integer form: a ratio gives 100 once reached, else the integer quotient of value × 100 by N.</summary>
    public int WholeProgress(int value) => Kind switch
    {
        AchievementRuleKind.Ratio => value >= Threshold ? 100 : (int)((long)value * 100 / Threshold),
        AchievementRuleKind.ReachedAt => value >= Threshold ? 100 : 0,
        _ => value == 1 ? 100 : 0,
    };
}
