using Popstorm.Engine;

namespace Popstorm.Game.Menus;

/// <summary>
/// The intro film: on a first launch the menu stays hidden while it plays and level 1 follows; replayed from the
/// settings, the menu comes back when it ends. It is polled on the game clock and also ends at once when the
/// player skips it.
/// </summary>
public sealed class MenuIntro : Component
{
    /// <summary>Seconds from the start of the intro to its first poll.</summary>
    public const float VideoFirstPoll = 10f;

    /// <summary>Seconds between two polls of the intro.</summary>
    public const float VideoPollInterval = 0.5f;

    internal VideoPlayer? Player;
    internal GameObject? VideoCamera;

    /// <summary>Whether the intro is playing (the menu answers no key meanwhile).</summary>
    public bool IsPlaying { get; private set; }

    private MainMenuController Menu => GetComponent<MainMenuController>()!;

    /// <summary>Hides the menu and plays the intro; on a first launch the music stops rather than pauses.</summary>
    public void Play(bool firstLaunch)
    {
        Menu.MenuCanvas?.SetActive(false);
        if (firstLaunch)
        {
            Menu.Sounds.MusicPlayer?.Stop();
        }
        else
        {
            Menu.Sounds.MusicPlayer?.Pause();
        }
        VideoCamera?.SetActive(true);
        IsPlaying = true;
        if (Player is not null)
        {
            Player.LoopPointReached -= OnEnded;
            Player.LoopPointReached += OnEnded;
            Player.Play();
        }
        CancelInvoke(nameof(CheckVideoStatus));
        InvokeRepeating(CheckVideoStatus, VideoFirstPoll, VideoPollInterval);
    }

    /// <summary>The intro's poll: nothing while it plays; once it has stopped, level 1 starts or the menu comes back.</summary>
    public void CheckVideoStatus()
    {
        if (!IsPlaying || (Player is not null && Player.IsPlaying))
        {
            return;
        }
        IsPlaying = false;
        CancelInvoke(nameof(CheckVideoStatus));
        if (Menu.UnlockedLevel == 1)
        {
            // The poll runs after this frame's starts; posted, the loading screen is created at the head of the
            // next frame and has started before it is first drawn.
            Engine.MainThread.Post(Menu.LoadGameplay);
            return;
        }
        VideoCamera?.SetActive(false);
        Menu.MenuCanvas?.SetActive(true);
        Menu.Sounds.ResumeMusic();
    }

    // A skipped or finished intro need not wait for the next poll: the same check runs at once.
    private void OnEnded(VideoPlayer player) => CheckVideoStatus();
}
