using Popstorm.Game.Catalogue;

namespace Popstorm.Game.Menus;

// The settings panel: music and effects on or off.
public partial class MainMenuController
{
    /// <summary>Whether the intro is being played from the settings or on a first launch.</summary>
    public bool introPlaying { get; private set; }

    /// <summary>
    /// The settings panel's buttons: 0 back, 1 music, 2 sound effects, 4 sign in or out, 5 and 6 open the credits
    /// and the about box, 7 and 8 close them, 9 replays the intro. Other values do nothing.
    /// </summary>
    public void SettingsButtonHandler(int pressedButton)
    {
        switch (pressedButton)
        {
            case 0:
                PlayMenuBackSound();
                OpenPanel(PanelName.appPanel);
                break;
            case 1:
                PlayMenuClickSound();
                ToggleMusic();
                break;
            case 2:
                PlayMenuClickSound();
                ToggleEffects();
                break;
            case 4:
                PlayMenuClickSound();
                ToggleSignIn();
                break;
            case 5:
                PlayMenuClickSound();
                settingsCreditsPanel?.SetActive(true);
                break;
            case 6:
                PlayMenuClickSound();
                settingsAboutPanel?.SetActive(true);
                break;
            case 7:
                PlayMenuBackSound();
                settingsCreditsPanel?.SetActive(false);
                break;
            case 8:
                PlayMenuBackSound();
                settingsAboutPanel?.SetActive(false);
                break;
            case 9:
                PlayMenuClickSound();
                ReplayIntro();
                break;
        }
    }

    private void InitializeAudio()
    {
        if (unlockedLevel == 1)
        {
            return;
        }
        musicMuteStatus = PreferenceStore.GetInt(SettingStrings.musicMuteStatus);
        effectMuteStatus = PreferenceStore.GetInt(SettingStrings.effectMuteStatus);
        if (musicMuteStatus != 0 || unlockedLevel < 2)
        {
            SetPicture(musicButtonController, musicOffImage);
            music?.Stop();
        }
        else
        {
            SetPicture(musicButtonController, musicOnImage);
            music?.Play();
        }
        ApplyEffectsMute();
    }

    private void ToggleMusic()
    {
        if (musicMuteStatus != 0)
        {
            musicMuteStatus = 0;
            music?.Play();
            SetPicture(musicButtonController, musicOnImage);
        }
        else
        {
            musicMuteStatus = 1;
            music?.Pause();
            SetPicture(musicButtonController, musicOffImage);
        }
        PreferenceStore.SetInt(SettingStrings.musicMuteStatus, musicMuteStatus);
    }

    private void ToggleEffects()
    {
        effectMuteStatus = effectMuteStatus != 0 ? 0 : 1;
        ApplyEffectsMute();
        PreferenceStore.SetInt(SettingStrings.effectMuteStatus, effectMuteStatus);
    }

    private void ApplyEffectsMute()
    {
        bool muted = effectMuteStatus != 0;
        SetPicture(effectsButtonController, muted ? effectsOffImage : effectsOnImage);
        if (menuEffectsPlayer is not null)
        {
            menuEffectsPlayer.volume = muted ? 0f : 1f;
        }
    }

    private static void SetPicture(Popstorm.Engine.UI.Image? image, Popstorm.Engine.Sprite? sprite)
    {
        if (image is not null && sprite is not null)
        {
            image.sprite = sprite;
        }
    }

    // The first launch: the menu stays hidden while the intro plays, then level 1 starts.
    private void PlayIntro()
    {
        mainMenuCanvas?.SetActive(false);
        music?.Stop();
        StartIntro();
    }

    private void ReplayIntro()
    {
        mainMenuCanvas?.SetActive(false);
        music?.Pause();
        StartIntro();
    }

    private void StartIntro()
    {
        videoCamera?.SetActive(true);
        introPlaying = true;
        if (videoPlayer is not null)
        {
            videoPlayer.loopPointReached -= OnIntroEnded;
            videoPlayer.loopPointReached += OnIntroEnded;
            videoPlayer.Play();
        }
        CancelInvoke(nameof(CheckVideoStatus));
        InvokeRepeating(CheckVideoStatus, VIDEO_FIRST_POLL, VIDEO_POLL_INTERVAL);
    }

    // A skipped or finished intro need not wait for the next poll: the same check runs at once.
    private void OnIntroEnded(Popstorm.Engine.VideoPlayer player) => CheckVideoStatus();

    /// <summary>The intro's poll: nothing while it plays; once it has stopped, level 1 starts or the menu comes back.</summary>
    public void CheckVideoStatus()
    {
        if (!introPlaying || (videoPlayer is not null && videoPlayer.isPlaying))
        {
            return;
        }
        introPlaying = false;
        CancelInvoke(nameof(CheckVideoStatus));
        if (unlockedLevel == 1)
        {
            // The poll runs after this frame's starts; posted, the loading screen is created at the head of the
            // next frame and has started before it is first drawn.
            engine.MainThread.Post(LoadGameplay);
            return;
        }
        videoCamera?.SetActive(false);
        mainMenuCanvas?.SetActive(true);
        if (musicMuteStatus == 0)
        {
            music?.Play();
        }
    }
}
