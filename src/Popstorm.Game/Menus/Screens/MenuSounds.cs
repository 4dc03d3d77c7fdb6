using Popstorm.Engine;
using Popstorm.Engine.UI;
using Popstorm.Game.Catalogue;

namespace Popstorm.Game.Menus;

/// <summary>
/// The menu's sound: the music, the effects player with its click and back sounds, and the two mutes the settings
/// toggle (stored at once as "musicMuteStatus" and "effectMuteStatus", 1 when muted).
/// </summary>
public sealed class MenuSounds : Component
{
    internal AudioSource? Music;
    internal AudioSource? EffectsPlayer;
    internal AudioClip? ClickClip;
    internal AudioClip? BackClip;
    internal Image? MusicIcon;
    internal Image? EffectsIcon;
    internal Sprite? MusicOnImage;
    internal Sprite? MusicOffImage;
    internal Sprite? EffectsOnImage;
    internal Sprite? EffectsOffImage;

    /// <summary>Whether the music is muted.</summary>
    public bool MusicMuted { get; private set; }

    /// <summary>Whether the menu's sound effects are muted.</summary>
    public bool EffectsMuted { get; private set; }

    /// <summary>The music's player.</summary>
    public AudioSource? MusicPlayer => Music;

    /// <summary>The effects' player.</summary>
    public AudioSource? Effects => EffectsPlayer;

    /// <summary>The click sound's length, so a sound that follows a click can wait for it.</summary>
    public float ClickLength => ClickClip?.Length ?? 0f;

    /// <summary>Start-up: the stored mutes, and the music for a player past level 1 (level 1 plays the intro instead).</summary>
    public void Initialize(int unlockedLevel)
    {
        if (unlockedLevel == 1)
        {
            return;
        }
        MusicMuted = Engine.Services.Preferences.GetInt(SettingStrings.MusicMuteStatus) != 0;
        EffectsMuted = Engine.Services.Preferences.GetInt(SettingStrings.EffectMuteStatus) != 0;
        if (MusicMuted || unlockedLevel < 2)
        {
            SetPicture(MusicIcon, MusicOffImage);
            Music?.Stop();
        }
        else
        {
            SetPicture(MusicIcon, MusicOnImage);
            Music?.Play();
        }
        ApplyEffectsMute();
    }

    /// <summary>The click sound.</summary>
    public void Click() => Play(ClickClip);

    /// <summary>The back sound.</summary>
    public void Back() => Play(BackClip);

    /// <summary>
    /// Plays <paramref name="clip"/> on the effects player. Muted effects still play, at volume 0: the toggle works
    /// through the player's volume.
    /// </summary>
    public void Play(AudioClip? clip)
    {
        if (EffectsPlayer is null || clip is null)
        {
            return;
        }
        EffectsPlayer.Clip = clip;
        EffectsPlayer.Play();
    }

    /// <summary>Music on or off, stored at once.</summary>
    public void ToggleMusic()
    {
        MusicMuted = !MusicMuted;
        if (MusicMuted)
        {
            Music?.Pause();
            SetPicture(MusicIcon, MusicOffImage);
        }
        else
        {
            Music?.Play();
            SetPicture(MusicIcon, MusicOnImage);
        }
        Engine.Services.Preferences.SetInt(SettingStrings.MusicMuteStatus, MusicMuted ? 1 : 0);
    }

    /// <summary>Effects on or off, stored at once.</summary>
    public void ToggleEffects()
    {
        EffectsMuted = !EffectsMuted;
        ApplyEffectsMute();
        Engine.Services.Preferences.SetInt(SettingStrings.EffectMuteStatus, EffectsMuted ? 1 : 0);
    }

    /// <summary>The music again after the intro, unless it is muted.</summary>
    public void ResumeMusic()
    {
        if (!MusicMuted)
        {
            Music?.Play();
        }
    }

    private void ApplyEffectsMute()
    {
        SetPicture(EffectsIcon, EffectsMuted ? EffectsOffImage : EffectsOnImage);
        if (EffectsPlayer is not null)
        {
            EffectsPlayer.Volume = EffectsMuted ? 0f : 1f;
        }
    }

    private static void SetPicture(Image? image, Sprite? sprite)
    {
        if (image is not null && sprite is not null)
        {
            image.Sprite = sprite;
        }
    }
}
