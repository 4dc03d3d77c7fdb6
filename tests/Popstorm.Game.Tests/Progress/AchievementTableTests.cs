/*
 * Pins the achievement table: its size, order and ids, the rule that judges each sampled row, and
 * the arithmetic of the rules. A row has a Local rule and a Direct rule, both made of a counter, a
 * kind and a number n. Ratio grows in proportion to the counter, while ReachedAt and Flag jump
 * from 0 to 100. Row positions matter because the manager's achievement lists are read by the same
 * index.
 */
using Popstorm.Game.Progress;

namespace Popstorm.Game.Tests.Progress;

public sealed class AchievementTableTests
{
    /// <summary>
    /// A duplicated id would make two rows report to the same achievement, and a moved row would
    /// shift the indexes after it. IndexOf answers -1 for an unknown id instead of throwing, so
    /// callers must check before indexing.
    /// </summary>
    [Fact]
    public void TheTableHoldsEightyTwoDistinctServiceIdsInConstantOrder()
    {
        Assert.Equal(AchievementsManager.NumAchievements, AchievementTable.Rows.Length);
        Assert.Equal(AchievementTable.Rows.Length, AchievementTable.Rows.Select(r => r.Id).Distinct().Count());
        Assert.All(AchievementTable.Rows, r => Assert.Equal(18, r.Id.Length));
        Assert.Equal("achievement_beginner", AchievementTable.Rows[0].Name);
        Assert.Equal("achievement_demolition_expert", AchievementTable.Rows[81].Name);
        Assert.Equal(-1, AchievementTable.IndexOf("CgkIunknownidEAEQZZ"));
        Assert.Equal(60, AchievementTable.IndexOf(GPGSIds.AchievementGreatFortitude));
    }

    // One row per rule kind and counter family, and every row whose direct report differs.
    [Theory]
    [InlineData(0, "achievement_beginner", AchievementCounter.ClosedSpam, AchievementRuleKind.ReachedAt, 1)]
    [InlineData(3, "achievement_spam_city", AchievementCounter.ClosedSpam, AchievementRuleKind.Ratio, 100000)]
    [InlineData(7, "achievement_mean_green_machine", AchievementCounter.ClosedGreenSpam, AchievementRuleKind.Ratio, 10000)]
    [InlineData(18, "achievement_big_blue", AchievementCounter.ClosedBlueSpam, AchievementRuleKind.Ratio, 5000)]
    [InlineData(33, "achievement_lots_of_love", AchievementCounter.ClosedPinkSpam, AchievementRuleKind.Ratio, 5000)]
    [InlineData(34, "achievement_taste_that_rainbow", AchievementCounter.UnlockedLevel, AchievementRuleKind.ReachedAt, 11)]
    [InlineData(43, "achievement_spam_master", AchievementCounter.UnlockedLevel, AchievementRuleKind.ReachedAt, 101)]
    [InlineData(44, "achievement_powered_up", AchievementCounter.TotalUsedConsumables, AchievementRuleKind.Ratio, 1)]
    [InlineData(51, "achievement_super_star", AchievementCounter.TotalStars, AchievementRuleKind.Ratio, 300)]
    [InlineData(56, "achievement_spin_master", AchievementCounter.TotalFreeSpins, AchievementRuleKind.Ratio, 250)]
    [InlineData(57, "achievement_endurer", AchievementCounter.PlayedEndurance, AchievementRuleKind.Flag, 1)]
    [InlineData(58, "achievement_survivor", AchievementCounter.TimeSurvivedEndurance, AchievementRuleKind.ReachedAt, 60)]
    [InlineData(59, "achievement_minute_club", AchievementCounter.TimeSurvivedEndurance, AchievementRuleKind.ReachedAt, 120)]
    [InlineData(60, "achievement_great_fortitude", AchievementCounter.TimeSurvivedEndurance, AchievementRuleKind.ReachedAt, 180)]
    [InlineData(61, "achievement_endurance_master", AchievementCounter.TimeSurvivedEndurance, AchievementRuleKind.ReachedAt, 240)]
    [InlineData(66, "achievement_legendary_customer", AchievementCounter.TotalPurchasedConsumables, AchievementRuleKind.Ratio, 250)]
    [InlineData(71, "achievement_king_midas", AchievementCounter.TotalGold, AchievementRuleKind.Ratio, 1000000)]
    [InlineData(72, "achievement_freeze_master", AchievementCounter.FreezeSpamStatus, AchievementRuleKind.Flag, 1)]
    [InlineData(73, "achievement_closed_out", AchievementCounter.ClosedSpamConsumableStatus, AchievementRuleKind.Ratio, 500)]
    [InlineData(74, "achievement_the_destroyer", AchievementCounter.SpamDestroyerStatus, AchievementRuleKind.Flag, 1)]
    [InlineData(75, "achievement_green_with_envy", AchievementCounter.GreenModeStatus, AchievementRuleKind.Flag, 1)]
    [InlineData(78, "achievement_powerup_pro", AchievementCounter.ConsumableEndurance, AchievementRuleKind.ReachedAt, 25)]
    [InlineData(79, "achievement_great_awakening", AchievementCounter.YellowWrongStatus, AchievementRuleKind.Flag, 1)]
    [InlineData(81, "achievement_demolition_expert", AchievementCounter.BlackWrongStatus, AchievementRuleKind.Flag, 1)]
    public void EachRowJudgesItsCounterByItsRule(int index, string name, AchievementCounter counter, AchievementRuleKind kind, int n)
    {
        AchievementDefinition row = AchievementTable.Rows[index];
        Assert.Equal(name, row.Name);
        // Compares the rule as a value, so a wrong counter, kind or number each fails the case.
        Assert.Equal(new AchievementRule(counter, kind, n), row.Local);
    }

