using FsCheck;

namespace Popstorm.Platform.Tests.Fuzz;

/// <summary>
/// How many cases each fuzz property tries: a short run by default (CI), more with POPSTORM_FUZZ_RUNS (the
/// longer run documented in docs/conventions.md).
/// </summary>
internal static class FuzzRuns
{
    public static Config Config(int shortRun) => FsCheck.Config.QuickThrowOnFailure.WithMaxTest(Count(shortRun));

    public static int Count(int shortRun) =>
        int.TryParse(Environment.GetEnvironmentVariable("POPSTORM_FUZZ_RUNS"), out int runs) && runs > 0 ? runs : shortRun;
}
