using System.Text.Json;
using Popstorm.Game.Gameplay;

namespace Popstorm.Game.Replays;

/// <summary>The scene settings a replay carries: every tuning value of <see cref="GameplaySettings"/> in force when it was recorded.</summary>
internal static class ReplaySettings
{
    private static readonly (string Name, Func<GameplaySettings, double> Get, Action<GameplaySettings, double> Set)[] Fields =
    [
        ("leftBoundaryX", s => s.leftBoundaryX, (s, v) => s.leftBoundaryX = (float)v),
        ("rightBoundaryX", s => s.rightBoundaryX, (s, v) => s.rightBoundaryX = (float)v),
        ("topBoundaryY", s => s.topBoundaryY, (s, v) => s.topBoundaryY = (float)v),
        ("bottomBoundaryY", s => s.bottomBoundaryY, (s, v) => s.bottomBoundaryY = (float)v),
        ("minimumConsecutiveSpawnDistance", s => s.minimumConsecutiveSpawnDistance, (s, v) => s.minimumConsecutiveSpawnDistance = (float)v),
        ("numMusicTracks", s => s.numMusicTracks, (s, v) => s.numMusicTracks = (int)v),
        ("consumableGenerationFrequency", s => s.consumableGenerationFrequency, (s, v) => s.consumableGenerationFrequency = (int)v),
        ("videoMultiplier", s => s.videoMultiplier, (s, v) => s.videoMultiplier = (int)v),
        ("slowDownTimeDuration", s => s.slowDownTimeDuration, (s, v) => s.slowDownTimeDuration = (float)v),
        ("slowDownTimePercentage", s => s.slowDownTimePercentage, (s, v) => s.slowDownTimePercentage = (float)v),
        ("adBlockerDuration", s => s.adBlockerDuration, (s, v) => s.adBlockerDuration = (float)v),
        ("greenModeDuration", s => s.greenModeDuration, (s, v) => s.greenModeDuration = (float)v),
        ("maxSpamTurnedGreen", s => s.maxSpamTurnedGreen, (s, v) => s.maxSpamTurnedGreen = (int)v),
        ("freezeDuration", s => s.freezeDuration, (s, v) => s.freezeDuration = (float)v),
        ("usesPerDefenderConsumable", s => s.usesPerDefenderConsumable, (s, v) => s.usesPerDefenderConsumable = (int)v),
        ("spamDestroyerRadius", s => s.spamDestroyerRadius, (s, v) => s.spamDestroyerRadius = (float)v),
        ("maxSpamDestroyed", s => s.maxSpamDestroyed, (s, v) => s.maxSpamDestroyed = (int)v),
    ];

    public static void Write(Utf8JsonWriter json, GameplaySettings settings)
    {
        json.WriteStartObject();
        foreach ((string name, Func<GameplaySettings, double> get, _) in Fields)
        {
            json.WriteNumber(name, get(settings));
        }
        json.WriteEndObject();
    }

    public static GameplaySettings Read(JsonElement element)
    {
        var settings = new GameplaySettings();
        foreach ((string name, _, Action<GameplaySettings, double> set) in Fields)
        {
            set(settings, ReplayJson.Number(element, name));
        }
        try
        {
            settings.Validate();
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            throw new InvalidDataException("The replay's scene settings are not ones the game can run: " + e.Message);
        }
        return settings;
    }
}
