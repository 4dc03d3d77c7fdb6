/*
 * Checks PostgresSchema.Migrate against a real PostgreSQL server: it runs again without effect,
 * copes with concurrent starts, and refuses a schema newer than it knows. Each test asks the
 * shared fixture for a database by itself and expects no migration step to be applied there yet.
 */
using Npgsql;
using Popstorm.Platform.GameServices.Postgres;

namespace Popstorm.Platform.Tests.GameServices;

[Collection(PostgresCollection.Name)]
public sealed class PostgresSchemaTests : IClassFixture<PostgresFixture>
{
    private readonly PostgresFixture _postgres;

    public PostgresSchemaTests(PostgresFixture postgres)
    {
        _postgres = postgres;
    }

    [SkippableFact]
    public void MigratingTwiceAppliesEachStepOnce()
    {
        string connectionString = _postgres.NewDatabase();
        using var connection = new NpgsqlConnection(connectionString);
        connection.Open();

        Assert.Equal(PostgresSchema.LatestVersion, PostgresSchema.Migrate(connection, 10));
        // The return value counts the steps this call applied, so a second run over a current
        // schema gives 0.
        Assert.Equal(0, PostgresSchema.Migrate(connection, 10));

        using var count = new NpgsqlCommand("SELECT count(*) FROM popstorm_schema_version", connection);
        // The table holds one row per applied step; count(*) is a bigint, hence the casts to long.
        Assert.Equal((long)PostgresSchema.LatestVersion, (long)count.ExecuteScalar()!);
    }

    [SkippableFact]
    public async Task GamesStartingTogetherMigrateOnce()
    {
        string connectionString = _postgres.NewDatabase();
        var starts = new Task<int>[8];
        for (int i = 0; i < starts.Length; i++)
        {
            starts[i] = Task.Run(() =>
            {
                // Each task opens its own connection, because an NpgsqlConnection cannot be used
                // by several threads at once.
                using var connection = new NpgsqlConnection(connectionString);
                connection.Open();
                return PostgresSchema.Migrate(connection, 10);
            });
        }
        int[] applied = await Task.WhenAll(starts);

        // Whichever task does the work, the counts must add up to one full migration, for example
        // LatestVersion from one and 0 from seven.
        Assert.Equal(PostgresSchema.LatestVersion, applied.Sum());
    }

    [SkippableFact]
    public void ANewerSchemaIsRefusedWithAMessage()
    {
        string connectionString = _postgres.NewDatabase();
        using var connection = new NpgsqlConnection(connectionString);
        connection.Open();
        PostgresSchema.Migrate(connection, 10);
        // 999 has to stay above LatestVersion, or the refusal below would not be triggered.
        using (var bump = new NpgsqlCommand("INSERT INTO popstorm_schema_version (version) VALUES (999)", connection))
        {
            bump.ExecuteNonQuery();
        }

        var refused = Assert.Throws<PostgresSchemaException>(() => PostgresSchema.Migrate(connection, 10));
        Assert.Contains("999", refused.Message, StringComparison.Ordinal);
    }
}
