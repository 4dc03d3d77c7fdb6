/*
 * Feeds command lines that must be refused to PopstormCommandLine.Run and checks the exit code,
 * the silent stdout and the single line on stderr. Each entry in Cases holds the command text, the
 * exit code and a piece of the expected message. The one test splits the text into arguments, puts
 * real paths in place of the placeholders and runs the line with the console captured. Cases is
 * static and cannot know the folder of a test instance, which is why it uses placeholders.
 */
namespace Popstorm.Desktop.Tests.Commands;

/// <summary>Every command line the game refuses: one line on stderr, nothing on stdout, exit 2 (usage) or 1 (failed run).</summary>
[Collection(nameof(ConsoleCollection))]
public sealed class CommandLineValidationTests : IDisposable
{
    /// <summary>
    /// Replaced by the path of an existing file. The name hides System.IO.File inside this class,
    /// so the test has to write that type out in full.
    /// </summary>
    private const string File = "{file}";
    /// <summary>
    /// Replaced by a path in the test's folder that is never created.
    /// </summary>
    private const string Missing = "{missing}";

    /// <summary>
    /// xUnit makes a new instance for each case, so each one gets its own empty folder.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("popstorm-cli-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The message piece is matched anywhere in the line, so it may be cut short. Some values are
    /// chosen for how .NET parses them: 99999999999 does not fit a 32-bit integer, 1e-320 is above
    /// 0 as a double but 0 as a float, and enum parsing would accept "perfect,idle" as a
    /// combination of two names.
    /// </summary>
    public static TheoryData<string, int, string> Cases => new()
    {
        // Options given twice.
        { "play --level 1 --level 2", 2, "--level is given 2 times" },
        { "play --endurance easy --endurance hard", 2, "--endurance is given 2 times" },
        { "play --level 1 --items freeze --items defender", 2, "--items is given 2 times" },
        { "simulate --level 1 --bot perfect --bot idle", 2, "--bot is given 2 times" },
        { "--gallery --screenshot a.png --screenshot b.png", 2, "--screenshot is given 2 times" },
        { "--dev --dev", 2, "--dev is given 2 times" },
        { "--seed 1 --seed 2", 2, "--seed is given 2 times" },
        { "prefs --format json --format table", 2, "--format is given 2 times" },
        // Numbers that are not whole numbers in range.
        { "--screenshot a.png --frames abc", 2, "--frames takes a whole number from 1 to 36000, not 'abc'" },
        { "--screenshot a.png --frames NaN", 2, "not 'NaN'" },
        { "--screenshot a.png --frames 99999999999", 2, "not '99999999999'" },
        { "--screenshot a.png --frames 0", 2, "not '0'" },
        { "--screenshot a.png --frames 2.5", 2, "not '2.5'" },
        { "--seed 99999999999", 2, "--seed takes a whole number" },
        { "simulate --level 1 --cap 100000", 2, "--cap takes game seconds above 0 and at most 86400" },
        { "simulate --level 1 --cap NaN", 2, "--cap takes game seconds" },
        { "simulate --level 1 --reaction 1e9", 2, "--reaction takes seconds above 0 and at most 60" },
        { "simulate --level 1 --reaction -1", 2, "--reaction takes seconds" },
        { "simulate --level 1 --bot sloppy --mistakes 2", 2, "--mistakes takes a probability from 0 to 1" },
        { "simulate --level 1 --reaction 1e-320", 2, "--reaction takes seconds above 0" },
        { "simulate --level 1 --bot perfect,idle", 2, "--bot is idle, perfect or sloppy, not 'perfect,idle'" },
        { "simulate --level 1 --bot 1", 2, "--bot is idle, perfect or sloppy, not '1'" },
        // An argument starting with @ is not a file of more arguments: none is read, none echoed.
        { "@/dev/zero", 2, "'@/dev/zero'" },
        { "@/etc/passwd", 2, "'@/etc/passwd'" },
        { $"simulate --level 1 @{File}", 2, "'@" },
        // Options that do not belong to the command.
        { "levels --screenshot x.png", 2, "'levels' takes no --screenshot" },
        { "levels --data-dir x", 2, "'levels' takes no --data-dir" },
        { "prefs --window 800x600", 2, "'prefs' takes no --window" },
        { "prefs --seed 3", 2, "'prefs' takes no --seed" },
        { "simulate --level 1 --frames 3", 2, "'simulate' takes no --frames" },
        { "simulate --level 1 --screenshot a.png", 2, "'simulate' takes no --screenshot" },
        { "simulate --level 1 --dev --script wait-1", 2, "'simulate' takes no --dev" },
        { "simulate --level 1 --dev", 2, "'simulate' takes no --dev" },
        // A value outside a fixed set, in one line that names the set.
        { "levels --format xml", 2, "--format is table, json or csv, not 'xml'." },
        { "prefs --format xml", 2, "--format is table or json, not 'xml'." },
        { "play --level 1 --gallery", 2, "'play' takes no --gallery" },
        { "play --level 1 --bot perfect", 2, "'play' takes no --bot" },
        { "--gallery play --level 1", 2, "'play' takes no --gallery" },
        { "--data-dir x prefs", 2, "--data-dir goes after the command: popstorm prefs --data-dir" },
        { "--bogus", 2, "There is no option --bogus" },
        // Options that need another.
        { "simulate --level 1 --mistakes 0.5", 2, "give --bot sloppy with it" },
        { "simulate --level 1 --bot perfect --mistakes 0.5", 2, "give --bot sloppy with it" },
        { "--frames 5", 2, "--frames needs --screenshot FILE or --dev --script" },
        // Folders.
        { "--data-dir \"\"", 2, "--data-dir needs the folder" },
        { "simulate --level 1 --data-dir \"\"", 2, "--data-dir needs the folder" },
        { "prefs --data-dir \"\"", 2, "--data-dir needs the folder" },
        { $"prefs --data-dir {File}", 1, "is a file, not a data folder" },
        { $"prefs --data-dir {Missing}", 1, "does not exist" },
        { $"simulate --level 1 --data-dir {File}", 1, "popstorm: " },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ARefusedCommandLineGivesOneLineAndItsExitCode(string commandLine, int exitCode, string says)
    {
        // The file's text differs from the expected message, which says "not a data folder", so
        // finding it in the output would mean that the file had been read and echoed.
        string file = Path.Combine(_folder, "a-file");
        System.IO.File.WriteAllText(file, "not a folder");
        // Splits before filling in the paths, so a temporary path that contains a space stays one
        // argument. An argument in Cases cannot itself contain a space, and an empty one has to be
        // written as two quotes.
        string[] args = Split(commandLine)
            .Select(a => a.Replace(File, file, StringComparison.Ordinal).Replace(Missing, Path.Combine(_folder, "nowhere"), StringComparison.Ordinal))
            .ToArray();

        (int code, string stdout, string stderr) = ConsoleCapture.Run(() => PopstormCommandLine.Run(args, _ => throw new InvalidOperationException("No window in this test.")));

        Assert.Equal(exitCode, code);
        Assert.Equal(string.Empty, stdout);
        // Trimming also removes a carriage return, so the count of lines is the same on Windows.
        string line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        Assert.StartsWith("popstorm: ", line);
        Assert.Contains(says, line, StringComparison.Ordinal);
        // Lines of the Unix password file start with an account name and a colon, so this text
        // would show that an @ argument had been opened.
        Assert.DoesNotContain("root:", line, StringComparison.Ordinal);
        Assert.DoesNotContain("not a folder", line, StringComparison.Ordinal);
        // Naming a missing folder must not create it. The check runs after each case, though only
        // those with the placeholder name that folder.
        Assert.False(Directory.Exists(Path.Combine(_folder, "nowhere")));
    }

    // Spaces split arguments; "" is an empty argument.
    private static IEnumerable<string> Split(string commandLine) =>
        commandLine.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(a => a == "\"\"" ? string.Empty : a);
}
