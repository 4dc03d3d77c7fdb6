namespace Popstorm.Engine.Services;

/// <summary>What the game services know of one achievement: its id and its progress in percent.</summary>
public readonly record struct AchievementProgress(string Id, double PercentComplete, bool Completed);
