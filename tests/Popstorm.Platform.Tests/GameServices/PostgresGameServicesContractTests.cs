/*
 * Runs the inherited contract tests on the PostgreSQL client, taking the cluster from the class
 * fixture and skipping where none can run.
 */
using Popstorm.Engine;
using Popstorm.Engine.Services;
using Popstorm.Engine.Testing;
using Popstorm.Platform.GameServices;
using Popstorm.Platform.GameServices.Postgres;

namespace Popstorm.Platform.Tests.GameServices;

/// <summary>The game-services contract against the shared database: every client of a test on one fresh database.</summary>
[Collection(PostgresCollection.Name)]
public sealed class PostgresGameServicesContractTests : GameServicesContractTests, IClassFixture<PostgresFixture>
{
    private readonly PostgresFixture _postgres;
    private string? _database;

    public PostgresGameServicesContractTests(PostgresFixture postgres)
    {
        _postgres = postgres;
    }

    protected override IGameServicesClient CreateClient(GameEngine engine, GameServicesSettings settings)
    {
        // Created on first use and then kept, so a test's second client sees the first one's data;
        // the next test has a new instance and database.
        _database ??= _postgres.NewDatabase();
        return new PostgresGameServicesClient(engine, _database, settings, new MemoryLog());
    }
}
