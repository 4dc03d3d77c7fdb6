/*
 * Runs commands inside the test process through RealCommandLine and searches the captured standard
 * output for fragments of help text. Because that helper redirects the process-wide console, the
 * class has to stay in the console collection. The checks match short fragments and not whole
 * pages, so other help wording can change freely.
 */
namespace Popstorm.Desktop.Tests.Commands;

/// <summary>What `--help` says of each command, read through the game's own command line.</summary>
[Collection(nameof(ConsoleCollection))]
public sealed class HelpTextTests
{
    [Theory]
    [InlineData("prefs", "--set <KEY=VALUE>")]
    [InlineData("balance", "--runs <N> (REQUIRED)")]
    [InlineData("balance", "--bot <perfect|sloppy> (REQUIRED)")]
    [InlineData("balance", "(this or --endurance is required)")]
    [InlineData("simulate", "(this or --endurance is required)")]
    [InlineData("play", "(this or --level is required)")]
    [InlineData("simulate", "--seed <N>                      Seed of the game's random numbers (default: 0 for simulate and balance;")]
    [InlineData("balance", "(default: 0 for simulate and balance;")]
    [InlineData("levels", "--format <table|json|csv>")]
    public void TheHelpNamesValuesMarksWhatIsRequiredAndStatesDefaults(string command, string says)
    {
        (int exit, string output, _) = RealCommandLine.Run(command, "--help");

        Assert.Equal(0, exit);
        Assert.Contains(says, output, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("simulate", false)]
    [InlineData("balance", false)]
    [InlineData("levels", false)]
    [InlineData("prefs", false)]
    [InlineData("feedback", false)]
    [InlineData("play", true)]
    public void OnlyCommandsWithAWindowOfferDev(string command, bool offered)
    {
        (_, string output, _) = RealCommandLine.Run(command, "--help");

        // Comparing with the expected flag tests both directions: play must list the option and
        // the five other commands must lack it.
        Assert.Equal(offered, output.Contains("--dev", StringComparison.Ordinal));
    }

    [Fact]
    public void FeedbackAlonePrintsItsHelp()
    {
        (int exit, string output, string error) = RealCommandLine.Run("feedback");

        Assert.Equal((0, ""), (exit, error));
        // The expected text comes from a second run with --help, so this holds whatever the help
        // says.
        Assert.Equal(RealCommandLine.Run("feedback", "--help").Output, output);
        Assert.Contains("--send-test", output, StringComparison.Ordinal);
    }
}
