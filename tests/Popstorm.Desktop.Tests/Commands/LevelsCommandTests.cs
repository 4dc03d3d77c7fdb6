/*
 * Runs the levels command in process through RealCommandLine and checks its three output formats,
 * its default and its refusal of a format it doesn't know. The console is captured for each run,
 * which is why the class belongs to the console collection.
 */
namespace Popstorm.Desktop.Tests.Commands;

[Collection(nameof(ConsoleCollection))]
public sealed class LevelsCommandTests
{
    private static (int exitCode, string output, string error) Run(params string[] args) => RealCommandLine.Run(args);

    [Theory]
    [InlineData("table", "levelNumber  ")]
    [InlineData("csv", "levelNumber,")]
    [InlineData("json", "{")]
    public void EachFormatPrintsTheWholeCatalogue(string format, string start)
    {
        (int exitCode, string output, _) = Run("levels", "--format", format);
        Assert.Equal(0, exitCode);
        Assert.StartsWith(start, output, StringComparison.Ordinal);
        Assert.Contains("Hard", output, StringComparison.Ordinal);
    }

    [Fact]
    public void TheTableIsTheDefault() => Assert.Equal(Run("levels", "--format", "table").output, Run("levels").output);

    [Fact]
    public void AnUnknownFormatIsRefused()
    {
        (int exitCode, string output, string error) = Run("levels", "--format", "xml");
        Assert.NotEqual(0, exitCode);
        // The header word that opens the table and CSV forms must be absent: the refusal comes
        // before any rows are printed.
        Assert.DoesNotContain("levelNumber", output, StringComparison.Ordinal);
        Assert.Contains("xml", error, StringComparison.Ordinal);
    }
}
