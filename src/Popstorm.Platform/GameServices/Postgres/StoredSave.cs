namespace Popstorm.Platform.GameServices.Postgres;

/// <summary>A saved game as the shared database holds it.</summary>
internal sealed record StoredSave(string Name, TimeSpan PlayTime, string Description, DateTime CommittedAtUtc, byte[] Data);
