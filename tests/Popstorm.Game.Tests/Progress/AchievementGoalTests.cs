/*
 * Checks the sentence that tells the player how to earn an achievement, which
 * AchievementGoal.Describe builds from a row's local rule.
 */
using Popstorm.Game.Progress;

namespace Popstorm.Game.Tests.Progress;

public sealed class AchievementGoalTests
{
    /// <summary>
    /// Wording depends on the counter: an unlocked level of 11 is told as "Win level 10", and large
    /// numbers get a thousands separator.
    /// </summary>
    [Theory]
    [InlineData("achievement_beginner", "Close your first spam")]
    [InlineData("achievement_hundred_club", "Close 100 spam")]
    [InlineData("achievement_spam_city", "Close 100,000 spam")]
    [InlineData("achievement_taste_that_rainbow", "Win level 10")]
    [InlineData("achievement_spam_master", "Win level 100")]
    [InlineData("achievement_minute_club", "Survive 120 seconds in an endless run")]
    [InlineData("achievement_freeze_master", "Close 10 spam during one freeze")]
    public void EachGoalIsSaidFromItsCounterAndThreshold(string name, string says)
    {
        AchievementDefinition row = AchievementTable.Rows.Single(r => r.Name == name);

        Assert.Equal(says, AchievementGoal.Describe(row.Local));
    }

    [Fact]
    public void EveryAchievementHasAGoalOfItsOwn()
    {
        // No goal may start with "Reach ", and two rows with the same sentence would be
        // indistinguishable to the player.
        string[] goals = [.. AchievementTable.Rows.Select(r => AchievementGoal.Describe(r.Local))];

        Assert.DoesNotContain(goals, g => g.StartsWith("Reach ", StringComparison.Ordinal));
        Assert.Equal(goals.Length, goals.Distinct(StringComparer.Ordinal).Count());
    }
}
