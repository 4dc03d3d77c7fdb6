/*
 * Checks that bad arguments and items the save cannot supply are refused with exit code 2 and a
 * message on stderr. The tests enter through PopstormCommandLine.Run, Program.Main or
 * RealCommandLine.Run and look at the exit code and the captured output. Tests that use a save
 * work in a temporary folder and delete it in a finally block, and Stored turns such a save into
 * text so that it can be compared before and after a refusal.
 */
using Popstorm.Platform.Preferences;

namespace Popstorm.Desktop.Tests.Commands;

/// <summary>The console is process-wide, so these run one after another.</summary>
[Collection(nameof(ConsoleCollection))]
public class CommandErrorTests
{
    /// <summary>
    /// Levels 0 and 101 stand just outside each end of the range 1 to 100. The range 10-3 runs
    /// backwards, and 1-2-3 has one bound too many. The bot "1" is here because .NET's enum parsing
    /// accepts numbers as well as names, so the command must refuse it itself.
    /// </summary>
    [Theory]
    [InlineData("play", "--level", "0")]
    [InlineData("play", "--level", "101")]
    [InlineData("play", "--level", "three")]
    [InlineData("play")]
    [InlineData("play", "--level", "3", "--endurance", "easy")]
    [InlineData("play", "--endurance", "extreme")]
    [InlineData("play", "--level", "3", "--items", "freeze,rocket")]
    [InlineData("play", "--level", "3", "--items", "freeze,freeze,freeze,freeze,freeze")]
    [InlineData("play", "--level", "3", "--frames", "10")]
    [InlineData("simulate", "--level", "0")]
    [InlineData("simulate", "--level", "101")]
    [InlineData("simulate", "--level", "x1")]
    [InlineData("simulate")]
    [InlineData("simulate", "--endurance", "impossible")]
    [InlineData("simulate", "--level", "1", "--bot", "cheater")]
    [InlineData("simulate", "--level", "1", "--bot", "1")]
    [InlineData("simulate", "--level", "1", "--reaction", "0")]
    [InlineData("simulate", "--level", "1", "--reaction", "soon")]
    [InlineData("simulate", "--level", "1", "--mistakes", "1.5")]
    [InlineData("simulate", "--level", "1", "--cap", "-5")]
    [InlineData("simulate", "--level", "1", "--screenshot", "out.png", "--frames", "3")]
    [InlineData("balance", "--runs", "2", "--bot", "sloppy")]
    [InlineData("balance", "--levels", "1-10", "--bot", "sloppy")]
    [InlineData("balance", "--levels", "1-10", "--runs", "2")]
    [InlineData("balance", "--levels", "0-10", "--runs", "2", "--bot", "sloppy")]
    [InlineData("balance", "--levels", "10-3", "--runs", "2", "--bot", "sloppy")]
    [InlineData("balance", "--levels", "1-101", "--runs", "2", "--bot", "sloppy")]
    [InlineData("balance", "--levels", "1-2-3", "--runs", "2", "--bot", "sloppy")]
    [InlineData("balance", "--levels", "a-b", "--runs", "2", "--bot", "sloppy")]
    [InlineData("balance", "--levels", "1-10", "--runs", "0", "--bot", "sloppy")]
    [InlineData("balance", "--levels", "1-10", "--runs", "-3", "--bot", "sloppy")]
    [InlineData("balance", "--levels", "1-10", "--runs", "2", "--bot", "idle")]
    [InlineData("balance", "--levels", "1-10", "--runs", "2", "--bot", "sloppy", "--mistakes", "2")]
    [InlineData("balance", "--levels", "1-10", "--runs", "2", "--bot", "sloppy", "--format", "xml")]
    [InlineData("balance", "--levels", "1-10", "--runs", "2", "--bot", "sloppy", "--chart", "stars.jpg")]
    [InlineData("balance", "--levels", "1-10", "--runs", "2", "--bot", "sloppy", "--screenshot", "a.png")]
    public void ABadCommandLineGivesOneLineAndExitCodeTwo(params string[] args)
    {
        (int code, string stdout, string stderr) = ConsoleCapture.Run(() => PopstormCommandLine.Run(args, _ => throw new InvalidOperationException("No window in this test.")));

        // The callback passed above throws when a window is asked for, so a line accepted by
        // mistake cannot pass by opening the game.
        Assert.Equal(2, code);
        Assert.Equal(string.Empty, stdout);
        // Dropping empty entries removes the piece after the final line break, so one printed line
        // counts as one.
        string[] lines = stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.StartsWith("popstorm: ", lines[0]);
    }

