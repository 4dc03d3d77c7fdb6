using System.Collections;
using System.Text;
using System.Text.RegularExpressions;

namespace Popstorm.Desktop.Tests.Golden;

/// <summary>
/// Runs the built popstorm for a table of command lines and compares each standard output, byte for byte, with
/// the file recorded for it in this folder. The only part left out is the wall-clock time a report gives, which
/// depends on the machine. Set POPSTORM_RECORD_GOLDEN=1 to write the files anew from what the commands print now; the
/// diff of the folder is then the change to review.
/// </summary>
internal static partial class GoldenFiles
{
    /// <summary>The environment variable that records instead of comparing.</summary>
    public const string RecordVariable = "POPSTORM_RECORD_GOLDEN";

    private const string Masked = "\"wallMilliseconds\":0";

    /// <summary>One recorded command line: the file its output is kept in and the arguments.</summary>
    public sealed record Case(string File, params string[] Args)
    {
        /// <summary>
        /// KEY=VALUE lines stored with `prefs --set` in a fresh data folder that the command then plays on
        /// (`--data-dir`); none, and the command runs on no folder at all.
        /// </summary>
        public IReadOnlyList<string> Save { get; init; } = [];
    }

    private static bool Recording => Environment.GetEnvironmentVariable(RecordVariable) == "1";

    /// <summary>
    /// Runs every case of <paramref name="cases"/> at once and fails with every mismatch; files of
    /// <paramref name="kind"/> in the folder that no case owns fail too (and go when recording).
    /// </summary>
    public static void Check(string kind, IReadOnlyList<Case> cases)
    {
        string folder = Folder();
        var failures = new List<string>();
        var gate = new Lock();
        var environment = CleanEnvironment();
        try
        {
            Parallel.ForEach(cases, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, c =>
            {
                PopstormProcess.Result result = Run(c, environment);
                string? failure = result.ExitCode != 0
                    ? $"{c.File}: popstorm {string.Join(' ', c.Args)} exited {result.ExitCode}: {result.StandardError.Trim()}"
                    : Compare(Path.Combine(folder, c.File), Mask(result.StandardOutput), c.Args);
                if (failure is not null)
                {
                    lock (gate)
                    {
                        failures.Add(failure);
                    }
                }
            });
        }
        finally
        {
            Directory.Delete(environment["XDG_CONFIG_HOME"]!, recursive: true);
        }
        var owned = new HashSet<string>(cases.Select(c => c.File), StringComparer.Ordinal);
        foreach (string path in Directory.EnumerateFiles(folder, kind + "-*"))
        {
            string name = Path.GetFileName(path);
            if (!owned.Contains(name))
            {
                if (Recording)
                {
                    File.Delete(path);
                }
                else
                {
                    failures.Add($"{name}: no case records this file any more; re-record with {RecordVariable}=1 to remove it.");
                }
            }
        }
        failures.Sort(StringComparer.Ordinal);
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    private static PopstormProcess.Result Run(Case c, Dictionary<string, string?> environment)
    {
        if (c.Save.Count == 0)
        {
            return PopstormProcess.Run(c.Args, environment);
        }
        string folder = Directory.CreateTempSubdirectory("popstorm-golden-save-").FullName;
        try
        {
            PopstormProcess.Result stored = PopstormProcess.Run(["prefs", "--data-dir", folder, .. c.Save.SelectMany(line => new[] { "--set", line })], environment);
            return stored.ExitCode != 0 ? stored : PopstormProcess.Run([.. c.Args, "--data-dir", folder], environment);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>The output with the wall-clock time replaced by a fixed value.</summary>
    public static string Mask(string output) => WallClock().Replace(output, Masked);

    private static string? Compare(string path, string actual, string[] args)
    {
        if (Recording)
        {
            File.WriteAllText(path, actual, new UTF8Encoding(false));
            return null;
        }
        if (!File.Exists(path))
        {
            return $"{Path.GetFileName(path)}: not recorded yet; run the tests with {RecordVariable}=1.";
        }
        string expected = File.ReadAllText(path, Encoding.UTF8);
        if (string.Equals(expected, actual, StringComparison.Ordinal))
        {
            return null;
        }
        return $"{Path.GetFileName(path)}: popstorm {string.Join(' ', args)} printed something else. {FirstDifference(expected, actual)} "
            + $"If the change is meant, re-record with {RecordVariable}=1 and review the diff.";
    }

    private static string FirstDifference(string expected, string actual)
    {
        int at = 0;
        while (at < expected.Length && at < actual.Length && expected[at] == actual[at])
        {
            at++;
        }
        int from = Math.Max(0, at - 60);
        return $"At character {at}: expected '…{Excerpt(expected, from)}…', got '…{Excerpt(actual, from)}…'.";
    }

    private static string Excerpt(string text, int from) =>
        from >= text.Length ? string.Empty : text.Substring(from, Math.Min(140, text.Length - from)).Replace("\n", "\\n", StringComparison.Ordinal);

    /// <summary>
    /// The child's environment: no POPSTORM_ setting of the developer's, and an empty user configuration folder,
    /// so only the shipped popstorm.json tunes the runs.
    /// </summary>
    private static Dictionary<string, string?> CleanEnvironment()
    {
        var environment = new Dictionary<string, string?>(StringComparer.Ordinal);
        foreach (DictionaryEntry entry in Environment.GetEnvironmentVariables())
        {
            if (entry.Key is string key && key.StartsWith("POPSTORM_", StringComparison.OrdinalIgnoreCase))
            {
                environment[key] = null;
            }
        }
        environment["XDG_CONFIG_HOME"] = Directory.CreateTempSubdirectory("popstorm-golden-config-").FullName;
        return environment;
    }

    private static string Folder()
    {
        DirectoryInfo? root = new(AppContext.BaseDirectory);
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "Popstorm.sln")))
        {
            root = root.Parent;
        }
        return root is not null
            ? Path.Combine(root.FullName, "tests", "Popstorm.Desktop.Tests", "Golden")
            : throw new InvalidOperationException("The repository root (Popstorm.sln) was not found above the test output.");
    }

    [GeneratedRegex("\"wallMilliseconds\":[-0-9.eE+]+")]
    private static partial Regex WallClock();
}
