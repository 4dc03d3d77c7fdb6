/*
 * Builds one settings object for the gameplay scene by looking up a key per property, then lets
 * that object correct and check itself. Correction comes first and works value by value; the check
 * that follows judges the set as a whole and can reject it. Read returns either the configured set
 * or an untouched set of defaults, never a mixture made after a rejection.
 */
using Popstorm.Engine.Services;
using Popstorm.Game.Gameplay;
using Popstorm.Platform.Configuration;

namespace Popstorm.Desktop.Settings;

/// <summary>
/// Fills the gameplay scene settings from the "SceneSettings" of popstorm.json (keys "Gameplay:&lt;name&gt;").
/// Each value out of its range (see <see cref="GameplaySettings"/>) is brought into it with a warning; a set that
/// still cannot be played with is reported and the defaults are used instead.
/// </summary>
internal static class GameplaySettingsReader
{
    /// <summary>
    /// Joined to a property name to form the key, so leftBoundaryX is looked up as
    /// "Gameplay:leftBoundaryX".
    /// </summary>
    private const string Prefix = "Gameplay:";

    public static GameplaySettings Read(SceneSettings scene, ILog log)
    {
        // Serves twice: its values are the per-key fallbacks below, and the object itself is
        // returned if the check fails.
        var defaults = new GameplaySettings();
        // The keys come from nameof, so renaming a property also renames its key, and a
        // popstorm.json that uses the old name no longer reaches it.
        var settings = new GameplaySettings
        {
            leftBoundaryX = scene.GetFloat(Prefix + nameof(GameplaySettings.leftBoundaryX), defaults.leftBoundaryX),
            rightBoundaryX = scene.GetFloat(Prefix + nameof(GameplaySettings.rightBoundaryX), defaults.rightBoundaryX),
            topBoundaryY = scene.GetFloat(Prefix + nameof(GameplaySettings.topBoundaryY), defaults.topBoundaryY),
            bottomBoundaryY = scene.GetFloat(Prefix + nameof(GameplaySettings.bottomBoundaryY), defaults.bottomBoundaryY),
            minimumConsecutiveSpawnDistance = scene.GetFloat(Prefix + nameof(GameplaySettings.minimumConsecutiveSpawnDistance), defaults.minimumConsecutiveSpawnDistance),
            numMusicTracks = scene.GetInt(Prefix + nameof(GameplaySettings.numMusicTracks), defaults.numMusicTracks),
            consumableGenerationFrequency = scene.GetInt(Prefix + nameof(GameplaySettings.consumableGenerationFrequency), defaults.consumableGenerationFrequency),
            videoMultiplier = scene.GetInt(Prefix + nameof(GameplaySettings.videoMultiplier), defaults.videoMultiplier),
            slowDownTimeDuration = scene.GetFloat(Prefix + nameof(GameplaySettings.slowDownTimeDuration), defaults.slowDownTimeDuration),
            slowDownTimePercentage = scene.GetFloat(Prefix + nameof(GameplaySettings.slowDownTimePercentage), defaults.slowDownTimePercentage),
            adBlockerDuration = scene.GetFloat(Prefix + nameof(GameplaySettings.adBlockerDuration), defaults.adBlockerDuration),
            greenModeDuration = scene.GetFloat(Prefix + nameof(GameplaySettings.greenModeDuration), defaults.greenModeDuration),
            maxSpamTurnedGreen = scene.GetInt(Prefix + nameof(GameplaySettings.maxSpamTurnedGreen), defaults.maxSpamTurnedGreen),
            freezeDuration = scene.GetFloat(Prefix + nameof(GameplaySettings.freezeDuration), defaults.freezeDuration),
            usesPerDefenderConsumable = scene.GetInt(Prefix + nameof(GameplaySettings.usesPerDefenderConsumable), defaults.usesPerDefenderConsumable),
            spamDestroyerRadius = scene.GetFloat(Prefix + nameof(GameplaySettings.spamDestroyerRadius), defaults.spamDestroyerRadius),
            maxSpamDestroyed = scene.GetInt(Prefix + nameof(GameplaySettings.maxSpamDestroyed), defaults.maxSpamDestroyed),
        };
        // Runs before Validate, so a value that is merely out of range costs a warning and not the
        // whole set.
        foreach (string warning in settings.ClampToRanges())
        {
            // The prefix is put directly before the warning text, so that text has to start with
            // the setting's name for the line to show the full key.
            log.Warning($"Scene setting Gameplay:{warning}");
        }
        try
        {
            settings.Validate();
            return settings;
        }
        catch (ArgumentException ex)
        {
            // Only ArgumentException and its subclasses lead here; another exception type goes on
            // to the caller.
            log.Error($"The gameplay settings in {PopstormConfig.FileName} cannot be played with ({ex.Message}); using the defaults.");
            return defaults;
        }
    }
}
