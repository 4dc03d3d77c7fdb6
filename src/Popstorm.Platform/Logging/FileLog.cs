using System.Globalization;
using System.Text;
using Popstorm.Engine.Services;

namespace Popstorm.Platform.Logging;

/// <summary>
/// The game's log: <c>popstorm.log</c> in the data folder, one line per message with its UTC time and level,
/// written through at once so a crash keeps the lines before it. At about a megabyte the file rolls over to
/// <c>popstorm.log.1</c>; three old files are kept. Optionally every line is echoed to standard error.
/// Safe to call from any thread.
/// </summary>
public sealed class FileLog : ILog, IDisposable
{
    /// <summary>The log file's name in the data folder.</summary>
    public const string FileName = "popstorm.log";

    /// <summary>The size at which the file rolls over.</summary>
    public const long DefaultMaxBytes = 1_000_000;

    /// <summary>How many rolled-over files are kept.</summary>
    public const int DefaultKeptFiles = 3;

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly object _gate = new();
    private readonly string _path;
    private readonly bool _echoToConsole;
    private readonly long _maxBytes;
    private readonly int _keptFiles;
    private FileStream? _stream;
    private StreamWriter? _writer;
    private bool _failureReported;

    /// <summary>Opens (appending to) the log in <paramref name="folder"/>.</summary>
    public FileLog(string folder, bool echoToConsole, long maxBytes = DefaultMaxBytes, int keptFiles = DefaultKeptFiles)
    {
        ArgumentNullException.ThrowIfNull(folder);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBytes, 1);
        ArgumentOutOfRangeException.ThrowIfNegative(keptFiles);
        _path = Path.Combine(folder, FileName);
        _echoToConsole = echoToConsole;
        _maxBytes = maxBytes;
        _keptFiles = keptFiles;
        OpenFile();
    }

    /// <summary>The full path of the current log file.</summary>
    public string FilePath => _path;

    public void Info(string message) => Write("INFO", message);

    public void Warning(string message) => Write("WARN", message);

    public void Error(string message) => Write("ERROR", message);

    public void Dispose()
    {
        lock (_gate)
        {
            CloseFile();
        }
    }

    private void Write(string level, string message)
    {
        string line = string.Create(
            CultureInfo.InvariantCulture,
            $"{DateTime.UtcNow:yyyy-MM-dd'T'HH:mm:ss.fff'Z'} {level} {OneLine(message)}");
        lock (_gate)
        {
            try
            {
                if (_stream is not null && _stream.Length > 0 && _stream.Length + Utf8.GetByteCount(line) + 1 > _maxBytes)
                {
                    Roll();
                }
                if (_writer is not null)
                {
                    _writer.Write(line);
                    _writer.Write('\n');
                    _writer.Flush();
                }
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // A full disk must not stop the game; say so once where someone may see it.
                if (!_failureReported)
                {
                    _failureReported = true;
                    Console.Error.WriteLine($"The log file {_path} cannot be written: {ex.Message}");
                }
            }
            if (_echoToConsole)
            {
                Console.Error.WriteLine(line);
            }
        }
    }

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

    private void Roll()
    {
        CloseFile();
        string Numbered(int n) => _path + "." + n.ToString(CultureInfo.InvariantCulture);
        if (_keptFiles == 0)
        {
            File.Delete(_path);
        }
        else
        {
            File.Delete(Numbered(_keptFiles));
            for (int n = _keptFiles - 1; n >= 1; n--)
            {
                if (File.Exists(Numbered(n)))
                {
                    File.Move(Numbered(n), Numbered(n + 1));
                }
            }
            File.Move(_path, Numbered(1));
        }
        OpenFile();
    }

    private void OpenFile()
    {
        _stream = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.Read);
        _writer = new StreamWriter(_stream, Utf8);
    }

    private void CloseFile()
    {
        _writer?.Dispose();
        _writer = null;
        _stream = null;
    }
}
