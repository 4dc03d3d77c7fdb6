namespace Popstorm.Platform.GameServices.Postgres;

/// <summary>One achievement row of the shared database.</summary>
internal readonly record struct StoredAchievement(string Id, double Percent, DateTime? CompletedAtUtc, DateTime ReportedAtUtc);
