/*
 * Runs one set of expectations about sign-in, achievements, leaderboards and saved games against
 * whichever client a deriving class supplies. A test takes its sessions from Connect or SignedIn,
 * each with a headless host of its own, and uses the session's helpers to turn callback-style
 * calls into plain results. Sessions in one test meet only in the backend, so a second one stands
 * for another player or another machine. Connect records each session and Dispose closes them. The
 * skippable attributes let a provider skip a test at run time.
 */
using Popstorm.Engine;
using Popstorm.Engine.Services;
using Popstorm.Engine.Testing;
using Popstorm.Platform.GameServices;

namespace Popstorm.Platform.Tests.GameServices;

/// <summary>
/// What every game-services provider must answer alike, so the game cannot tell them apart. A provider's
/// test class derives from this one and makes clients in <see cref="CreateClient"/>; every client made
/// during one test must share one backend (as games on several machines share one service), and each test
/// starts on an empty backend.
/// </summary>
public abstract class GameServicesContractTests : IDisposable
{
    /// <summary>
    /// No test here reports progress on this one, so it serves as the untouched achievement, whose
    /// percentage must be zero and whose dates must be unset.
    /// </summary>
    protected const string Beginner = "ach_beginner";
    protected const string HundredClub = "ach_hundred_club";
    protected const string SpamArmy = "ach_spam_army";
    protected const string Easy = "board_easy";
    protected const string Hard = "board_hard";
    /// <summary>
    /// A name the service must accept, in contrast to the empty, path-like and spaced names it must
    /// refuse.
    /// </summary>
    protected const string SaveName = "game_save_name";

    /// <summary>
    /// Filled by Connect, so a test never has to close a session itself.
    /// </summary>
    private readonly List<GameServicesSession> _sessions = new();

    /// <summary>A client for <paramref name="engine"/> on this test's backend.</summary>
    protected abstract IGameServicesClient CreateClient(GameEngine engine, GameServicesSettings settings);

    /// <summary>The game's catalogue every test uses: three achievements and two leaderboards.</summary>
    protected static GameServicesSettings Settings(string player = "Ada", SignInBehaviour signIn = SignInBehaviour.Succeed, GameServicesMode mode = GameServicesMode.Online) => new()
    {
        PlayerName = player,
        SignIn = signIn,
        Mode = mode,
        Achievements = [new(Beginner, "Beginner"), new(HundredClub, "Hundred Club"), new(SpamArmy, "Spam Army")],
        Leaderboards = [new(Easy, "Endurance Easy"), new(Hard, "Endurance Hard")],
    };

    /// <summary>
    /// Gives a session that is not signed in yet. Client and session must take the same host,
    /// because the client is built on the engine that the session then drives.
    /// </summary>
    protected GameServicesSession Connect(string player = "Ada", SignInBehaviour signIn = SignInBehaviour.Succeed, GameServicesMode mode = GameServicesMode.Online)
    {
        var host = new HeadlessHost();
        var session = new GameServicesSession(host, CreateClient(host.Engine, Settings(player, signIn, mode)));
        _sessions.Add(session);
        return session;
    }

    /// <summary>
    /// Fails the test on the spot when the sign-in does not succeed, so the steps after it can
    /// count on a signed-in player. Offline mode cannot be used here, since its sign-in ends as
    /// Failed.
    /// </summary>
    protected GameServicesSession SignedIn(string player = "Ada", GameServicesMode mode = GameServicesMode.Online)
    {
        GameServicesSession session = Connect(player, mode: mode);
        Assert.Equal(SignInOutcome.Succeeded, session.SignIn().Outcome);
        return session;
    }

