using Popstorm.Game.Progress;

namespace Popstorm.Game.Tests.Progress;

public sealed class AchievementGoalTests
{
    [Theory]
    [InlineData(nameof(GPGSIds.AchievementBeginner), "Close your first spam")]
    [InlineData(nameof(GPGSIds.AchievementHundredClub), "Close 100 spam")]
    [InlineData(nameof(GPGSIds.AchievementSpamCity), "Close 100,000 spam")]
    [InlineData(nameof(GPGSIds.AchievementTasteThatRainbow), "Win level 10")]
    [InlineData(nameof(GPGSIds.AchievementSpamMaster), "Win level 100")]
    [InlineData(nameof(GPGSIds.AchievementMinuteClub), "Survive 120 seconds in an endless run")]
    [InlineData(nameof(GPGSIds.AchievementFreezeMaster), "Close 10 spam during one freeze")]
    public void EachGoalIsSaidFromItsCounterAndThreshold(string name, string says)
    {
        AchievementDefinition row = AchievementTable.Rows.Single(r => r.Name == name);

        Assert.Equal(says, AchievementGoal.Describe(row.Local));
    }

    [Fact]
    public void EveryAchievementHasAGoalOfItsOwn()
    {
        string[] goals = [.. AchievementTable.Rows.Select(r => AchievementGoal.Describe(r.Local))];

        Assert.DoesNotContain(goals, g => g.StartsWith("Reach ", StringComparison.Ordinal));
        Assert.Equal(goals.Length, goals.Distinct(StringComparer.Ordinal).Count());
    }
}
