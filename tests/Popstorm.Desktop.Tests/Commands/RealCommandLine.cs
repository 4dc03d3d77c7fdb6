namespace Popstorm.Desktop.Tests.Commands;

/// <summary>
/// Runs a command line through the game's own root command, with its rules and its one-line errors, and the
/// console captured; tests that use it belong to <see cref="ConsoleCollection"/>.
/// </summary>
internal static class RealCommandLine
{
    public static (int Exit, string Output, string Error) Run(params string[] args)
    {
        (int code, string stdout, string stderr) = ConsoleCapture.Run(
            () => PopstormCommandLine.Run(args, _ => throw new InvalidOperationException("No window in this test.")));
        return (code, stdout.ReplaceLineEndings("\n"), stderr.ReplaceLineEndings("\n"));
    }
}