    [SkippableFact]
    public void SigningInNamesThePlayerAndRaisesOneEventAfterTheCallback()
    {
        GameServicesSession game = Connect("Ada");
        var order = new List<string>();
        game.Client.AuthenticationChanged += signedIn => order.Add("event " + signedIn);
        Assert.False(game.Client.IsAuthenticated);
        Assert.Equal("", game.Client.UserName);

        // Uses Await directly instead of the session's SignIn so that the callback can note its
        // place in the order. It also reads IsAuthenticated, which must already be true by then.
        SignInResult result = game.Await<SignInResult>(done => game.Client.Authenticate(r =>
        {
            order.Add("callback " + game.Client.IsAuthenticated);
            done(r);
        }));

        Assert.True(result.Success);
        Assert.True(game.Client.IsAuthenticated);
        Assert.Equal("Ada", game.Client.UserName);
        Assert.Equal(["callback True", "event True"], order);

        // Asking again while signed in succeeds without a second event.
        Assert.True(game.SignIn().Success);
        // Gives a stray second event time to arrive; without this the count below could pass too
        // early.
        game.Settle();
        Assert.Equal([true], game.AuthenticationEvents);
    }

    /// <summary>
    /// The last row asks for a sign-in that succeeds on a service that is offline: the mode wins,
    /// and the outcome is Failed, not Cancelled.
    /// </summary>
    [SkippableTheory]
    [InlineData(SignInBehaviour.Fail, GameServicesMode.Online, SignInOutcome.Failed)]
    [InlineData(SignInBehaviour.Cancel, GameServicesMode.Online, SignInOutcome.Cancelled)]
    [InlineData(SignInBehaviour.Succeed, GameServicesMode.Offline, SignInOutcome.Failed)]
    public void ASignInThatDoesNotSucceedLeavesThePlayerSignedOutWithAReason(SignInBehaviour behaviour, GameServicesMode mode, SignInOutcome expected)
    {
        GameServicesSession game = Connect(signIn: behaviour, mode: mode);

        SignInResult result = game.SignIn();
        // Events may come after the callback, so the session settles before the test concludes
        // that there were none.
        game.Settle();

        Assert.Equal(expected, result.Outcome);
        Assert.False(result.Success);
        Assert.False(string.IsNullOrWhiteSpace(result.Error));
        Assert.False(game.Client.IsAuthenticated);
        Assert.Equal("", game.Client.UserName);
        Assert.Empty(game.AuthenticationEvents);
    }

    // Signed in already, the sign-in is answered in a later frame too: a player signed out by then is not
    // told "succeeded".
    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void SigningOutDuringASignInCancelsIt(bool signedInBefore)
    {
        GameServicesSession game = signedInBefore ? SignedIn() : Connect();

        // SignOut follows in the same step, while the sign-in is still pending. The callback must
        // still come, because Await is waiting for its result.
        SignInResult result = game.Await<SignInResult>(done =>
        {
            game.Client.Authenticate(done);
            game.Client.SignOut();
        });
        game.Settle();

        Assert.Equal(SignInOutcome.Cancelled, result.Outcome);
        Assert.False(game.Client.IsAuthenticated);
        // A player who was signed in before gets true from that first sign-in and false from the
        // sign-out. One who never was signed in gets no event, not even false.
        Assert.Equal(signedInBefore ? [true, false] : [], game.AuthenticationEvents);
    }

    [SkippableFact]
    public void AfterSigningOutEveryCallFailsAndTheEventSaysSo()
    {
        // The saved game is opened while signed in, so that the later read and commit fail because
        // of the sign-out and not for want of a real saved game.
        GameServicesSession game = SignedIn();
        (SavedGameStatus _, SavedGame? save) = game.Open(SaveName);

        game.Client.SignOut();
        // The property must change at once, whereas the event is only looked for after the session
        // has settled.
        Assert.False(game.Client.IsAuthenticated);
        game.Settle();

        Assert.Equal([true, false], game.AuthenticationEvents);
        AssertEveryCallFails(game, save!, SavedGameStatus.NotAuthenticated);
    }

    [SkippableFact]
    public void OfflineEveryCallFailsWithoutThrowing()
    {
        GameServicesSession game = Connect(mode: GameServicesMode.Offline);
        Assert.False(game.SignIn().Success);

        // Nothing can be opened offline, so the saved game is built by hand. The expected status
        // is the same as after signing out: callers see NotAuthenticated in both cases.
        AssertEveryCallFails(game, new SavedGame(SaveName, TimeSpan.Zero, ""), SavedGameStatus.NotAuthenticated);
    }

