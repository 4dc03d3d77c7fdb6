/*
 * Checks that a level end's writes to the preference store land in one commit or not at all, and
 * that the saved counts stop at a ceiling. Play picks a way to end a run by name, brings the scene
 * to the moment before it, and hands back the final action as a delegate. A test can thus read the
 * store first, run the action, and compare. The two theories over Ends share these scenarios,
 * while the ceiling test builds its own level with preloaded counts.
 */
using Popstorm.Engine.Services;
using Popstorm.Engine.Testing;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Gameplay;

namespace Popstorm.Game.Tests.Gameplay;

/// <summary>A level end's writes (rewards, stars, unlock, lifetime counters) reach the store as one batch.</summary>
public sealed class LevelEndStorageTests
{
    /// <summary>
    /// These names select the cases in Play. "leaving" has no case of its own there and falls to
    /// the default branch, as a misspelt name would.
    /// </summary>
    public static TheoryData<string> Ends => new() { "first win", "replay", "endurance", "coin video", "leaving" };

    [Theory]
    [MemberData(nameof(Ends))]
    public void EachLevelEndIsStoredAsOneBatch(string end)
    {
        LevelEndScene scene = Play(end, out Action finish);
        InMemoryPreferenceStore store = Store(scene);
        // Read after Play has returned, so commits made while the scene was set up are not
        // counted.
        int before = store.CommitCount;

        finish();

        Assert.Equal(before + 1, store.CommitCount);
        // No coins are spent in these runs, so the balance and the lifetime total must have grown
        // by the same amount.
        Assert.Equal(store.GetInt(SettingStrings.Coins), store.GetInt(SettingStrings.TotalCoins));
        Assert.True(store.GetInt(SettingStrings.Coins) > 0);
    }

    [Theory]
    [MemberData(nameof(Ends))]
    public void AStoreThatRefusesTheLevelEndKeepsEverythingAsBeforeAndTheCountersFollowIt(string end)
    {
        LevelEndScene scene = Play(end, out Action finish);
        InMemoryPreferenceStore store = Store(scene);
        PreferenceEntry[] before = Progress(store);
        // Refusal starts only after the snapshot, so the setup's own writes still go through.
        store.RefuseBatches = true;

        finish();

        Assert.Equal(before, Progress(store));
        // The counters held in memory must match the store again; if they kept the refused gains,
        // they would run ahead of what was saved.
        Assert.Equal(store.GetInt(SettingStrings.TotalCoins), scene.Achievements.TotalGold);
        Assert.Equal(store.GetInt(SettingStrings.TotalStars), scene.Achievements.TotalStars);
        Assert.Equal(store.GetInt(SettingStrings.ClosedSpam), scene.Achievements.ClosedSpam);
        Assert.True(scene.Host.Log.Contains(LogLevel.Error, "could not be stored"));
    }

    /// <summary>
    /// A count already at int.MaxValue stays there, and one just below MaxCount gains the run's
    /// coins and stops exactly at MaxCount.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue, int.MaxValue)]
    [InlineData(StoredNumbers.MaxCount - 1, StoredNumbers.MaxCount)]
    public void CoinsAndCountersStopAtTheirMaximumInsteadOfWrapping(int stored, int expected)
    {
        LevelEndScene scene = LevelEndScene.Level(15, unlockedLevel: 15, p =>
        {
            p.SetInt(SettingStrings.Coins, stored);
            p.SetInt(SettingStrings.TotalCoins, stored);
            p.SetInt(SettingStrings.ClosedSpam, stored);
        });
        // The lifetime counters were read when the scene loaded, before the save above.
        scene.Achievements.ReloadCounters();
        InMemoryPreferenceStore store = Store(scene);

        scene.EndWithRAM(30f).Settle();

        Assert.Equal(expected, store.GetInt(SettingStrings.Coins));
        Assert.Equal(expected, store.GetInt(SettingStrings.TotalCoins));
        Assert.True(store.GetInt(SettingStrings.ClosedSpam) >= stored);
        // The win still unlocks level 16, so hitting the coin ceiling does not hold back the rest
        // of the save.
        Assert.Equal(15 + 1, store.GetInt(SettingStrings.UnlockedLevel));
    }

    /// <summary>A run brought to just before the end named, and the player's action that makes it happen.</summary>
    private static LevelEndScene Play(string end, out Action finish)
    {
        LevelEndScene scene;
        switch (end)
        {
            case "first win":
                scene = LevelEndScene.Level(15, unlockedLevel: 15);
                finish = () => scene.EndWithRAM(30f).Settle();
                break;
            case "replay":
                scene = LevelEndScene.Level(15, unlockedLevel: 20, p => p.SetInt("level15", 1));
                finish = () => scene.EndWithRAM(50f).Settle();
                break;
            case "endurance":
                scene = LevelEndScene.Endurance(EnduranceDifficulty.Medium);
                // Coins and time are set by hand so that the run has something to store without
                // being played.
                scene.Manager.Tallies.CoinsEarned = 25;
                scene.Manager.EnduranceTime = 42;
                finish = () =>
                {
                    // UpdateRAM takes a change, not a target, so adding the whole MaxRAM fills the
                    // meter whatever it held before.
                    scene.Manager.UpdateRAM(scene.Manager.MaxRAM);
                    scene.Host.RunFor(2);
                };
                break;
            case "coin video":
                // The level end is already stored during setup; the commit the test counts is the
                // one that follows the video.
                scene = LevelEndScene.Level(15, unlockedLevel: 20).EndWithRAM(50f).Settle();
                finish = () =>
                {
                    scene.Host.Click("Game_Over_Video_Button");
                    scene.Host.RunFor(2);
                };
                break;
            default:
                scene = LevelEndScene.Level(15, unlockedLevel: 20).EndWithRAM(50f).Settle();
                // These four closes are tallied after the level end was saved, which leaves
                // something new to store when the player exits.
                scene.Manager.Tallies.CountCloses(SpamType.Green, 4);
                finish = () =>
                {
                    scene.Host.Click("Game_Over_Exit_Button");
                    scene.Host.Step(2);
                };
                break;
        }
        return scene;
    }

    // The play time is kept by its own clock, not by the level end.
    private static PreferenceEntry[] Progress(InMemoryPreferenceStore store) =>
        [.. store.Entries().Where(e => e.Key != GameTimer.PlayTimeKey)];

    private static InMemoryPreferenceStore Store(LevelEndScene scene) => (InMemoryPreferenceStore)scene.Engine.Services.Preferences;
}
