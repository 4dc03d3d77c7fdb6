/*
 * Feeds setting values to PostgresGameServicesProvider through the provider registry and checks
 * which client comes out and what is logged. Usable settings give a Postgres client, while a
 * missing or unreadable one gives the local client and an error that names the setting. The tests
 * also search the log for the password in Secret, which must not appear there.
 */
using Popstorm.Engine.Services;
using Popstorm.Engine.Testing;
using Popstorm.Platform.Configuration;
using Popstorm.Platform.GameServices;
using Popstorm.Platform.GameServices.Postgres;

namespace Popstorm.Platform.Tests.GameServices;

/// <summary>The settings that choose the shared database; no server is needed to check them.</summary>
public sealed class PostgresGameServicesProviderTests : IDisposable
{
    /// <summary>
    /// Distinctive enough that a plain text search of the log finds it if a message ever repeats
    /// the connection string.
    /// </summary>
    private const string Secret = "hunter2-secret";
    private readonly TempFolder _folder = new();
    private readonly HeadlessHost _host = new();
    private readonly MemoryLog _log = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void TheConnectionStringFromTheSettingsMakesAPostgresClient()
    {
        using var client = Assert.IsType<PostgresGameServicesClient>(Create(new()
        {
            [PostgresGameServicesProvider.ConnectionStringKey] = $"Host=127.0.0.1;Database=popstorm;Username=ann;Password={Secret}",
            [PostgresGameServicesProvider.TimeoutKey] = "3",
        }));

        // Creating the client does not sign the player in.
        Assert.False(client.IsAuthenticated);
        Assert.DoesNotContain(_log.Entries, e => e.Message.Contains(Secret, StringComparison.Ordinal));
    }

    /// <summary>
    /// In order: a missing string, a blank one that counts as missing, an unknown keyword, a
    /// timeout just below the lowest allowed value of 1, and one that is not a number.
    /// </summary>
    [Theory]
    [InlineData(null, null, "GameServices:Postgres:ConnectionString is not set")]
    [InlineData("  ", null, "GameServices:Postgres:ConnectionString is not set")]
    [InlineData("Host=db;Password=" + Secret + ";Nonsense Key=1", null, "connection string cannot be read")]
    [InlineData("Host=db;Password=" + Secret, "0", "TimeoutSeconds must be a whole number of seconds from 1 to 120")]
    [InlineData("Host=db;Password=" + Secret, "soon", "TimeoutSeconds must be a whole number of seconds from 1 to 120")]
    public void ABadSettingIsNamedWithoutItsValueAndTheLocalServicesAreUsed(string? connectionString, string? timeout, string message)
    {
        var values = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        // A null leaves the key out altogether, which is a different case from a key with a blank
        // value.
        if (connectionString is not null)
        {
            values[PostgresGameServicesProvider.ConnectionStringKey] = connectionString;
        }
        if (timeout is not null)
        {
            values[PostgresGameServicesProvider.TimeoutKey] = timeout;
        }

        using var client = Assert.IsType<LocalGameServicesClient>(Create(values));

        // The second argument prints every logged message on failure, so a changed wording is easy
        // to spot.
        Assert.True(_log.Contains(LogLevel.Error, message), string.Join("\n", _log.Entries.Select(e => e.Message)));
        Assert.DoesNotContain(_log.Entries, e => e.Message.Contains(Secret, StringComparison.Ordinal));
    }

    /// <summary>
    /// The provider has to be registered before the lookup by name. The folder path matters even
    /// here, because the local client keeps its file there when the settings are refused.
    /// </summary>
    private IGameServicesClient Create(Dictionary<string, string> values)
    {
        var providers = new GameServicesProviders();
        providers.Register(PostgresGameServicesProvider.Name, PostgresGameServicesProvider.Create);
        var config = new GameServicesConfig { Provider = PostgresGameServicesProvider.Name, ProviderValues = values };
        return providers.Create(new GameServicesProviderContext(_host.Engine, _folder.Path, config, new GameServicesSettings { PlayerName = "Ada" }, _log));
    }
}
