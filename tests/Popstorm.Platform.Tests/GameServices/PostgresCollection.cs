namespace Popstorm.Platform.Tests.GameServices;

/// <summary>
/// The tests against a throw-away PostgreSQL cluster run one class after another: each starts a server of its own,
/// and several at once on a loaded machine pushed statements past their timeouts.
/// </summary>
[CollectionDefinition(Name)]
public sealed class PostgresCollection
{
    public const string Name = "PostgreSQL";
}