    [Theory]
    [InlineData("play")]
    public void AnItemWithoutStockIsRefusedByName(string command)
    {
        // Only the name is made here, not the folder. Whether it exists afterwards is up to the
        // command, so the clean-up checks first.
        string folder = Path.Combine(Path.GetTempPath(), "popstorm-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            (int code, _, string stderr) = ConsoleCapture.Run(() => Program.Main([command, "--level", "5", "--items", "freeze", "--data-dir", folder]));

            Assert.Equal(2, code);
            // Compares the whole message, without its line break, so nothing else may be printed
            // on stderr.
            Assert.Equal("popstorm: You have no freeze in stock.", stderr.Trim());
        }
        finally
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    /// <summary>
    /// Each row runs on a save unlocked up to level 30, while freeze needs level 40. The first two
    /// rows therefore show that a short stock is reported before the missing unlock; the third has
    /// stock enough, so the lock is the reason given.
    /// </summary>
    [Theory]
    [InlineData("freeze=0", "freeze", "You have no freeze in stock.")]
    [InlineData("freeze=1", "freeze,freeze", "You asked for 2 freeze but have only 1 in stock.")]
    [InlineData("freeze=3", "slowDown,freeze", "The freeze item is not unlocked in this save (win level 40 first).")]
    public void SimulateRefusesItemsTheSaveDoesNotOfferAndChangesNothing(string stock, string items, string reason)
    {
        string folder = Directory.CreateTempSubdirectory("popstorm-items-").FullName;
        try
        {
            // The set-up must succeed, or the refusals below would be tested against a different
            // save.
            Assert.Equal(0, RealCommandLine.Run("prefs", "--data-dir", folder, "--set", "unlockedLevel=30", "--set", "slowDown=1", "--set", stock).Exit);
            string before = Stored(folder);
            // Starting directly and starting through the menu must refuse alike. Both use the same
            // folder, so the second pass also meets whatever the first one left behind.
            foreach (string[] extra in new[] { Array.Empty<string>(), ["--via-menu"] })
            {
                (int code, string stdout, string stderr) = RealCommandLine.Run(["simulate", "--level", "12", "--items", items, "--data-dir", folder, .. extra]);

                Assert.Equal((2, ""), (code, stdout));
                Assert.Equal($"popstorm: {reason}", Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
                Assert.Equal(before, Stored(folder));
                // A missing stats.log shows that no run was recorded.
                Assert.False(File.Exists(Path.Combine(folder, "stats.log")));
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Joins the entries as key=value text, so an added, removed or changed entry makes the texts
    /// differ, and so would a different order.
    /// </summary>
    private static string Stored(string folder) =>
        string.Join(";", SqlitePreferenceStore.ReadEntries(folder).Select(e => $"{e.Key}={e.ValueText}"));

    /// <summary>
    /// No stock can be set up here because no folder is given. The idle bot and the cap of 2 game
    /// seconds keep the run short if the items were accepted by mistake.
    /// </summary>
    [Fact]
    public void SimulateWithoutADataFolderPlaysAFreshSaveThatHoldsNoItems()
    {
        (int code, string stdout, string stderr) = RealCommandLine.Run("simulate", "--level", "5", "--items", "freeze", "--bot", "idle", "--cap", "2");

        Assert.Equal((2, ""), (code, stdout));
        string line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // Only the start is compared: the reason is the usual one, followed by a hint about
        // --data-dir on the same line.
        Assert.StartsWith("popstorm: You have no freeze in stock. Without --data-dir the run plays on a fresh save", line, StringComparison.Ordinal);
    }

    /// <summary>
    /// No items are asked for, so the refusal can only be about the value of --use-items.
    /// </summary>
    [Fact]
    public void AnUnknownItemUseIsRefused()
    {
        (int code, _, string stderr) = ConsoleCapture.Run(() => Program.Main(["simulate", "--level", "5", "--use-items", "sometimes"]));

        Assert.Equal(2, code);
        Assert.Contains("--use-items is off or auto, not 'sometimes'.", stderr, StringComparison.Ordinal);
    }
}
