/*
 * Points the console at string writers while an action runs and returns its exit code with both
 * texts.
 */
namespace Popstorm.Desktop.Tests.Commands;

/// <summary>Runs code with the console's output and error streams captured.</summary>
internal static class ConsoleCapture
{
    public static (int code, string stdout, string stderr) Run(Func<int> action)
    {
        // The console belongs to the whole process, so callers must not overlap; the finally block
        // restores these writers even when the action throws.
        TextWriter oldOut = Console.Out;
        TextWriter oldError = Console.Error;
        using var stdout = new StringWriter();
        using var stderr = new StringWriter();
        Console.SetOut(stdout);
        Console.SetError(stderr);
        try
        {
            int code = action();
            return (code, stdout.ToString(), stderr.ToString());
        }
        finally
        {
            Console.SetOut(oldOut);
            Console.SetError(oldError);
        }
    }
}
