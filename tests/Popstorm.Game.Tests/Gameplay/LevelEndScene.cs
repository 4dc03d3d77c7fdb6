using Popstorm.Engine;
using Popstorm.Engine.Services;
using Popstorm.Engine.Testing;
using Popstorm.Engine.UI;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Gameplay;
using Popstorm.Game.Progress;

namespace Popstorm.Game.Tests.Gameplay;

/// <summary>A gameplay fixture with the lifetime counters in place and helpers to end a run at a chosen RAM.</summary>
internal sealed class LevelEndScene
{
    private LevelEndScene(GameplayFixture fixture)
    {
        Fixture = fixture;
        Achievements = AchievementsManager.EnsureExists(fixture.Engine);
    }

    public GameplayFixture Fixture { get; }

    public AchievementsManager Achievements { get; }

    public HeadlessHost Host => Fixture.Host;

    public GameEngine Engine => Fixture.Engine;

    public GameplayManager Manager => Fixture.Manager;

    public IPreferenceStore Preferences => Engine.Services.Preferences;

    public ScriptedRewardedVideoService Video => (ScriptedRewardedVideoService)Engine.Services.RewardedVideo;

    /// <summary>A short survival level with the thresholds 80/60/40 on a meter of 100 and 30 coins per star.</summary>
    public static LevelEndScene Level(int level, int unlockedLevel, Action<IPreferenceStore>? before = null)
    {
        GameplayFixture fixture = GameplayFixture.ForLevel(level, s =>
        {
            s.LevelType = LevelType.Survival;
            s.LevelDuration = 3f;
            s.SpawnSpeed = 1000f;
            s.MaxRAM = 100;
            s.StarsRAMValues = [80, 60, 40];
            s.CoinValue = 30;
            s.RainbowSpam = false;
        }, unlockedLevel);
        var scene = new LevelEndScene(fixture);
        before?.Invoke(scene.Preferences);
        if (fixture.Engine.Find("Tutorial_Close_Button") is not null)
        {
            fixture.Host.Click("Tutorial_Close_Button");
        }
        fixture.Live();
        return scene;
    }

    public static LevelEndScene Endurance(EnduranceDifficulty difficulty)
    {
        GameplayFixture fixture = GameplayFixture.ForEndurance(difficulty, s => s.SpawnSpeed = 1000f);
        var scene = new LevelEndScene(fixture);
        fixture.Live();
        return scene;
    }

    /// <summary>Brings the meter to <paramref name="ram"/> and lets the level's time run out.</summary>
    public LevelEndScene EndWithRAM(float ram)
    {
        Manager.UpdateRAM(ram - Manager.CurrentRAM);
        Assert.True(Host.RunUntil(() => Manager.IsOver, 5), "The level never ended.");
        return this;
    }

    /// <summary>Lets the menu open and the stars land (the click blocker is gone by then).</summary>
    public LevelEndScene Settle()
    {
        Host.RunFor(3);
        return this;
    }

    public bool Shown(string name) => Engine.Find(name) is { ActiveInHierarchy: true };

    public Button ButtonNamed(string name) => Engine.Find(name)!.GetComponent<Button>()!;

    public string TextOf(string name) => Engine.Find(name)!.GetComponent<Text>()!.Content;

    public bool Logged(string fragment) => Host.Log.Entries.Any(e => e.Message.Contains(fragment, StringComparison.Ordinal));
}
