using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Popstorm.Engine.Services;
using Raylib_cs;

namespace Popstorm.Desktop.Window;

/// <summary>
/// Routes Raylib's own messages into the game's log and guards the start of the window. Raylib goes on into
/// its GL set-up after its window layer failed to start (no display, the display gone, GL refused) and then
/// dies on a null function pointer; the failure is only ever told through a log message. So while the window
/// starts, such a message ends the process at once with one clear line and exit code 1, before Raylib can
/// crash. Printing through the log also keeps Raylib's lines, which its own buffered output loses in a crash.
/// </summary>
internal static unsafe class RaylibLog
{
    /// <summary>Exit code when the window cannot be opened.</summary>
    public const int WindowFailed = 1;

    // The messages after which Raylib's window start carries on into a crash.
    private static readonly string[] _fatalStarts =
    [
        "GLFW: Failed to initialize",
        "PLATFORM: Failed to initialize",
        "GLAD: Cannot load OpenGL extensions",
    ];

    private const string GlfwErrorPrefix = "GLFW: Error: ";

    // Raylib's log hook is one per process, and so is the window.
    private static ILog? _log;
    private static bool _starting;
    private static string? _cause;

    // Raylib's level is one per process; work on a worker thread that expects harmless warnings mutes only its own.
    [ThreadStatic]
    private static int _quiet;

    /// <summary>Sends Raylib's messages to <paramref name="log"/> (which writes each line through at once).</summary>
    public static void Attach(ILog log)
    {
        _log = log;
        Raylib.SetTraceLogCallback(&Receive);
    }

    /// <summary>Runs <paramref name="work"/> with Raylib's warnings raised on this thread left out of the log; errors still pass.</summary>
    public static T WithoutWarnings<T>(Func<T> work)
    {
        _quiet++;
        try
        {
            return work();
        }
        finally
        {
            _quiet--;
        }
    }

    /// <summary>Opens the window, or ends the process with one line and exit code 1 when it cannot be opened.</summary>
    public static void InitWindow(int width, int height, string title)
    {
        _starting = true;
        _cause = null;
        try
        {
            Raylib.InitWindow(width, height, title);
        }
        finally
        {
            _starting = false;
        }
        if (_cause is not null)
        {
            _log?.Warning($"Raylib: {_cause}");
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Receive(int level, sbyte* text, sbyte* args)
    {
        try
        {
            string message = Logging.GetLogMessage((IntPtr)text, (IntPtr)args);
            if (_starting)
            {
                Starting(message);
                return;
            }
            switch ((TraceLogLevel)level)
            {
                case < TraceLogLevel.Error when _quiet > 0:
                    break;
                case TraceLogLevel.Warning:
                    _log?.Warning($"Raylib: {message}");
                    break;
                case >= TraceLogLevel.Error:
                    _log?.Error($"Raylib: {message}");
                    break;
                default:
                    _log?.Info($"Raylib: {message}");
                    break;
            }
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            // An exception must not cross back into Raylib; a message lost is the lesser harm.
        }
    }

    private static void Starting(string message)
    {
        if (TryReadGlfwError(message, out int code, out string description))
        {
            // GLFW says why; Raylib's own line after it, if it comes at all before the crash, only says that.
            if (IsFatalGlfwError(code, description))
            {
                Fail(description);
            }
            _cause ??= description;
            return;
        }
        foreach (string fatal in _fatalStarts)
        {
            if (message.StartsWith(fatal, StringComparison.Ordinal))
            {
                Fail(_cause ?? message);
            }
        }
    }

    /// <summary>Reads Raylib's "GLFW: Error: 65550 Description: X11: Failed to open display :0".</summary>
    internal static bool TryReadGlfwError(string message, out int code, out string description)
    {
        code = 0;
        description = string.Empty;
        if (!message.StartsWith(GlfwErrorPrefix, StringComparison.Ordinal))
        {
            return false;
        }
        const string Marker = " Description: ";
        int at = message.IndexOf(Marker, StringComparison.Ordinal);
        if (at < 0 || !int.TryParse(message.AsSpan(GlfwErrorPrefix.Length, at - GlfwErrorPrefix.Length), out code))
        {
            return false;
        }
        description = message[(at + Marker.Length)..];
        return true;
    }

    /// <summary>
    /// Whether a GLFW error seen while the window starts means there will be no window: the display, the GL
    /// API, version or pixel format is not there. Other errors (a window manager that ignores a hint) pass.
    /// </summary>
    internal static bool IsFatalGlfwError(int code, string description) => code switch
    {
        0x10001 => true, // not initialised
        0x10005 => true, // out of memory
        0x10006 => true, // API unavailable
        0x10007 => true, // version unavailable
        0x10009 => true, // format unavailable
        0x1000A => true, // no window context
        0x1000E => true, // platform unavailable
        0x10008 => description.Contains("Failed to open", StringComparison.Ordinal)
            || description.Contains("Failed to create", StringComparison.Ordinal),
        _ => false,
    };

    private static void Fail(string cause)
    {
        _log?.Error($"The window could not be opened: {cause.TrimEnd('.')}.");
        // Returning would let Raylib carry on into a crash. Nothing is lost by leaving here: the log and the
        // stored progress are written through, and the data folder's lock goes with the process.
        Environment.Exit(WindowFailed);
    }
}
