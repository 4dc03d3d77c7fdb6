/*
 * Opens the achievements and leaderboard screens on a headless engine and checks their texts,
 * order, scrolling and closing. Start gives each session a local client on one database file in
 * the test's temporary folder, so players in the same test see each other's scores. A test signs
 * in, reports, asks the client for a screen and then pumps frames, because the contents arrive
 * later than the call. Screen parts are found by object name, so renaming a row or one of its
 * children breaks these tests.
 */
using Popstorm.Engine;
using Popstorm.Engine.Testing;
using Popstorm.Engine.UI;
using Popstorm.Platform.GameServices;

namespace Popstorm.Platform.Tests.GameServices;

public sealed class GameServicesOverlayTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly List<GameServicesSession> _sessions = new();

    [Fact]
    public void TheAchievementsScreenListsEveryAchievementWithItsProgressAndClosesWithTheButton()
    {
        GameServicesSession game = Start(achievements: 30);
        Assert.True(game.SignIn().Success);
        Assert.True(game.Report("ach_0", 100));
        Assert.True(game.Report("ach_1", 45.5));

        game.Client.ShowAchievementsUI();
        GameServicesOverlay overlay = WaitForRows(game);

        Assert.Equal(30, overlay.RowCount);
        Assert.StartsWith("1 of 30 unlocked", overlay.SummaryText, StringComparison.Ordinal);
        Assert.StartsWith("Unlocked ", Text(game, "Achievement_Row_0", "Progress_Text"), StringComparison.Ordinal);
        // The text drops the fraction, so 45.5 reads as 45%, while the bar below it keeps the
        // exact 0.455.
        Assert.Equal("45%", Text(game, "Achievement_Row_1", "Progress_Text"));
        Assert.Equal("Locked", Text(game, "Achievement_Row_2", "Progress_Text"));
        Assert.Equal(0.455f, game.Host.Engine.Find("Achievement_Row_1")!.Find("Fill")!.GetComponent<Image>()!.FillAmount, 3);

        // Thirty rows do not fit: the list scrolls.
        overlay.List!.ScrollBy(10_000f);
        // Scrolling by far more than the list's height stops at its end, where the normalized
        // position is 0.
        Assert.True(overlay.List.ScrollOffset > 0f);
        Assert.Equal(0f, overlay.List.VerticalNormalizedPosition);

        game.Host.Click(GameServicesOverlay.CloseButtonName);
        game.Host.Step(2);
        Assert.Null(game.Host.Engine.Find(GameServicesOverlay.ObjectName));
    }

    [Fact]
    public void UnlockedAchievementsComeFirstThenTheNearestAndEachRowSaysHowItIsEarned()
    {
        // The last number of an item is its target. Items without one take no count and read as
        // Locked until progress is reported.
        GameServicesSession game = Start(items:
        [
            new("ach_first", "Beginner", "Close your first spam"),
            new("ach_hundred", "Hundred Club", "Close 100 spam", 100),
            new("ach_army", "Spam Army", "Close 10,000 spam", 10_000),
            new("ach_level", "Twenty Something", "Win level 20"),
            new("ach_stars", "Starry Eyes", "Earn 15 stars", 15),
        ]);
        Assert.True(game.SignIn().Success);
        // Reports are percentages, and the row turns them into counts of the target: 1% of 10,000
        // shows as 100 / 10,000, and 49% of 100 as 49 / 100. Sorting goes by percentage and not by
        // count, so Hundred Club is above Spam Army. The two items at zero keep their catalogue
        // order.
        Assert.True(game.Report("ach_army", 1));
        Assert.True(game.Report("ach_hundred", 49));
        Assert.True(game.Report("ach_stars", 100));

        game.Client.ShowAchievementsUI();
        GameServicesOverlay overlay = WaitForRows(game);

        string[][] rows = [.. Enumerable.Range(0, 5).Select(i => new[] { "Title", "How_Earned_Text", "Progress_Text" }.Select(part => Text(game, $"Achievement_Row_{i}", part)).ToArray())];
        Assert.Equal(["Starry Eyes", "Earn 15 stars"], rows[0][..2]);
        // Only the start is compared, since the rest of the text is not fixed by the test.
        Assert.StartsWith("Unlocked ", rows[0][2], StringComparison.Ordinal);
        Assert.Equal(["Hundred Club", "Close 100 spam", "49 / 100"], rows[1]);
        Assert.Equal(["Spam Army", "Close 10,000 spam", "100 / 10,000"], rows[2]);
        Assert.Equal(["Beginner", "Close your first spam", "Locked"], rows[3]);
        Assert.Equal(["Twenty Something", "Win level 20", "Locked"], rows[4]);
        // The count in the summary is the number of rows that show a trophy, at the top.
        Assert.StartsWith("1 of 5 unlocked", overlay.SummaryText, StringComparison.Ordinal);
    }

    [Fact]
    public void TheLeaderboardScreenRanksPlayersAndShowsThePlayersBestAndEscClosesIt()
    {
        GameServicesSession ada = Start("Ada");
        GameServicesSession bob = Start("Bob");
        Assert.True(ada.SignIn().Success);
        Assert.True(bob.SignIn().Success);
        // Scores are milliseconds and the higher one ranks first: 125,000 is 2 minutes 5 seconds,
        // and 62,345 is 1 minute 2.345 seconds.
        Assert.True(ada.Score("board_0", 62_345));
        Assert.True(bob.Score("board_0", 125_000));

        ada.Client.ShowLeaderboardUI("board_0");
        GameServicesOverlay overlay = WaitForRows(ada);

        Assert.Equal(2, overlay.RowCount);
        Assert.Equal(["1", "Bob", "2:05.000"], Row(ada, 0));
        Assert.Equal(["2", "Ada", "1:02.345"], Row(ada, 1));
        Assert.Equal("Ada · your best: #2 · 1:02.345", overlay.SummaryText);

        ada.Host.PressKey(KeyCode.Escape);
        ada.Host.Step(2);
        Assert.Null(ada.Host.Engine.Find(GameServicesOverlay.ObjectName));
    }

    /// <summary>
    /// Offline the sign-in is tried but fails, so both rows end with a player who is signed out and
    /// get the same message.
    /// </summary>
    [Theory]
    [InlineData(false, GameServicesMode.Online, "Sign in to see your achievements.")]
    [InlineData(true, GameServicesMode.Offline, "Sign in to see your achievements.")]
    public void TheAchievementsScreenSaysWhyItHasNoRows(bool signIn, GameServicesMode mode, string expected)
    {
        GameServicesSession game = Start(mode: mode);
        if (signIn)
        {
            game.SignIn();
        }

        game.Client.ShowAchievementsUI();
        // WaitForRows is no use here: no row ever comes, so it would fail after its time limit.
        game.Settle();

        GameServicesOverlay overlay = game.Host.Engine.Find(GameServicesOverlay.ObjectName)!.GetComponent<GameServicesOverlay>()!;
        Assert.Equal(expected, overlay.StatusText);
        Assert.Equal(0, overlay.RowCount);
    }

    [Fact]
    public void AnEmptyLeaderboardInvitesThePlayerToEnterIt()
    {
        GameServicesSession game = Start();
        Assert.True(game.SignIn().Success);

        game.Client.ShowLeaderboardUI("board_1");
        GameServicesOverlay overlay = game.Host.Engine.Find(GameServicesOverlay.ObjectName)!.GetComponent<GameServicesOverlay>()!;
        // Waits for the message itself, because an empty board never meets the row condition in
        // WaitForRows.
        Pump(game, () => overlay.StatusText == "No times yet. Be the first!");

        Assert.Contains("no time yet", overlay.SummaryText, StringComparison.Ordinal);
    }

    /// <summary>
    /// Minutes are not split into hours, so 7,200,001 ms reads as 120:00.001. The 3,599,999 case is
    /// the last millisecond before the minutes reach 60.
    /// </summary>
    [Theory]
    [InlineData(0L, "0:00.000")]
    [InlineData(61_000L, "1:01.000")]
    [InlineData(3_599_999L, "59:59.999")]
    [InlineData(7_200_001L, "120:00.001")]
    public void ScoresReadAsTimes(long milliseconds, string expected) => Assert.Equal(expected, GameServicesOverlay.FormatTime(milliseconds));

    /// <summary>
    /// Sessions go first because their clients use the database file in the folder that is deleted
    /// last.
    /// </summary>
    public void Dispose()
    {
        foreach (GameServicesSession session in _sessions)
        {
            session.Dispose();
        }
        _folder.Dispose();
    }

    /// <summary>
    /// When items are given they replace the generated achievements, and the count is ignored.
    /// Generated ids run from ach_0 upwards; the two boards are the same for each session.
    /// </summary>
    private GameServicesSession Start(string player = "Ada", int achievements = 3, GameServicesMode mode = GameServicesMode.Online, GameServicesItem[]? items = null)
    {
        var settings = new GameServicesSettings
        {
            PlayerName = player,
            Mode = mode,
            Achievements = items ?? Enumerable.Range(0, achievements).Select(i => new GameServicesItem("ach_" + i, "Achievement " + i)).ToArray(),
            Leaderboards = [new("board_0", "Endurance Easy"), new("board_1", "Endurance Hard")],
        };
        var host = new HeadlessHost();
        var session = new GameServicesSession(host, new LocalGameServicesClient(host.Engine, _folder.File("services.db"), settings, new MemoryLog()));
        _sessions.Add(session);
        return session;
    }

    /// <summary>
    /// The overlay object must exist as soon as the show call returns; only its contents are waited
    /// for. Rows and summary are both required, so a test does not read one before the other has
    /// been filled in.
    /// </summary>
    private static GameServicesOverlay WaitForRows(GameServicesSession game)
    {
        GameServicesOverlay overlay = game.Host.Engine.Find(GameServicesOverlay.ObjectName)!.GetComponent<GameServicesOverlay>()!;
        Pump(game, () => overlay.RowCount > 0 && overlay.SummaryText.Length > 0);
        return overlay;
    }

    /// <summary>
    /// Settles the session again and again until the condition holds or 20 seconds of real time
    /// have passed. The condition is checked once more at the end, so one met by the very last
    /// round still counts, and a screen that never fills fails with a message instead of hanging.
    /// </summary>
    private static void Pump(GameServicesSession game, Func<bool> until)
    {
        DateTime deadline = DateTime.UtcNow.AddSeconds(20);
        while (!until() && DateTime.UtcNow < deadline)
        {
            game.Settle();
        }
        Assert.True(until(), "The screen did not fill in.");
    }

    /// <summary>
    /// The null-forgiving marks check nothing at run time: a missing row, child or component ends
    /// the test with a NullReferenceException.
    /// </summary>
    private static string Text(GameServicesSession game, string row, string child) =>
        game.Host.Engine.Find(row)!.Find(child)!.GetComponent<Text>()!.Content;

    /// <summary>
    /// Gives one score row's texts in the order rank, name, time; index 0 is the top row.
    /// </summary>
    private static string[] Row(GameServicesSession game, int index) =>
        new[] { "Rank_Text", "Name_Text", "Time_Text" }.Select(c => Text(game, "Score_Row_" + index, c)).ToArray();
}