    [SkippableFact]
    public void ProgressKeepsItsHighestValueCappedAtOneHundredAndUnlocksOnce()
    {
        GameServicesSession game = SignedIn();

        Assert.True(game.Report(SpamArmy, 2.5));
        // A report below the stored value still returns true but changes nothing: 1 after 2.5
        // leaves 2.5.
        Assert.True(game.Report(SpamArmy, 1));
        // Too high a value is accepted and capped, so 250 is stored as 100 and unlocks the
        // achievement.
        Assert.True(game.Report(HundredClub, 250));
        // Taken before the next report, to show that reporting 40 on an unlocked achievement
        // neither lowers it nor moves its completion date.
        AchievementProgress firstUnlock = Single(game.Achievements(), HundredClub);
        Assert.True(game.Report(HundredClub, 40));

        IReadOnlyList<AchievementProgress> all = game.Achievements();
        // Achievements without any progress are listed too. This order is the catalogue's and also
        // the alphabetical one.
        Assert.Equal([Beginner, HundredClub, SpamArmy], all.Select(a => a.Id));
        AchievementProgress beginner = Single(all, Beginner);
        Assert.Equal(0, beginner.PercentComplete);
        Assert.False(beginner.Completed);
        Assert.Equal(default, beginner.LastReportedDate);
        Assert.Null(beginner.CompletedDate);

        AchievementProgress army = Single(all, SpamArmy);
        Assert.Equal(2.5, army.PercentComplete);
        Assert.False(army.Completed);
        Assert.NotEqual(default, army.LastReportedDate);

        AchievementProgress club = Single(all, HundredClub);
        Assert.Equal(100, club.PercentComplete);
        Assert.True(club.Completed);
        Assert.Equal(firstUnlock.CompletedDate, club.CompletedDate);
        Assert.NotNull(club.CompletedDate);
        // Reports after the unlock may move the last reported date forward, so it can be later
        // than the completion date but not earlier.
        Assert.True(club.LastReportedDate >= club.CompletedDate);
    }

    /// <summary>
    /// Infinity is refused, not capped to 100 as 250 is. NaN needs a check of its own in a
    /// provider, because every ordering comparison with it is false and a plain range test can let
    /// it through.
    /// </summary>
    [SkippableTheory]
    [InlineData("ach_unknown", 50.0)]
    [InlineData(HundredClub, double.NaN)]
    [InlineData(HundredClub, double.PositiveInfinity)]
    public void AReportTheServiceCannotTakeFailsAndStoresNothing(string id, double percent)
    {
        GameServicesSession game = SignedIn();

        Assert.False(game.Report(id, percent));

        Assert.All(game.Achievements(), a => Assert.Equal(0, a.PercentComplete));
    }

    [SkippableFact]
    public void AServiceThatFailsItsReportsStillSignsInAndLoadsButStoresNothing()
    {
        // The saved game is opened first, which must work in this mode, so that the commit below
        // has something valid to fail on.
        GameServicesSession failing = SignedIn("Ada", GameServicesMode.FailingReports);
        (SavedGameStatus openStatus, SavedGame? save) = failing.Open(SaveName);
        Assert.Equal(SavedGameStatus.Success, openStatus);

        Assert.False(failing.Report(HundredClub, 100));
        Assert.False(failing.Score(Easy, 5000));
        Assert.Equal(SavedGameStatus.Failed, failing.Commit(save!, [1, 2, 3], TimeSpan.FromMinutes(1), "x").Status);
        Assert.Equal(3, failing.Achievements().Count);
        Assert.True(failing.Top(Easy).Ok);

        // A second, healthy session for the same player reads the shared backend, which shows what
        // was really stored and not just what the failing client says.
        GameServicesSession healthy = SignedIn("Ada");
        Assert.All(healthy.Achievements(), a => Assert.Equal(0, a.PercentComplete));
        Assert.Empty(healthy.Top(Easy).Rows);
        Assert.Empty(healthy.Read(healthy.Open(SaveName).Game!).Data);
    }

