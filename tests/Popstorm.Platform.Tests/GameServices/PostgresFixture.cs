namespace Popstorm.Platform.Tests.GameServices;

/// <summary>One throw-away cluster for all the PostgreSQL tests of a run; each test takes a database of its own.</summary>
public sealed class PostgresFixture : IDisposable
{
    private int _databases;

    public PostgresFixture()
    {
        Cluster = ThrowawayPostgres.TryStart();
    }

    /// <summary>The cluster, or null where PostgreSQL cannot run here.</summary>
    public ThrowawayPostgres? Cluster { get; }

    /// <summary>A fresh database's connection string; skips the calling test where no cluster runs.</summary>
    public string NewDatabase()
    {
        Skip.If(Cluster is null, ThrowawayPostgres.Unavailable ?? "PostgreSQL is not available");
        int n = Interlocked.Increment(ref _databases);
        return Cluster!.CreateDatabase($"popstorm_test_{n}");
    }

    public void Dispose() => Cluster?.Dispose();
}
