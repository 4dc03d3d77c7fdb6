using Popstorm.Engine.Services;

namespace Popstorm.Desktop;

/// <summary>A console-only log for tools that run without a data folder: information on stdout, problems on stderr.</summary>
internal sealed class ConsoleLog : ILog
{
    private readonly object _gate = new();

    public void Info(string message) => Write(Console.Out, "info", message);

    public void Warning(string message) => Write(Console.Error, "warning", message);

    public void Error(string message) => Write(Console.Error, "error", message);

    private void Write(TextWriter writer, string level, string message)
    {
        lock (_gate)
        {
            writer.WriteLine($"popstorm {level}: {message}");
        }
    }
}
