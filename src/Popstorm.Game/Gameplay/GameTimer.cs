/*
 * Adds up play time across sessions: Awake loads the stored total, each Update adds the unscaled
 * time since the previous mark, and a pause or destruction writes the total back. StartTime is
 * that mark, the moment up to which time is counted, not the start of the session.
 */
using Popstorm.Engine;

namespace Popstorm.Game.Gameplay;

/// <summary>The lifetime play time ("Game_Timer"), counted on the unscaled clock and kept in the preferences.</summary>
public sealed class GameTimer : Component
{
    public const string PlayTimeKey = "playTime";

    public bool TimerActive { get; private set; }
    public float StartTime { get; private set; }
    public float PlayTime { get; private set; }

    protected override void Awake()
    {
        PlayTime = Engine.Services.Preferences.GetFloat(PlayTimeKey, 0f);
        StartTime = Time.UnscaledTime;
        TimerActive = true;
        Log.Info("Play Time: " + PlayTime);
    }

    protected override void Update()
    {
        if (!TimerActive)
        {
            return;
        }
        float now = Time.UnscaledTime;
        // With StartTime at 10 and the clock at 10.5, half a second is added and the mark moves to
        // 10.5, so no interval counts twice.
        PlayTime += now - StartTime;
        StartTime = now;
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            TimerActive = false;
            SavePlayTime();
        }
        else
        {
            // Without a new mark, the next Update would add the whole pause to the total.
            StartTime = Time.UnscaledTime;
            TimerActive = true;
            Log.Info("Play Time: " + PlayTime);
        }
    }

    protected override void OnDestroy() => SavePlayTime();

    /// <summary>Stores the play time and flushes the store.</summary>
    public void SavePlayTime()
    {
        Engine.Services.Preferences.SetFloat(PlayTimeKey, PlayTime);
        Log.Info("Saving play time.");
        Engine.Services.Preferences.Save();
    }
}
