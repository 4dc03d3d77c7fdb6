namespace Popstorm.Platform.GameServices.Postgres;

/// <summary>The shared database cannot be used by this game (a newer schema, for instance).</summary>
public sealed class PostgresSchemaException : Exception
{
    public PostgresSchemaException(string message)
        : base(message)
    {
    }
}
