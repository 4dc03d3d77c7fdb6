/*
 * Checks that ReplaySettings writes gameplay settings as JSON and reads the same values back.
 * Written and Parse take the settings through real UTF-8 text, which lets a test edit that text to
 * imitate an older replay or a bad value.
 */
using System.Text;
using System.Text.Json;
using Popstorm.Engine.Settings;
using Popstorm.Game.Gameplay;
using Popstorm.Game.Replays;

namespace Popstorm.Game.Tests.Replays;

public sealed class ReplaySettingsTests
{
    // A replay that dropped a setting would play a tuned run again with the default and fail its own check.
    [Fact]
    public void AReplayCarriesEveryGameplaySettingAndReadsItBack()
    {
        var recorded = new GameplaySettings();
        foreach (SettingKey<GameplaySettings> key in GameplaySettings.Table.TypedKeys)
        {
            // A quarter of the way up stays inside the range. A whole-number range of 0 to 10
            // gives 2.5, which Math.Round turns into 2.
            double value = key.Min + ((key.Max - key.Min) / 4);
            key.Set(recorded, key.Type == SettingType.WholeNumber ? Math.Round(value) : value);
            // A setting left at its default would read back right even if it was never written, so
            // such a value fails here.
            Assert.NotEqual(key.Default, key.Get(recorded));
        }

        GameplaySettings read = ReplaySettings.Read(Parse(Written(recorded)));

        foreach (SettingKey<GameplaySettings> key in GameplaySettings.Table.TypedKeys)
        {
            Assert.True(key.Get(recorded) == key.Get(read), $"{key.Name} came back as {key.Get(read)}, not {key.Get(recorded)}.");
        }
    }

    [Fact]
    public void ASettingNewerThanTheReplayTakesItsDefaultAndAValueOutOfRangeIsRefused()
    {
        string json = Written(new GameplaySettings { HardEnduranceMultiplier = 9 });

        // The default of 6 differs from the 9 written, so a property that was not removed would
        // show.
        GameplaySettings older = ReplaySettings.Read(Parse(json.Replace("\"hardEnduranceMultiplier\":9,", "", StringComparison.Ordinal)));
        Assert.Equal(6, older.HardEnduranceMultiplier);

        InvalidDataException refused = Assert.Throws<InvalidDataException>(() => ReplaySettings.Read(Parse(json.Replace("\"hardEnduranceMultiplier\":9", "\"hardEnduranceMultiplier\":900", StringComparison.Ordinal))));
        Assert.Contains("hardEnduranceMultiplier", refused.Message, StringComparison.Ordinal);
    }

    private static string Written(GameplaySettings settings)
    {
        using var stream = new MemoryStream();
        // Disposing the writer flushes its buffer, so it must close before the stream is read.
        using (var json = new Utf8JsonWriter(stream))
        {
            ReplaySettings.Write(json, settings);
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    private static JsonElement Parse(string json) => JsonDocument.Parse(json).RootElement;
}
