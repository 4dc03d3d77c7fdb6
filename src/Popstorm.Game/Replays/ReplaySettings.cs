using System.Text.Json;
using Popstorm.Engine.Settings;
using Popstorm.Game.Gameplay;

namespace Popstorm.Game.Replays;

/// <summary>
/// The scene settings a replay carries: every key of <see cref="GameplaySettings.Table"/> in force when it was
/// recorded, by the key the settings file writes.
/// </summary>
internal static class ReplaySettings
{
    public static void Write(Utf8JsonWriter json, GameplaySettings settings)
    {
        json.WriteStartObject();
        foreach (SettingKey<GameplaySettings> key in GameplaySettings.Table.TypedKeys)
        {
            json.WriteNumber(key.Name, key.Get(settings));
        }
        json.WriteEndObject();
    }

    /// <summary>
    /// The settings of a replay. A key the replay lacks was not a setting yet when it was recorded, so the run
    /// played with its default; a value outside its range, or a set the game cannot run, is refused.
    /// </summary>
    public static GameplaySettings Read(JsonElement element)
    {
        var settings = new GameplaySettings();
        foreach (SettingKey<GameplaySettings> key in GameplaySettings.Table.TypedKeys)
        {
            if (ReplayJson.Has(element, key.Name))
            {
                key.Set(settings, ReplayJson.Number(element, key.Name));
            }
        }
        try
        {
            GameplaySettings.Table.Validate(settings);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            throw new InvalidDataException("The replay's scene settings are not ones the game can run: " + e.Message);
        }
        return settings;
    }
}
