/*
 * Starts a quick play with volumes already in the preferences and checks that the loaded run uses
 * them, with its music and effects sources each in their own audio group.
 */
using Popstorm.Engine;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Menus;
using Popstorm.Game.Simulation;

namespace Popstorm.Game.Tests.Gameplay;

public sealed class GameplaySoundTests
{
    [Fact]
    public void ARunPlaysAtTheStoredVolumesWithItsMusicOnTheMusicControl()
    {
        HeadlessRun run = HeadlessRun.Begin(new QuickPlayRequest(3, null, []), new HeadlessRunOptions
        {
            Seed = 5,
            Prepare = engine =>
            {
                engine.Services.Preferences.SetInt(SettingStrings.UnlockedLevel, 10);
                // Volumes are stored as whole percentages, so 30 and 80 must reach the audio as
                // 0.3 and 0.8. They are written in Prepare so that the loading run finds them.
                engine.Services.Preferences.SetInt(PreferenceKeys.MusicVolume, 30);
                engine.Services.Preferences.SetInt(PreferenceKeys.EffectVolume, 80);
            },
        });

        Assert.True(run.RunUntilLoaded(), "The gameplay scene never loaded.");
        Assert.Equal((0.3f, 0.8f), (run.Host.Engine.Audio.MusicVolume, run.Host.Engine.Audio.EffectsVolume));
        Assert.Equal(AudioGroup.Music, run.Manager!.MusicAudioSource!.Group);
        Assert.Equal(AudioGroup.Effects, run.Manager.EffectsAudioSource!.Group);
    }
}
