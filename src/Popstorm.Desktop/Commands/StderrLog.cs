using Popstorm.Engine.Services;

namespace Popstorm.Desktop.Commands;

/// <summary>A log for the headless commands, whose standard output is their result: only problems, on stderr.</summary>
internal sealed class StderrLog : ILog
{
    public void Info(string message)
    {
    }

    public void Warning(string message) => Console.Error.WriteLine($"popstorm warning: {message}");

    public void Error(string message) => Console.Error.WriteLine($"popstorm error: {message}");
}
