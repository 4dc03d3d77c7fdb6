namespace Popstorm.Engine.Services;

/// <summary>Severity of a log message.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
}
