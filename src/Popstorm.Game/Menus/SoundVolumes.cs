using Popstorm.Engine;
using Popstorm.Game.Catalogue;

namespace Popstorm.Game.Menus;

/// <summary>
/// The player's music and effects volumes, 0 to 100, stored beside the mute toggles and handed to the engine's
/// two volume controls. The toggles keep their meaning: a muted kind is silent whatever its volume.
/// </summary>
public static class SoundVolumes
{
    /// <summary>The settings screen's music volume slider.</summary>
    public const string MusicSliderName = "Music_Volume_Slider";

    /// <summary>The settings screen's effects volume slider.</summary>
    public const string EffectsSliderName = "Effects_Volume_Slider";

    /// <summary>Hands the stored volumes to <paramref name="engine"/>'s sound; a scene that plays sound calls it at its start.</summary>
    public static void Load(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Audio.MusicVolume = Share(Read(engine, PreferenceKeys.MusicVolume));
        engine.Audio.EffectsVolume = Share(Read(engine, PreferenceKeys.EffectVolume));
    }

    /// <summary>The stored volume of <paramref name="group"/> in percent.</summary>
    public static int Get(GameEngine engine, AudioGroup group) => Read(engine, KeyOf(group));

    /// <summary>Stores <paramref name="percent"/> (kept to 0..100) for <paramref name="group"/> and plays at it at once.</summary>
    public static void Set(GameEngine engine, AudioGroup group, int percent)
    {
        ArgumentNullException.ThrowIfNull(engine);
        int kept = Math.Clamp(percent, 0, PreferenceKeys.FullVolume);
        engine.Services.Preferences.SetInt(KeyOf(group), kept);
        if (group == AudioGroup.Music)
        {
            engine.Audio.MusicVolume = Share(kept);
        }
        else
        {
            engine.Audio.EffectsVolume = Share(kept);
        }
    }

    private static string KeyOf(AudioGroup group) => group == AudioGroup.Music ? PreferenceKeys.MusicVolume : PreferenceKeys.EffectVolume;

    // A value another program or an older save left out of range is taken as the nearest one allowed.
    private static int Read(GameEngine engine, string key) =>
        Math.Clamp(engine.Services.Preferences.GetInt(key, PreferenceKeys.FullVolume), 0, PreferenceKeys.FullVolume);

    private static float Share(int percent) => percent / (float)PreferenceKeys.FullVolume;
}
