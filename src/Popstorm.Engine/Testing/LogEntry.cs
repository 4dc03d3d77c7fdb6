using Popstorm.Engine.Services;

namespace Popstorm.Engine.Testing;

/// <summary>One captured log message.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message);
