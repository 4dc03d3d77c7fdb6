using Popstorm.Engine.Services;

namespace Popstorm.Platform.GameServices;

/// <summary>
/// The game's achievement and leaderboard ids as the deployment's game-services project names them. The game
/// always speaks in the ids it was built with; a deployment whose project gave other ids sets them by the
/// constant's name (<c>Ids:Achievements:achievement_beginner</c>), and this map turns one into the other at the
/// service's door, both ways.
/// </summary>
public sealed class GameServicesIdMap
{
    /// <summary>The longest id accepted; real ones have 18 characters.</summary>
    public const int MaxIdLength = 64;

    private readonly Dictionary<string, string> _toService;
    private readonly Dictionary<string, string> _toGame;

    private GameServicesIdMap(Dictionary<string, string> toService)
    {
        _toService = toService;
        _toGame = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach ((string game, string service) in toService)
        {
            _toGame[service] = game;
        }
    }

    /// <summary>A map that changes nothing.</summary>
    public static GameServicesIdMap Identity { get; } = new(new Dictionary<string, string>(StringComparer.Ordinal));

    /// <summary>How many ids the deployment changed.</summary>
    public int Count => _toService.Count;

    /// <summary>
    /// The map from the build's ids by constant name and the deployment's ids by constant name. A name the game
    /// does not have, an id that is empty, too long or not plain letters, digits, '_' or '-', and an id already
    /// used by another constant are each named in one log line and the build's id is kept.
    /// </summary>
    public static GameServicesIdMap Create(IReadOnlyDictionary<string, string> buildIdsByName, IReadOnlyDictionary<string, string> overridesByName, ILog log)
    {
        ArgumentNullException.ThrowIfNull(buildIdsByName);
        ArgumentNullException.ThrowIfNull(overridesByName);
        ArgumentNullException.ThrowIfNull(log);
        var inUse = new HashSet<string>(buildIdsByName.Values, StringComparer.Ordinal);
        var toService = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (string name in overridesByName.Keys.Order(StringComparer.Ordinal))
        {
            string id = overridesByName[name]?.Trim() ?? string.Empty;
            if (!buildIdsByName.TryGetValue(name, out string? buildId))
            {
                log.Warning($"Game-services id setting {name} names no achievement or leaderboard of the game; it is ignored.");
            }
            else if (!IsPlainId(id))
            {
                log.Error($"Game-services id setting {name} must be 1 to {MaxIdLength} letters, digits, '_' or '-'; the game's own id is used.");
            }
            else if (id != buildId && !inUse.Add(id))
            {
                // Two constants on one id would make one report count for both.
                log.Error($"Game-services id setting {name} repeats an id already in use; the game's own id is used.");
            }
            else if (id != buildId)
            {
                inUse.Remove(buildId);
                toService[buildId] = id;
            }
        }
        return new GameServicesIdMap(toService);
    }

    /// <summary>The service's id for the game's <paramref name="gameId"/>.</summary>
    public string ToService(string gameId) => gameId is not null && _toService.TryGetValue(gameId, out string? id) ? id : gameId!;

    /// <summary>The game's id for the service's <paramref name="serviceId"/>.</summary>
    public string ToGame(string serviceId) => serviceId is not null && _toGame.TryGetValue(serviceId, out string? id) ? id : serviceId!;

    private static bool IsPlainId(string id)
    {
        if (id.Length is 0 or > MaxIdLength)
        {
            return false;
        }
        foreach (char c in id)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c is not '_' and not '-')
            {
                return false;
            }
        }
        return true;
    }
}
