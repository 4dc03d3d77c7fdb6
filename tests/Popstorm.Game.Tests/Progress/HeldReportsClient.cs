/*
 * Puts itself in front of the host's game services and holds the callbacks of achievement reports
 * and loads. Install wraps the current client and takes its place, so it should run before the
 * code under test picks up the service. Reports then collect in a queue until Answer or AnswerAll
 * releases them, while a load waits in a slot of its own for AnswerLoad.
 */
using Popstorm.Engine.Services;
using Popstorm.Engine.Testing;

namespace Popstorm.Game.Tests.Progress;

/// <summary>
/// Game services whose achievement answers wait until the test gives them, in any order, so that late,
/// failed and out-of-order answers can be played. Everything else goes to an in-memory client.
/// </summary>
internal sealed class HeldReportsClient(IGameServicesClient inner) : IGameServicesClient
{
    /// <summary>
    /// Kept in the order sent; several reports of the same id can wait side by side.
    /// </summary>
    private readonly List<(string Id, double Percent, Action<bool> Answer)> _pending = new();
    /// <summary>
    /// Holds a single load: a second request replaces the first, whose callback is then not called.
    /// </summary>
    private Action<IReadOnlyList<AchievementProgress>>? _pendingLoad;

    /// <summary>Every report sent, in order.</summary>
    public List<(string Id, double Percent)> Sent { get; } = new();

    /// <summary>
    /// Starts signed in, so a test need not authenticate first, and can be set directly to play a
    /// signed-out player.
    /// </summary>
    public bool IsAuthenticated { get; set; } = true;

    public string UserName => IsAuthenticated ? "Tester" : string.Empty;

    /// <summary>
    /// A copy, so a test can hold on to it while answers change the queue.
    /// </summary>
    public IReadOnlyList<(string Id, double Percent)> Pending => _pending.Select(p => (p.Id, p.Percent)).ToList();

    public static HeldReportsClient Install(HeadlessHost host)
    {
        var client = new HeldReportsClient(host.Engine.Services.GameServices);
        host.Engine.Services.GameServices = client;
        return client;
    }

    /// <summary>Answers the oldest waiting report of <paramref name="id"/>.</summary>
    public void Answer(string id, bool ok)
    {
        // The first match is the oldest, because reports are appended. An unknown id fails the
        // test here with a clear message.
        int index = _pending.FindIndex(p => p.Id == id);
        Assert.True(index >= 0, "No report of " + id + " is waiting.");
        Action<bool> answer = _pending[index].Answer;
        // Taken out before the callback runs, since the callback may send another report and
        // change the list.
        _pending.RemoveAt(index);
        answer(ok);
    }

    /// <summary>Answers every waiting report alike, oldest first.</summary>
    public void AnswerAll(bool ok)
    {
        // Checks the live queue, so reports sent from within an answer are answered too. A
        // callback that sends a new one every time would keep this loop going.
        while (_pending.Count > 0)
        {
            Answer(_pending[0].Id, ok);
        }
    }

    /// <summary>Gives the waiting load its answer.</summary>
    public void AnswerLoad(params AchievementProgress[] records)
    {
        Action<IReadOnlyList<AchievementProgress>> answer = _pendingLoad ?? throw new InvalidOperationException("No load is waiting.");
        // Cleared first, so the callback can start another load without having it wiped
        // afterwards.
        _pendingLoad = null;
        answer(records);
    }

#pragma warning disable CS0067 // Sign-in is never played here; the event exists for the interface.
    public event Action<bool>? AuthenticationChanged;
#pragma warning restore CS0067

    /// <summary>
    /// Answers within the call and does not raise AuthenticationChanged.
    /// </summary>
    public void Authenticate(Action<SignInResult> onResult)
    {
        IsAuthenticated = true;
        onResult(SignInResult.Succeeded);
    }

    public void SignOut() => IsAuthenticated = false;

    /// <summary>
    /// Nothing reaches the inner client. Sent keeps the report for good, while the pending entry
    /// goes once it is answered.
    /// </summary>
    public void ReportProgress(string achievementId, double percent, Action<bool> onResult)
    {
        Sent.Add((achievementId, percent));
        _pending.Add((achievementId, percent, onResult));
    }

    public void LoadAchievements(Action<IReadOnlyList<AchievementProgress>> onResult) => _pendingLoad = onResult;

    public void ShowAchievementsUI() => inner.ShowAchievementsUI();

    public void ShowLeaderboardUI(string leaderboardId) => inner.ShowLeaderboardUI(leaderboardId);

    public void ReportScore(long score, string leaderboardId, Action<bool> onResult) => inner.ReportScore(score, leaderboardId, onResult);

    public void LoadPlayerBest(string leaderboardId, Action<bool, LeaderboardEntry?> onResult) => inner.LoadPlayerBest(leaderboardId, onResult);

    public void LoadTopScores(string leaderboardId, int count, Action<bool, IReadOnlyList<LeaderboardEntry>> onResult) =>
        inner.LoadTopScores(leaderboardId, count, onResult);

    public void OpenSavedGame(string name, Action<SavedGameStatus, SavedGame?> onResult) => inner.OpenSavedGame(name, onResult);

    public void ReadSavedGame(SavedGame game, Action<SavedGameStatus, byte[]> onResult) => inner.ReadSavedGame(game, onResult);

    public void CommitSavedGame(SavedGame game, byte[] data, TimeSpan totalPlayTime, string description, Action<SavedGameStatus, SavedGame?> onResult) =>
        inner.CommitSavedGame(game, data, totalPlayTime, description, onResult);
}
