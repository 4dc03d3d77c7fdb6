using System.Globalization;
using Popstorm.Engine.Services;
using Serilog;
using Serilog.Core;
using Serilog.Events;
using Serilog.Formatting;

namespace Popstorm.Platform.Logging;

/// <summary>
/// The game's log, written by Serilog: <c>popstorm.log</c> in the data folder, one line per message with its
/// UTC time and level, flushed with every line so a crash keeps the lines before it, and optionally the
/// console, which shows only warnings and errors (on standard error): information is for the file, so normal
/// play keeps the terminal quiet. A log that has grown past about a megabyte is moved to
/// <c>popstorm.log.1</c> when the game opens it; three old files are kept.
/// Messages are written as text, never as templates, and no caller passes a secret. Safe from any thread.
/// </summary>
public sealed class GameLog : ILog, IDisposable
{
    /// <summary>The log file's name in the data folder.</summary>
    public const string FileName = "popstorm.log";

    /// <summary>The size past which the file is moved aside at the next start.</summary>
    public const long DefaultRollBytes = 1_000_000;

    /// <summary>How many moved-aside files are kept.</summary>
    public const int DefaultKeptFiles = 3;

    // One run writes at most this much; past it Serilog drops lines rather than fill the disk.
    private const long RunLimitBytes = 64L * 1024 * 1024;

    private readonly Logger _logger;

    /// <summary>Opens (appending to) the log in <paramref name="folder"/>, moving a full one aside first.</summary>
    public GameLog(string folder, bool console, long rollBytes = DefaultRollBytes, int keptFiles = DefaultKeptFiles)
    {
        ArgumentNullException.ThrowIfNull(folder);
        ArgumentOutOfRangeException.ThrowIfLessThan(rollBytes, 1);
        ArgumentOutOfRangeException.ThrowIfNegative(keptFiles);
        FilePath = Path.Combine(folder, FileName);
        string? setAside = SetAsideIfNotAFile(FilePath);
        RollIfFull(FilePath, rollBytes, keptFiles);
        LoggerConfiguration configuration = new LoggerConfiguration()
            .MinimumLevel.Information()
            .WriteTo.File(new LineFormatter(), FilePath, fileSizeLimitBytes: RunLimitBytes, buffered: false);
        if (console)
        {
            configuration = configuration.WriteTo.Console(new ConsoleFormatter(), restrictedToMinimumLevel: LogEventLevel.Warning, standardErrorFromLevel: LogEventLevel.Warning);
        }
        _logger = configuration.CreateLogger();
        if (setAside is not null)
        {
            Warning($"{FilePath} was not a plain file (a link, a pipe or a folder); it was moved aside to {setAside}, untouched, and a new log started.");
        }
    }

    /// <summary>The full path of the current log file.</summary>
    public string FilePath { get; }

    public void Info(string message) => Write(LogEventLevel.Information, message);

    public void Warning(string message) => Write(LogEventLevel.Warning, message);

    public void Error(string message) => Write(LogEventLevel.Error, message);

    public void Dispose()
    {
        try
        {
            _logger.Dispose();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A full disk refuses the last flush; the game has ended all the same, and says so in one line.
            Console.Error.WriteLine($"popstorm: the last lines of the log {FilePath} could not be written: {ex.Message}");
        }
    }

    // The text goes in as a property, so braces in a message are never read as a template.
    private void Write(LogEventLevel level, string message) => _logger.Write(level, "{Text:l}", OneLine(message));

    /// <summary>A message with line breaks would read as several entries; they are written as \n.</summary>
    private static string OneLine(string? message)
    {
        if (string.IsNullOrEmpty(message))
        {
            return string.Empty;
        }
        if (message.AsSpan().IndexOfAny('\r', '\n') < 0)
        {
            return message;
        }
        return message.Replace("\r\n", "\\n", StringComparison.Ordinal)
            .Replace("\n", "\\n", StringComparison.Ordinal)
            .Replace("\r", "\\n", StringComparison.Ordinal);
    }

    // A log that is a link would be appended to wherever it points, a pipe would hold the game at start: the entry
    // itself is renamed aside (never what it leads to) and a new file is started in its place.
    private static string? SetAsideIfNotAFile(string path)
    {
        if (!Files.FileKind.IsLink(path) && (!File.Exists(path) && !Directory.Exists(path) || Files.FileKind.IsPlainFile(path)))
        {
            return null;
        }
        string aside = path + ".not-a-file-" + Guid.NewGuid().ToString("N")[..8];
        try
        {
            if (Directory.Exists(path) && !Files.FileKind.IsLink(path))
            {
                Directory.Move(path, aside);
            }
            else
            {
                File.Move(path, aside);
            }
            return aside;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"The log {path} is not a plain file and cannot be moved aside: {ex.Message}", ex);
        }
    }

    private static void RollIfFull(string path, long rollBytes, int keptFiles)
    {
        var file = new FileInfo(path);
        if (!file.Exists || file.Length <= rollBytes)
        {
            return;
        }
        string Numbered(int n) => path + "." + n.ToString(CultureInfo.InvariantCulture);
        try
        {
            if (keptFiles == 0)
            {
                File.Delete(path);
                return;
            }
            File.Delete(Numbered(keptFiles));
            for (int n = keptFiles - 1; n >= 1; n--)
            {
                if (File.Exists(Numbered(n)))
                {
                    File.Move(Numbered(n), Numbered(n + 1));
                }
            }
            File.Move(path, Numbered(1));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // An old log that cannot be moved is appended to; the game must start all the same.
            Console.Error.WriteLine($"The log file {path} could not be moved aside: {ex.Message}");
        }
    }

    private static string Text(LogEvent logEvent) =>
        logEvent.Properties.TryGetValue("Text", out LogEventPropertyValue? value) && value is ScalarValue { Value: string text }
            ? text
            : logEvent.RenderMessage(CultureInfo.InvariantCulture);

    /// <summary>The file's line: <c>2026-01-01T12:00:00.000Z INFO message</c>.</summary>
    private sealed class LineFormatter : ITextFormatter
    {
        public void Format(LogEvent logEvent, TextWriter output)
        {
            output.Write(logEvent.Timestamp.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            output.Write(logEvent.Level switch
            {
                LogEventLevel.Error or LogEventLevel.Fatal => " ERROR ",
                LogEventLevel.Warning => " WARN ",
                _ => " INFO ",
            });
            output.Write(Text(logEvent));
            output.Write('\n');
        }
    }

    /// <summary>The console's line: <c>popstorm warning: message</c>.</summary>
    private sealed class ConsoleFormatter : ITextFormatter
    {
        public void Format(LogEvent logEvent, TextWriter output)
        {
            output.Write(logEvent.Level switch
            {
                LogEventLevel.Error or LogEventLevel.Fatal => "popstorm error: ",
                LogEventLevel.Warning => "popstorm warning: ",
                _ => "popstorm info: ",
            });
            output.Write(Text(logEvent));
            output.Write(Environment.NewLine);
        }
    }
}
