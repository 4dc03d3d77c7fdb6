using Npgsql;
using NpgsqlTypes;

namespace Popstorm.Platform.GameServices.Postgres;

/// <summary>
/// Takes pending scores from the shared database one at a time, plays each run again through an
/// <see cref="IScoreCheck"/> and marks it accepted (counting it on its leaderboard) or refused with the reason.
/// Each score is taken with <c>FOR UPDATE SKIP LOCKED</c> and marked in the same transaction, so any number of
/// checkers on any number of machines share the queue and none takes a score another is checking; a checker
/// that dies mid-check leaves its score pending for the next.
/// </summary>
public sealed class PostgresScoreChecker : IDisposable
{
    private const string Channel = "popstorm_score_submitted";
    private readonly NpgsqlDataSource _dataSource;
    private readonly IScoreCheck _check;
    private readonly int _timeout;

    /// <param name="connectionString">A checker's login (see <c>popstorm services add-checker</c>); never logged.</param>
    /// <param name="timeout">The longest a connection attempt or statement may take.</param>
    /// <param name="check">What plays a run again.</param>
    public PostgresScoreChecker(string connectionString, TimeSpan timeout, IScoreCheck check)
    {
        ArgumentNullException.ThrowIfNull(check);
        _timeout = Math.Max(1, (int)Math.Ceiling(timeout.TotalSeconds));
        var builder = new NpgsqlConnectionStringBuilder(connectionString) { CommandTimeout = _timeout, Timeout = _timeout };
        builder.ApplicationName ??= "Popstorm score checker";
        _dataSource = NpgsqlDataSource.Create(builder.ConnectionString);
        _check = check;
    }

    /// <summary>Checks the oldest pending score nobody else holds; null when none is waiting.</summary>
    public CheckedScore? CheckOne()
    {
        using NpgsqlConnection connection = _dataSource.OpenConnection();
        using NpgsqlTransaction transaction = connection.BeginTransaction();
        long id;
        string board;
        long playerId;
        string player;
        long score;
        DateTime submitted;
        byte[] replay;
        using (var take = new NpgsqlCommand(
            """
            SELECT s.id, s.leaderboard_id, s.player_id, p.name, s.score, s.submitted_at, s.replay
            FROM popstorm_score_submission s JOIN popstorm_player p ON p.id = s.player_id
            WHERE s.status = 'pending'
            ORDER BY s.id
            LIMIT 1
            FOR UPDATE OF s SKIP LOCKED
            """, connection, transaction)
        { CommandTimeout = _timeout })
        using (NpgsqlDataReader reader = take.ExecuteReader())
        {
            if (!reader.Read())
            {
                return null;
            }
            id = reader.GetInt64(0);
            board = reader.GetString(1);
            playerId = reader.GetInt64(2);
            player = reader.GetString(3);
            score = reader.GetInt64(4);
            submitted = reader.GetDateTime(5);
            replay = (byte[])reader[6];
        }
        ScoreVerdict verdict;
        try
        {
            verdict = _check.Check(board, score, replay);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            // A recording that breaks the game's own player is refused like any other bad one; the checker goes on.
            verdict = ScoreVerdict.Refuse($"the run could not be played again ({ex.GetType().Name})");
        }
        using (var mark = new NpgsqlCommand(
            "UPDATE popstorm_score_submission SET status = $2, reason = $3, checked_at = now(), checked_by = current_user WHERE id = $1",
            connection, transaction)
        { CommandTimeout = _timeout })
        {
            mark.Parameters.AddWithValue(id);
            mark.Parameters.AddWithValue(verdict.Accepted ? "accepted" : "refused");
            mark.Parameters.AddWithValue(verdict.Accepted ? DBNull.Value : verdict.Reason);
            mark.ExecuteNonQuery();
        }
        if (verdict.Accepted)
        {
            using var count = new NpgsqlCommand(
                """
                INSERT INTO popstorm_score AS s (leaderboard_id, player_id, score, submitted_at) VALUES ($1, $2, $3, $4)
                ON CONFLICT (leaderboard_id, player_id) DO UPDATE SET score = EXCLUDED.score, submitted_at = EXCLUDED.submitted_at
                WHERE EXCLUDED.score > s.score
                """, connection, transaction)
            { CommandTimeout = _timeout };
            count.Parameters.AddWithValue(board);
            count.Parameters.AddWithValue(playerId);
            count.Parameters.AddWithValue(score);
            count.Parameters.AddWithValue(NpgsqlDbType.TimestampTz, DateTime.SpecifyKind(submitted.ToUniversalTime(), DateTimeKind.Utc));
            count.ExecuteNonQuery();
        }
        transaction.Commit();
        return new CheckedScore(id, board, player, score, verdict);
    }

    /// <summary>Checks every pending score there is now; returns them in the order checked.</summary>
    public IReadOnlyList<CheckedScore> CheckAll(Action<CheckedScore>? each = null)
    {
        var done = new List<CheckedScore>();
        while (CheckOne() is { } one)
        {
            done.Add(one);
            each?.Invoke(one);
        }
        return done;
    }

    /// <summary>
    /// Checks scores until <paramref name="stop"/> is cancelled, waking when a score is submitted (or at the latest
    /// every <paramref name="poll"/>, should a notice be lost).
    /// </summary>
    public void Run(CancellationToken stop, TimeSpan poll, Action<CheckedScore>? each = null)
    {
        using NpgsqlConnection listener = _dataSource.OpenConnection();
        using (var listen = new NpgsqlCommand($"LISTEN {Channel}", listener))
        {
            listen.ExecuteNonQuery();
        }
        while (!stop.IsCancellationRequested)
        {
            CheckAll(each);
            try
            {
                listener.WaitAsync(poll, stop).GetAwaiter().GetResult();
            }
            catch (OperationCanceledException)
            {
                return;
            }
            catch (Exception ex) when (ex is NpgsqlException or TimeoutException)
            {
                // A dropped listener only costs the wake-up; the poll still comes.
                stop.WaitHandle.WaitOne(poll);
            }
        }
    }

    public void Dispose() => _dataSource.Dispose();
}