    /// <summary>
    /// In these rows the direct number is lower than the local one, for example 30 seconds against
    /// 60 in row 58 and 100 closes against 500 in row 73. The counter is the same in both rules.
    /// </summary>
    [Theory]
    [InlineData(58, AchievementRuleKind.ReachedAt, 30)]
    [InlineData(59, AchievementRuleKind.ReachedAt, 60)]
    [InlineData(60, AchievementRuleKind.ReachedAt, 90)]
    [InlineData(61, AchievementRuleKind.ReachedAt, 120)]
    [InlineData(73, AchievementRuleKind.Ratio, 100)]
    public void FiveRowsHaveADirectRuleOfTheirOwn(int index, AchievementRuleKind kind, int n)
    {
        AchievementDefinition row = AchievementTable.Rows[index];
        Assert.Equal(new AchievementRule(row.Local.Counter, kind, n), row.Direct);
        // Guards the rows not listed here: a sixth row whose direct rule differs from its local
        // one would break the count.
        Assert.Equal(5, AchievementTable.Rows.Count(r => r.Direct != r.Local));
    }

    /// <summary>
    /// The whole form rounds down and then caps. 999,999 of 1,000,000 is 99.9999 and becomes 99, so
    /// an unfinished goal never shows as complete. The int.MaxValue case would overflow if the
    /// value were multiplied by 100 in int arithmetic; it must give 2147483.647 and a whole form of
    /// 100.
    /// </summary>
    [Theory]
    [InlineData(AchievementRuleKind.Ratio, 100, 250, 250.0, 100)]
    [InlineData(AchievementRuleKind.Ratio, 10000, 250, 2.5, 2)]
    [InlineData(AchievementRuleKind.Ratio, 10, 0, 0.0, 0)]
    [InlineData(AchievementRuleKind.Ratio, 1000000, 999999, 99.9999, 99)]
    [InlineData(AchievementRuleKind.Ratio, 100000, int.MaxValue, 2147483.647, 100)]
    [InlineData(AchievementRuleKind.ReachedAt, 11, 10, 0.0, 0)]
    [InlineData(AchievementRuleKind.ReachedAt, 11, 11, 100.0, 100)]
    [InlineData(AchievementRuleKind.ReachedAt, 180, 200, 100.0, 100)]
    [InlineData(AchievementRuleKind.Flag, 1, 0, 0.0, 0)]
    [InlineData(AchievementRuleKind.Flag, 1, 1, 100.0, 100)]
    public void ARuleGivesUncappedProgressAndAWholeFormCappedAtAHundred(AchievementRuleKind kind, int n, int value, double progress, int whole)
    {
        // The counter is only a filler here, since the value is passed in directly. Progress is
        // compared to six decimals because it is a floating-point quotient.
        var rule = new AchievementRule(AchievementCounter.ClosedSpam, kind, n);
        Assert.Equal(progress, rule.Progress(value), 6);
        Assert.Equal(whole, rule.WholeProgress(value));
    }
}
