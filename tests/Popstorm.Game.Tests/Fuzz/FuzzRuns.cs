using FsCheck;

namespace Popstorm.Game.Tests.Fuzz;

/// <summary>How many cases each fuzz property tries: a short run by default (CI), more with POPSTORM_FUZZ_RUNS.</summary>
internal static class FuzzRuns
{
    public static Config Config(int shortRun) => FsCheck.Config.QuickThrowOnFailure.WithMaxTest(
        int.TryParse(Environment.GetEnvironmentVariable("POPSTORM_FUZZ_RUNS"), out int runs) && runs > 0 ? runs : shortRun);
}
