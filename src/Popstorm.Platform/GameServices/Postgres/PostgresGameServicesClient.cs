using Npgsql;
using Popstorm.Engine;
using Popstorm.Engine.Services;

namespace Popstorm.Platform.GameServices.Postgres;

/// <summary>
/// The game services on a PostgreSQL database that many players and machines share: one leaderboard and one
/// saved game per player for a class, an office or a club. It answers exactly as the local provider does; a
/// server that cannot be reached, at start or in the middle of a run, is answered as offline and tried again
/// with the next call, so the game plays on and later reconciliation sends what was missed.
/// </summary>
public sealed class PostgresGameServicesClient : GameServicesClient
{
    /// <summary>How long a connection attempt or a statement may take by default.</summary>
    public static readonly TimeSpan DefaultStatementTimeout = TimeSpan.FromSeconds(5);

    private readonly string _connectionString;
    private readonly TimeSpan _statementTimeout;

    /// <param name="engine">The engine whose main thread gets the results and whose screen shows the overlays.</param>
    /// <param name="connectionString">Where the database is; never logged, since it may hold a password.</param>
    /// <param name="settings">The player, sign-in behaviour, mode and the game's achievements and leaderboards.</param>
    /// <param name="log">Where failures of the server are reported.</param>
    /// <param name="statementTimeout">The longest a connection attempt or a statement may take; <see cref="DefaultStatementTimeout"/> when null.</param>
    /// <param name="time">The clock report and commit times come from; the system's by default.</param>
    /// <exception cref="ArgumentException">The connection string cannot be read.</exception>
    public PostgresGameServicesClient(GameEngine engine, string connectionString, GameServicesSettings settings, ILog log,
        TimeSpan? statementTimeout = null, TimeProvider? time = null)
        : base(engine, settings, log, time)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(connectionString);
        _statementTimeout = statementTimeout ?? DefaultStatementTimeout;
        if (_statementTimeout <= TimeSpan.Zero)
        {
            throw new ArgumentException("The statement timeout must be positive.", nameof(statementTimeout));
        }
        NpgsqlConnectionStringBuilder builder;
        try
        {
            builder = new NpgsqlConnectionStringBuilder(connectionString);
        }
        catch (Exception ex) when (ex is ArgumentException or FormatException or KeyNotFoundException)
        {
            // The parser's message may quote the string, and with it a password: say only what is wrong in general.
            throw new ArgumentException("The PostgreSQL connection string cannot be read (expected Host=...;Database=...;Username=...).", nameof(connectionString));
        }
        _connectionString = connectionString;
        StoreName = $"the shared database {builder.Database ?? builder.Username ?? "postgres"} on {builder.Host ?? "localhost"}:{builder.Port}";
    }

    protected override string StoreName { get; }

    private protected override IGameServicesStore OpenStore(Action<LogLevel, string> report)
    {
        var store = new PostgresGameServicesStore(_connectionString, _statementTimeout, Time);
        try
        {
            int applied = store.Migrate();
            if (applied > 0)
            {
                report(LogLevel.Info, $"Game services: {StoreName} was brought to schema version {PostgresSchema.LatestVersion} ({applied} step(s)).");
            }
            return store;
        }
        catch
        {
            store.Dispose();
            throw;
        }
    }

    // Scores wait in the database for a checker ('popstorm services check'), which any number of machines may run.
    private protected override bool ChecksScoresOnSubmit => false;

    private protected override bool IsUnreachable(Exception ex) => PostgresGameServicesStore.IsUnreachable(ex);

    /// <summary>
    /// Holds a call for the configured timeout once. On a server that stopped answering, the driver's own timeout
    /// fires and is then followed by a cancel request that waits on the same server twice more, three times the
    /// timeout in all; the call is answered as offline when its time is up, and the driver's wait ends on its
    /// own. What the call would have written then reaches the server late or not at all, which every write
    /// allows: scores and progress keep their best, a saved game the longest play.
    /// </summary>
    private protected override T Within<T>(Func<T> work)
    {
        Task<T> call = Task.Run(work);
        try
        {
            if (call.Wait(_statementTimeout + _callGrace))
            {
                return call.Result;
            }
        }
        catch (AggregateException ex) when (ex.InnerExceptions.Count == 1)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(ex.InnerExceptions[0]).Throw();
        }
        // Observed when it ends, so that its failure is not reported as unobserved.
        call.ContinueWith(static t => _ = t.Exception, TaskScheduler.Default);
        throw new TimeoutException($"The server did not answer within {_statementTimeout.TotalSeconds:0.#} s.");
    }

    // Past the driver's own timeout, the little it takes to report it.
    private static readonly TimeSpan _callGrace = TimeSpan.FromMilliseconds(250);

    private protected override void OnUnreachable(IGameServicesStore? store) => (store as PostgresGameServicesStore)?.ResetConnections();
}