    [SkippableFact]
    public void ALeaderboardKeepsEachPlayersBestAndRanksThemHighestFirst()
    {
        GameServicesSession ada = SignedIn("Ada");
        GameServicesSession bob = SignedIn("Bob");
        GameServicesSession cy = SignedIn("Cy");

        // A known board without a score of the player's answers ok with a null entry; that is not
        // a failure.
        Assert.Equal((true, (LeaderboardEntry?)null), ada.Best(Easy));
        Assert.True(ada.Score(Easy, 61_000));
        // The lower score is accepted, yet 61,000 stays as Ada's best.
        Assert.True(ada.Score(Easy, 30_000));
        Assert.True(bob.Score(Easy, 90_500));
        Assert.True(cy.Score(Easy, 61_000));
        Assert.True(cy.Score(Hard, 1_000));

        (bool ok, IReadOnlyList<LeaderboardEntry> rows) = ada.Top(Easy);
        Assert.True(ok);
        // Equal scores share a rank, so Ada and Cy are both second, with Ada, who reported first,
        // listed above Cy.
        Assert.Equal([(1, "Bob", 90_500L), (2, "Ada", 61_000L), (2, "Cy", 61_000L)], rows.Select(r => (r.Rank, r.PlayerName, r.Score)));
        // The count limits rows, not ranks: with 2, Cy is cut off although he shares rank 2 with
        // Ada.
        Assert.Equal(["Bob", "Ada"], ada.Top(Easy, 2).Rows.Select(r => r.PlayerName));

        (bool bestOk, LeaderboardEntry? best) = ada.Best(Easy);
        Assert.True(bestOk);
        Assert.Equal((2, "Ada", 61_000L), (best!.Rank, best.PlayerName, best.Score));
        Assert.Equal([(1, "Cy", 1_000L)], bob.Top(Hard).Rows.Select(r => (r.Rank, r.PlayerName, r.Score)));
    }

    [SkippableFact]
    public void AnEqualScoreKeepsItsDateAndItsPlaceAmongTies()
    {
        GameServicesSession ada = SignedIn("Ada");
        GameServicesSession bob = SignedIn("Bob");
        // Bob scores first on purpose: sorting ties by name would put Ada on top, so only the
        // earlier date can explain the order expected below.
        Assert.True(bob.Score(Easy, 50_000));
        // Apart in time, so a score stamped again would read as later than Ada's and sort after it.
        Thread.Sleep(20);
        Assert.True(ada.Score(Easy, 50_000));
        DateTime bobsDate = bob.Best(Easy).Best!.ReportedAt;
        Thread.Sleep(20);

        // Neither an equal nor a lower score may stamp Bob's entry again; if one did, he would
        // drop below Ada.
        Assert.True(bob.Score(Easy, 50_000));
        Assert.True(bob.Score(Easy, 49_000));

        Assert.Equal(bobsDate, bob.Best(Easy).Best!.ReportedAt);
        Assert.Equal([(1, "Bob", 50_000L), (1, "Ada", 50_000L)], ada.Top(Easy).Rows.Select(r => (r.Rank, r.PlayerName, r.Score)));
        Assert.Equal(bobsDate, ada.Top(Easy).Rows[0].ReportedAt);
    }

    /// <summary>
    /// The counts 0 and 101 are not trimmed to something nearby; the whole call fails.
    /// </summary>
    [SkippableTheory]
    [InlineData("board_unknown", 10)]
    [InlineData(Easy, 0)]
    [InlineData(Easy, 101)]
    public void ATopListTheServiceCannotGiveFails(string board, int count)
    {
        GameServicesSession game = SignedIn();
        // Puts a row on the board, so that the empty list below comes from the refusal and not
        // from an empty board.
        Assert.True(game.Score(Easy, 1));

        (bool ok, IReadOnlyList<LeaderboardEntry> rows) = game.Top(board, count);

        Assert.False(ok);
        Assert.Empty(rows);
    }

