/*
 * Runs the inherited contract tests on in-memory clients by translating each test's settings into
 * the client's own switches. The first client is remembered and handed to the later ones, so that
 * several clients of one test are not isolated from each other.
 */
using Popstorm.Engine;
using Popstorm.Engine.Services;
using Popstorm.Engine.Testing;
using Popstorm.Platform.GameServices;

namespace Popstorm.Platform.Tests.GameServices;

/// <summary>The same contract against the in-memory stand-in the game's tests use, so it cannot drift from the real ones.</summary>
public sealed class InMemoryGameServicesContractTests : GameServicesContractTests
{
    private InMemoryGameServicesClient? _first;

    protected override IGameServicesClient CreateClient(GameEngine engine, GameServicesSettings settings)
    {
        InMemoryGameServicesClient client = _first is null
            ? new InMemoryGameServicesClient(engine.MainThread)
            : new InMemoryGameServicesClient(engine.MainThread, _first);
        // Set only once, so a third client is built on the first one too, not on the second.
        _first ??= client;
        client.PlayerName = settings.PlayerName;
        // Every behaviour other than Fail and Cancel counts as a successful sign-in.
        client.NextSignIn = settings.SignIn switch
        {
            SignInBehaviour.Fail => SignInOutcome.Failed,
            SignInBehaviour.Cancel => SignInOutcome.Cancelled,
            _ => SignInOutcome.Succeeded,
        };
        // Mode holds a single value, so at most one of these two switches is on.
        client.Offline = settings.Mode == GameServicesMode.Offline;
        client.FailReports = settings.Mode == GameServicesMode.FailingReports;
        client.KnownAchievements.UnionWith(settings.Achievements.Select(a => a.Id));
        client.KnownLeaderboards.UnionWith(settings.Leaderboards.Select(b => b.Id));
        return client;
    }
}
