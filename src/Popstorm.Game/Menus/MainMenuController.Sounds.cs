using Popstorm.Engine;

namespace Popstorm.Game.Menus;

// The menu's click and back sounds.
public partial class MainMenuController
{
    /// <summary>The click sound on the menu's effects player.</summary>
    public void PlayMenuClickSound() => PlayOnEffectsPlayer(clickClip);

    /// <summary>The back sound on the menu's effects player.</summary>
    public void PlayMenuBackSound() => PlayOnEffectsPlayer(backClip);

    /// <summary>Plays a sound player unless the effects are muted.</summary>
    public void PlaySoundEffect(AudioSource? source)
    {
        if (source is not null && effectMuteStatus == 0)
        {
            source.Play();
        }
    }

    // Muted effects still play, at volume 0: the toggle works through the player's volume.
    private void PlayOnEffectsPlayer(AudioClip? clip)
    {
        if (menuEffectsPlayer is null || clip is null)
        {
            return;
        }
        menuEffectsPlayer.clip = clip;
        menuEffectsPlayer.Play();
    }
}
