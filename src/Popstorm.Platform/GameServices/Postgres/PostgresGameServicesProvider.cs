using System.Globalization;
using Popstorm.Engine.Services;

namespace Popstorm.Platform.GameServices.Postgres;

/// <summary>
/// The <c>postgres</c> game-services provider: its settings are <c>GameServices:Postgres:ConnectionString</c>
/// (best kept in the environment or the user's own settings file, since it may hold a password) and, optionally,
/// <c>GameServices:Postgres:TimeoutSeconds</c> for every connection attempt and statement.
/// </summary>
public static class PostgresGameServicesProvider
{
    /// <summary>The value of <c>GameServices:Provider</c> that chooses this provider.</summary>
    public const string Name = "postgres";

    public const string ConnectionStringKey = "ConnectionString";
    public const string TimeoutKey = "TimeoutSeconds";

    /// <summary>The longest timeout accepted, so a typo cannot make a dead server hold the game's calls for hours.</summary>
    public const int MaxTimeoutSeconds = 120;

    /// <summary>Makes the client from the settings; throws <see cref="ArgumentException"/> naming the setting that is wrong (never its value).</summary>
    public static IGameServicesClient Create(GameServicesProviderContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        if (!context.Config.ProviderValues.TryGetValue(ConnectionStringKey, out string? connectionString) || string.IsNullOrWhiteSpace(connectionString))
        {
            throw new ArgumentException($"GameServices:Postgres:{ConnectionStringKey} is not set (POPSTORM_GAMESERVICES__POSTGRES__CONNECTIONSTRING).");
        }
        TimeSpan timeout = PostgresGameServicesClient.DefaultStatementTimeout;
        if (context.Config.ProviderValues.TryGetValue(TimeoutKey, out string? text))
        {
            if (!int.TryParse(text.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out int seconds) || seconds is < 1 or > MaxTimeoutSeconds)
            {
                throw new ArgumentException($"GameServices:Postgres:{TimeoutKey} must be a whole number of seconds from 1 to {MaxTimeoutSeconds}.");
            }
            timeout = TimeSpan.FromSeconds(seconds);
        }
        return new PostgresGameServicesClient(context.Engine, connectionString, context.Settings, context.Log, timeout);
    }
}
