using Popstorm.Engine;
using Popstorm.Engine.Services;

namespace Popstorm.Platform.GameServices;

/// <summary>
/// The desktop's game services on a SQLite file (<c>services.db</c>) that any number of games may share, as
/// several machines share one online service. A file that is damaged is set aside and a new one started; one
/// held locked by another game is tried again with the next call; one that cannot be opened at all fails every
/// call until the game restarts.
/// </summary>
public sealed class LocalGameServicesClient : GameServicesClient
{
    /// <param name="engine">The engine whose main thread gets the results and whose screen shows the overlays.</param>
    /// <param name="databasePath">The services file; created with its folder when missing.</param>
    /// <param name="settings">The player, sign-in behaviour, mode and the game's achievements and leaderboards.</param>
    /// <param name="log">Where failures of the file are reported.</param>
    /// <param name="time">The clock report and commit times come from; the system's by default.</param>
    public LocalGameServicesClient(GameEngine engine, string databasePath, GameServicesSettings settings, ILog log, TimeProvider? time = null)
        : base(engine, settings, log, time)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(databasePath);
        DatabasePath = Path.GetFullPath(databasePath);
    }

    /// <summary>The services file in use.</summary>
    public string DatabasePath { get; }

    protected override string StoreName => DatabasePath;

    private protected override IGameServicesStore OpenStore(Action<LogLevel, string> report) => ServicesDatabase.Open(DatabasePath, Time, report);

    /// <summary>
    /// A file another game holds locked past the wait (busy, locked) is out of reach for now, not broken: the
    /// call is answered as offline and the next one tries again, instead of the services staying off.
    /// </summary>
    private protected override bool IsUnreachable(Exception ex) =>
        ex is Microsoft.Data.Sqlite.SqliteException { SqliteErrorCode: SqliteBusy or SqliteLocked };

    private const int SqliteBusy = 5;
    private const int SqliteLocked = 6;
}
