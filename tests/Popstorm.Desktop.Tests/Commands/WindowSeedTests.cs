/*
 * Checks how the command line turns --seed into the Seed of the host options. Launch runs the
 * command line with a callback that captures the options and returns 0 in place of playing.
 */
using Popstorm.Desktop.Window;

namespace Popstorm.Desktop.Tests.Commands;

public sealed class WindowSeedTests
{
    [Fact]
    public void EachLaunchWithoutASeedDrawsItsOwnAndAGivenSeedIsKept()
    {
        var seeds = new HashSet<int>();
        for (int i = 0; i < 5; i++)
        {
            seeds.Add(Launch(["--window", "800x450"]).Seed);
        }

        // Random draws may repeat, so two different seeds among five are enough.
        Assert.True(seeds.Count > 1, "Five launches without --seed all played with one seed.");
        // Zero is a seed like others, not a sign that none was given.
        Assert.Equal(0, Launch(["--seed", "0"]).Seed);
        Assert.Equal(41, Launch(["play", "--level", "3", "--seed", "41"]).Seed);
    }

    private static HostOptions Launch(string[] args)
    {
        HostOptions? launched = null;
        int code = PopstormCommandLine.Run(args, options =>
        {
            launched = options;
            return 0;
        });
        Assert.Equal(0, code);
        return launched!;
    }
}
