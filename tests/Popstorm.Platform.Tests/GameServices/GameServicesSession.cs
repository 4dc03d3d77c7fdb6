using Popstorm.Engine.Services;
using Popstorm.Engine.Testing;

namespace Popstorm.Platform.Tests.GameServices;

/// <summary>
/// One game on a game-services client: a headless engine whose frames deliver the client's results, and
/// waits that check every answer comes once, later, on the main thread.
/// </summary>
public sealed class GameServicesSession : IDisposable
{
    private static readonly TimeSpan _answerWait = TimeSpan.FromSeconds(20);

    public GameServicesSession(HeadlessHost host, IGameServicesClient client)
    {
        Host = host;
        Client = client;
        client.AuthenticationChanged += AuthenticationEvents.Add;
    }

    public HeadlessHost Host { get; }

    public IGameServicesClient Client { get; }

    /// <summary>Every <see cref="IGameServicesClient.AuthenticationChanged"/> raised so far.</summary>
    public List<bool> AuthenticationEvents { get; } = new();

    /// <summary>Starts a call and steps frames until its one answer comes; fails on none, two, an answer in the call itself or on another thread.</summary>
    public T Await<T>(Action<Action<T>> start)
    {
        int mainThread = Environment.CurrentManagedThreadId;
        var answers = new List<T>();
        int offThread = 0;
        start(answer =>
        {
            if (Environment.CurrentManagedThreadId != mainThread)
            {
                offThread++;
            }
            answers.Add(answer);
        });
        Assert.True(answers.Count == 0, "The answer came inside the call instead of in a later frame.");
        DateTime deadline = DateTime.UtcNow + _answerWait;
        while (answers.Count == 0 && DateTime.UtcNow < deadline)
        {
            Pump();
        }
        Assert.True(answers.Count == 1, $"Expected one answer within {_answerWait.TotalSeconds} s, got {answers.Count}.");
        for (int i = 0; i < 5; i++)
        {
            Pump();
        }
        Assert.True(answers.Count == 1, $"The call was answered {answers.Count} times.");
        Assert.True(offThread == 0, "An answer arrived off the main thread.");
        return answers[0];
    }

    /// <summary><see cref="Await{T}"/> for the two-value callbacks.</summary>
    public (TA, TB) Await<TA, TB>(Action<Action<TA, TB>> start) => Await<(TA, TB)>(done => start((a, b) => done((a, b))));

    public SignInResult SignIn() => Await<SignInResult>(Client.Authenticate);

    public bool Report(string id, double percent) => Await<bool>(done => Client.ReportProgress(id, percent, done));

    public IReadOnlyList<AchievementProgress> Achievements() => Await<IReadOnlyList<AchievementProgress>>(Client.LoadAchievements);

    public bool Score(string board, long score) => Await<bool>(done => Client.ReportScore(score, board, done));

    public (bool Ok, LeaderboardEntry? Best) Best(string board) => Await<bool, LeaderboardEntry?>(done => Client.LoadPlayerBest(board, done));

    public (bool Ok, IReadOnlyList<LeaderboardEntry> Rows) Top(string board, int count = 10) =>
        Await<bool, IReadOnlyList<LeaderboardEntry>>(done => Client.LoadTopScores(board, count, done));

    public (SavedGameStatus Status, SavedGame? Game) Open(string name) => Await<SavedGameStatus, SavedGame?>(done => Client.OpenSavedGame(name, done));

    public (SavedGameStatus Status, byte[] Data) Read(SavedGame game) => Await<SavedGameStatus, byte[]>(done => Client.ReadSavedGame(game, done));

    public (SavedGameStatus Status, SavedGame? Game) Commit(SavedGame game, byte[] data, TimeSpan playTime, string description) =>
        Await<SavedGameStatus, SavedGame?>(done => Client.CommitSavedGame(game, data, playTime, description, done));

    /// <summary>Steps a few frames so posted events arrive.</summary>
    public void Settle()
    {
        for (int i = 0; i < 5; i++)
        {
            Pump();
        }
    }

    public void Dispose() => (Client as IDisposable)?.Dispose();

    private void Pump()
    {
        Host.Step();
        Thread.Sleep(1);
    }
}
