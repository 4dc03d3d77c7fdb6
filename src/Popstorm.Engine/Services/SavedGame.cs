namespace Popstorm.Engine.Services;

/// <summary>An opened saved game: its name, the play time it records and a description.</summary>
public sealed record SavedGame(string Name, TimeSpan TotalPlayTime, string Description)
{
    /// <summary>When the version was committed (UTC), or null for a game never written.</summary>
    public DateTime? LastModified { get; init; }
}
