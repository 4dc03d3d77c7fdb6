using Popstorm.Engine;

namespace Popstorm.Game.Gameplay;

/// <summary>The lifetime play time ("Game_Timer"), counted on the unscaled clock and kept in the preferences.</summary>
public sealed class GameTimer : Component
{
    public const string PlayTimeKey = "playTime";

    public bool timerActive { get; private set; }
    public float startTime { get; private set; }
    public float playTime { get; private set; }

    protected override void Awake()
    {
        playTime = engine.Services.Preferences.GetFloat(PlayTimeKey, 0f);
        startTime = Time.unscaledTime;
        timerActive = true;
        Log.Info("Play Time: " + playTime);
    }

    protected override void Update()
    {
        if (!timerActive)
        {
            return;
        }
        float now = Time.unscaledTime;
        playTime += now - startTime;
        startTime = now;
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            timerActive = false;
            SavePlayTime();
        }
        else
        {
            startTime = Time.unscaledTime;
            timerActive = true;
            Log.Info("Play Time: " + playTime);
        }
    }

    protected override void OnDestroy() => SavePlayTime();

    /// <summary>Stores the play time and flushes the store.</summary>
    public void SavePlayTime()
    {
        engine.Services.Preferences.SetFloat(PlayTimeKey, playTime);
        Log.Info("Saving play time.");
        engine.Services.Preferences.Save();
    }
}
