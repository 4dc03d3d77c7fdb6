/*
 * Checks how SceneSettings.Read turns numbers from the scene into SponsorVideoSettings through its
 * Table. An out-of-range number is replaced alone, while a set that is unusable as a whole falls
 * back to the defaults.
 */
using Popstorm.Engine.Services;
using Popstorm.Engine.Testing;
using Popstorm.Platform.Configuration;
using Popstorm.Platform.Video;

namespace Popstorm.Platform.Tests.Video;

public sealed class SponsorVideoSettingsTests
{
    [Theory]
    [InlineData(1, 8, SponsorVideoAvailability.NoFill, 8f, "")]
    [InlineData(5, 8, SponsorVideoAvailability.Ready, 8f, "RewardedVideo:availability 5 is outside 0 to 2; 0 is used.")]
    [InlineData(2, 500, SponsorVideoAvailability.Fails, 5f, "RewardedVideo:durationSeconds 500 is outside 0 to 120; 5 is used.")]
    // In range but no video: the set cannot be used, so both keep their defaults.
    [InlineData(2, 0, SponsorVideoAvailability.Ready, 5f, "The sponsor video settings in popstorm.json cannot be used")]
    public void TheSceneSettingsChooseTheVideoAndAValueItCannotUseIsNamed(double availability, double seconds, SponsorVideoAvailability expected, float expectedSeconds, string error)
    {
        var log = new MemoryLog();
        var scene = new SceneSettings(new Dictionary<string, double>
        {
            ["RewardedVideo:availability"] = availability,
            ["RewardedVideo:durationSeconds"] = seconds,
        }, log);

        // The scene has no entry for the placement, so menuVideo has to come through from this
        // factory in each case, even when the other values are rejected.
        SponsorVideoSettings settings = scene.Read(SponsorVideoSettings.Table, () => new SponsorVideoSettings { PlacementId = "menuVideo" });

        Assert.Equal((expected, expectedSeconds, "menuVideo"), (settings.Availability, settings.DurationSeconds, settings.PlacementId));
        Assert.Equal(error.Length > 0, log.Contains(LogLevel.Error, error));
        // The count allows one error per bad case, so a replaced value must not be reported twice.
        Assert.Equal(error.Length > 0 ? 1 : 0, log.Entries.Count(e => e.Level == LogLevel.Error));
    }
}
