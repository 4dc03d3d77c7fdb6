/*
 * Chooses what to run from the first argument: four named modes run their own measurement and
 * return its exit code, and anything else goes to BenchmarkDotNet with the arguments untouched.
 */
using BenchmarkDotNet.Running;

namespace Popstorm.Benchmarks;

public static class Program
{
    public static int Main(string[] args)
    {
        // The renderer comparison needs a window and counts frames itself; everything else is BenchmarkDotNet.
        if (args.Length > 0 && args[0] == "render")
        {
            // The mode word is cut off, so the callee sees only its own options.
            return RenderThroughput.Run(args[1..]);
        }
        if (args.Length > 0 && args[0] == "plain-window")
        {
            return PlainWindow.Run(args[1..]);
        }
        if (args.Length > 0 && args[0] == "replays")
        {
            return ReplayFigures.Run();
        }
        if (args.Length > 0 && args[0] == "checker")
        {
            return GameServices.CheckerThroughput.Run(args[1..]);
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
