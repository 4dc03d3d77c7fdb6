/*
 * Checks that StagedPreferences.StoreTogether gathers preference writes and stores them as one
 * group. While the action runs, the engine's preference service is a staged view that reads its
 * own writes; afterwards the real store is back in place, whether the action finished or threw.
 * The tests hold the real store apart from the view, so they can look at both sides at each
 * moment.
 */
using Popstorm.Engine.Services;
using Popstorm.Engine.Testing;
using Popstorm.Game.Progress;

namespace Popstorm.Game.Tests.Progress;

public sealed class StagedPreferencesTests
{
    private readonly HeadlessHost _host = new(1);

    public StagedPreferencesTests()
    {
        // Fetched before a group can swap the service, so Store is the real one even inside an
        // action. The cast gives access to CommitCount and RefuseBatches.
        Store = (InMemoryPreferenceStore)_host.Engine.Services.Preferences;
    }

    private InMemoryPreferenceStore Store { get; }

    [Fact]
    public void WritesInsideAreReadBackThereAndReachTheStoreOnlyTogetherAtTheEnd()
    {
        Store.SetInt("coins", 10);
        Store.SetString("gone", "x");

        bool stored = StagedPreferences.StoreTogether(_host.Engine.Services, () =>
        {
            // Must be fetched inside the action, since the service is replaced only for its
            // duration.
            IPreferenceStore view = _host.Engine.Services.Preferences;
            view.SetInt("coins", view.GetInt("coins") + 5);
            view.DeleteKey("gone");
            using (PreferenceBatch inner = view.BeginBatch())
            {
                inner.SetFloat("playTime", 2.5f);
                // Reports success although it only reaches the staged view; the commit count below
                // is still 0.
                Assert.True(inner.Commit());
            }
            // A nested group joins the open one instead of committing on its own.
            StagedPreferences.StoreTogether(_host.Engine.Services, () => view.SetInt("stars", 3));

            Assert.Equal(15, view.GetInt("coins"));
            // The staged 15 is an int, so reading it as a float gives the default.
            Assert.Equal(0f, view.GetFloat("coins"));
            Assert.False(view.HasKey("gone"));
            // The view lists staged and stored keys together, without the deleted one.
            Assert.Equal(["coins", "playTime", "stars"], view.Entries().Select(e => e.Key));
            Assert.Equal(10, Store.GetInt("coins"));
            Assert.Equal(0, Store.CommitCount);
        });

        Assert.True(stored);
        Assert.Same(Store, _host.Engine.Services.Preferences);
        // The direct changes, the inner batch and the nested group all arrive in a single commit.
        Assert.Equal(1, Store.CommitCount);
        Assert.Equal(15, Store.GetInt("coins"));
        Assert.Equal(2.5f, Store.GetFloat("playTime"));
        Assert.Equal(3, Store.GetInt("stars"));
        Assert.False(Store.HasKey("gone"));
    }

    [Fact]
    public void AFailureHalfwayStoresNothingAndAKeptViewWritesStraightThroughAfterwards()
    {
        Store.SetInt("coins", 10);
        IPreferenceStore? kept = null;

        // The exception must reach the caller, but only after the store has been put back and the
        // staged 99 dropped.
        Assert.Throws<InvalidOperationException>(() => StagedPreferences.StoreTogether(_host.Engine.Services, () =>
        {
            kept = _host.Engine.Services.Preferences;
            kept.SetInt("coins", 99);
            throw new InvalidOperationException("halfway");
        }));

        Assert.Equal(10, Store.GetInt("coins"));
        Assert.Same(Store, _host.Engine.Services.Preferences);
        kept!.SetInt("coins", 11);
        Assert.Equal(11, Store.GetInt("coins"));

        Store.RefuseBatches = true;
        // A store that refuses the batch gives false rather than an exception, and 11 stays.
        Assert.False(StagedPreferences.StoreTogether(_host.Engine.Services, () => _host.Engine.Services.Preferences.SetInt("coins", 12)));
        Assert.Equal(11, Store.GetInt("coins"));
    }
}
