namespace Popstorm.Platform.Configuration;

/// <summary>The ids of the deployment: the advertising game id and the game-services ids by constant name.</summary>
public sealed class GameServiceIds
{
    /// <summary>The advertising service's game id.</summary>
    public string GameId { get; init; } = string.Empty;

    /// <summary>Achievement ids by their constant's name (<c>achievement_beginner</c>).</summary>
    public IReadOnlyDictionary<string, string> Achievements { get; init; } = new Dictionary<string, string>();

    /// <summary>Leaderboard ids by their constant's name.</summary>
    public IReadOnlyDictionary<string, string> Leaderboards { get; init; } = new Dictionary<string, string>();
}