    [SkippableFact]
    public void AnUnknownLeaderboardRefusesScores()
    {
        GameServicesSession game = SignedIn();

        Assert.False(game.Score("board_unknown", 1));
        // Ok is false here, which tells an unknown board from a known one where the player has no
        // score yet.
        Assert.False(game.Best("board_unknown").Ok);
    }

    [SkippableFact]
    public void ASavedGameOpensEmptyAndReadsBackWhatWasCommitted()
    {
        GameServicesSession game = SignedIn();

        (SavedGameStatus status, SavedGame? opened) = game.Open(SaveName);
        Assert.Equal(SavedGameStatus.Success, status);
        Assert.Equal((SaveName, TimeSpan.Zero, ""), (opened!.Name, opened.TotalPlayTime, opened.Description));
        // A name that was never committed opens successfully as an empty game, and the null date
        // is what marks it as unwritten.
        Assert.Null(opened.LastModified);
        (SavedGameStatus emptyStatus, byte[] empty) = game.Read(opened);
        Assert.Equal(SavedGameStatus.Success, emptyStatus);
        Assert.Empty(empty);

        byte[] payload = [0, 1, 2, 250, 255];
        (SavedGameStatus commitStatus, SavedGame? written) = game.Commit(opened, payload, TimeSpan.FromMinutes(12), "Level 21");
        Assert.Equal(SavedGameStatus.Success, commitStatus);
        Assert.Equal((TimeSpan.FromMinutes(12), "Level 21"), (written!.TotalPlayTime, written.Description));
        Assert.NotNull(written.LastModified);
        // Changes the caller's array after the commit. A client that kept the array instead of
        // copying it would read back 99 as the first byte.
        payload[0] = 99;

        (SavedGameStatus reopenStatus, SavedGame? reopened) = game.Open(SaveName);
        Assert.Equal(SavedGameStatus.Success, reopenStatus);
        // The game handed back by the commit must equal what a later open gives.
        Assert.Equal(written, reopened);
        (SavedGameStatus readStatus, byte[] data) = game.Read(reopened!);
        Assert.Equal(SavedGameStatus.Success, readStatus);
        Assert.Equal([0, 1, 2, 250, 255], data);
    }

    [SkippableFact]
    public void OfTwoMachinesTheLongerPlayWinsWhicheverCommitsLast()
    {
        // Both sessions are the same player and open the save while it is still empty, as two
        // machines would before either has committed.
        GameServicesSession home = SignedIn("Ada");
        GameServicesSession work = SignedIn("Ada");
        SavedGame atHome = home.Open(SaveName).Game!;
        SavedGame atWork = work.Open(SaveName).Game!;

        Assert.Equal(SavedGameStatus.Success, home.Commit(atHome, [1], TimeSpan.FromMinutes(30), "home").Status);
        (SavedGameStatus status, SavedGame? kept) = work.Commit(atWork, [2], TimeSpan.FromMinutes(10), "work");

        // A commit that loses still reports Success and returns the version that was kept. A
        // caller has to look at the returned game to learn whose save won.
        Assert.Equal(SavedGameStatus.Success, status);
        Assert.Equal(("home", TimeSpan.FromMinutes(30)), (kept!.Description, kept.TotalPlayTime));
        Assert.Equal([1], work.Read(work.Open(SaveName).Game!).Data);

        // Equal or longer play replaces it.
        Assert.Equal("work", work.Commit(atWork, [3], TimeSpan.FromMinutes(30), "work").Game!.Description);
        Assert.Equal([3], home.Read(home.Open(SaveName).Game!).Data);
    }

    [SkippableFact]
    public void SavedGamesBelongToTheirPlayer()
    {
        // Both players use the same save name, so only the player can keep the two saves apart.
        GameServicesSession ada = SignedIn("Ada");
        GameServicesSession bob = SignedIn("Bob");
        Assert.Equal(SavedGameStatus.Success, ada.Commit(ada.Open(SaveName).Game!, [7, 7], TimeSpan.FromHours(1), "ada").Status);

        SavedGame bobs = bob.Open(SaveName).Game!;

        Assert.Equal(TimeSpan.Zero, bobs.TotalPlayTime);
        Assert.Empty(bob.Read(bobs).Data);
        Assert.Equal(0, bob.Achievements().Count(a => a.PercentComplete > 0));
    }

