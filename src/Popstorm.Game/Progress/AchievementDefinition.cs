namespace Popstorm.Game.Progress;

/// <summary>
/// One row of the achievement table: the service's id, the name of its <see cref="GPGSIds"/> constant, the
/// rule that gives the local progress and the rule of the direct report.
/// </summary>
public sealed record AchievementDefinition(string Id, string Name, AchievementRule Local, AchievementRule Direct)
{
    public AchievementDefinition(string id, string name, AchievementRule local)
        : this(id, name, local, local)
    {
    }
}