    /// <summary>
    /// A refused name comes back as a Failed status with no game, not as an exception. A provider
    /// that uses names as file names would leave its folder with the path-like one.
    /// </summary>
    [SkippableTheory]
    [InlineData("")]
    [InlineData("../prefs")]
    [InlineData("name with spaces")]
    public void ASavedGameNameTheServiceCannotHoldFails(string name)
    {
        GameServicesSession game = SignedIn();

        Assert.Equal((SavedGameStatus.Failed, (SavedGame?)null), game.Open(name));
    }

    [SkippableFact]
    public void ACommitThatCannotBeStoredFailsAndKeepsTheOldVersion()
    {
        GameServicesSession game = SignedIn();
        SavedGame save = game.Open(SaveName).Game!;
        Assert.Equal(SavedGameStatus.Success, game.Commit(save, [5], TimeSpan.FromMinutes(1), "old").Status);

        // The size is 3 MiB plus one byte, 3,145,729 in all. Its play time is longer than the
        // stored minute, so the longer-play rule cannot be why the old version stays.
        Assert.Equal(SavedGameStatus.Failed, game.Commit(save, new byte[3 * 1024 * 1024 + 1], TimeSpan.FromMinutes(2), "huge").Status);
        Assert.Equal(SavedGameStatus.Failed, game.Commit(save, [6], TimeSpan.FromMinutes(-1), "negative").Status);

        // Opened afresh, so the bytes come from what the service holds after both failures.
        Assert.Equal([5], game.Read(game.Open(SaveName).Game!).Data);
    }

    [SkippableFact]
    public void TwoGamesOnOneServiceSeeEachOthersProgressAtOnce()
    {
        GameServicesSession first = SignedIn("Ada");
        GameServicesSession second = SignedIn("Ada");

        Assert.True(first.Report(SpamArmy, 30));
        // The higher value counts across sessions too: this 20 is accepted, but the 30 from the
        // other session stays.
        Assert.True(second.Report(SpamArmy, 20));
        Assert.True(second.Score(Hard, 42));

        // Nothing settles and nobody signs in again between the writes and these reads, so a
        // session may not answer from a copy taken at sign-in.
        Assert.Equal(30, Single(second.Achievements(), SpamArmy).PercentComplete);
        Assert.Equal(42, first.Best(Hard).Best!.Score);
    }

    /// <summary>
    /// Virtual so that a deriving class can release its backend as well. Calling this base method
    /// first closes the sessions while the backend they use still exists.
    /// </summary>
    public virtual void Dispose()
    {
        foreach (GameServicesSession session in _sessions)
        {
            session.Dispose();
        }
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// Assert.Single also fails when an id is listed twice, not only when it is missing.
    /// </summary>
    private static AchievementProgress Single(IReadOnlyList<AchievementProgress> all, string id) => Assert.Single(all, a => a.Id == id);

    /// <summary>
    /// The ids and the save name are valid ones, so only the missing sign-in can make the calls
    /// fail. The saved game is passed in because none can be opened in this state. A list must come
    /// back empty and a single entry null.
    /// </summary>
    private static void AssertEveryCallFails(GameServicesSession game, SavedGame save, SavedGameStatus savedGameStatus)
    {
        Assert.False(game.Report(HundredClub, 100));
        Assert.Empty(game.Achievements());
        Assert.False(game.Score(Easy, 10));
        Assert.Equal((false, (LeaderboardEntry?)null), game.Best(Easy));
        Assert.False(game.Top(Easy).Ok);
        Assert.Equal((savedGameStatus, (SavedGame?)null), game.Open(SaveName));
        Assert.Equal(savedGameStatus, game.Read(save).Status);
        Assert.Equal((savedGameStatus, (SavedGame?)null), game.Commit(save, [1], TimeSpan.FromMinutes(1), "x"));
    }
}
