using System.Globalization;
using Popstorm.Engine.Services;
using Popstorm.Platform.Files;

namespace Popstorm.Platform.Replays;

/// <summary>
/// The replays kept in the data folder's <c>replays/</c>: the last <see cref="RecentRuns"/> runs
/// (<c>run-000042-level12.replay</c>, numbered in the order they were played) and the best run of each group
/// (<c>best-endurance-hard.replay</c>). Every file is written whole or not at all, and the oldest run goes as a new
/// one comes, so the folder never holds more than the recent runs and one best per group. Files of other names are
/// left alone.
/// </summary>
public sealed class ReplayLibrary
{
    /// <summary>The folder's name inside the data folder.</summary>
    public const string FolderName = "replays";

    /// <summary>How many of the latest runs are kept.</summary>
    public const int RecentRuns = 20;

    /// <summary>The largest replay file read.</summary>
    public const long MaxFileBytes = 16 * 1024 * 1024;

    private const string RecentPrefix = "run-";
    private const string BestPrefix = "best-";
    private const string Extension = ".replay";

    private readonly DataFolderFiles _files;
    private readonly Func<byte[], double?> _scoreOf;
    private readonly ILog _log;

    /// <param name="dataFolder">The game's data folder; the replays go into its <see cref="FolderName"/>.</param>
    /// <param name="scoreOf">Reads the score of a kept best run, or null when that file is no replay any more.</param>
    public ReplayLibrary(string dataFolder, Func<byte[], double?> scoreOf, ILog log)
    {
        ArgumentNullException.ThrowIfNull(dataFolder);
        ArgumentNullException.ThrowIfNull(scoreOf);
        ArgumentNullException.ThrowIfNull(log);
        Folder = Path.Combine(Path.GetFullPath(dataFolder), FolderName);
        _files = new DataFolderFiles(Folder);
        _scoreOf = scoreOf;
        _log = log;
    }

    /// <summary>The full path of the replays folder.</summary>
    public string Folder { get; }

    /// <summary>
    /// Keeps a finished run: as the newest recent run, and as its group's best when it scores higher than the one
    /// kept (or none is). Returns the recent run's file name. A folder that cannot be written is logged, not thrown:
    /// a replay is never worth a lost run.
    /// </summary>
    public string? Keep(byte[] replay, KeptRun run)
    {
        ArgumentNullException.ThrowIfNull(replay);
        ArgumentNullException.ThrowIfNull(run);
        try
        {
            Directory.CreateDirectory(Folder);
            IReadOnlyList<string> recent = Recent();
            int next = recent.Count == 0 ? 1 : NumberOf(recent[^1]) + 1;
            string name = RecentPrefix + next.ToString("D6", CultureInfo.InvariantCulture) + "-" + Safe(run.Label) + Extension;
            _files.WriteAllBytes(name, replay);
            for (int i = 0; i <= recent.Count - RecentRuns; i++)
            {
                _files.Delete(recent[i]);
            }
            if (run.BestGroup is { } group)
            {
                KeepIfBest(replay, group, run.Score);
            }
            return name;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"The run's replay could not be kept in {Folder}: {e.Message}");
            return null;
        }
    }

    /// <summary>The kept files, the recent runs oldest first and then the best runs, as full paths.</summary>
    public IReadOnlyList<string> Files()
    {
        if (!Directory.Exists(Folder))
        {
            return [];
        }
        var all = new List<string>();
        foreach (string name in Recent())
        {
            all.Add(Path.Combine(Folder, name));
        }
        foreach (string name in _files.List(BestPrefix + "*" + Extension))
        {
            all.Add(Path.Combine(Folder, name));
        }
        return all;
    }

    /// <summary>The bytes of the newest recent run, or null when none is kept or it cannot be read.</summary>
    public byte[]? Latest()
    {
        if (!Directory.Exists(Folder))
        {
            return null;
        }
        IReadOnlyList<string> recent = Recent();
        if (recent.Count == 0)
        {
            return null;
        }
        try
        {
            return ReadFile(Path.Combine(Folder, recent[^1]));
        }
        catch (IOException e)
        {
            _log.Warning("The last run's replay could not be read: " + e.Message);
            return null;
        }
    }

    /// <summary>
    /// Reads a replay file from anywhere, refusing what is no regular file (a FIFO would hang the game, a device never
    /// end) and what is larger than <see cref="MaxFileBytes"/>; the <see cref="IOException"/> says which in one line.
    /// </summary>
    public static byte[] ReadFile(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        switch (FileKind.IsRegularFile(path))
        {
            case null:
                throw new IOException($"{path} does not exist.");
            case false:
                throw new IOException($"{path} is not a regular file.");
        }
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (stream.Length > MaxFileBytes)
            {
                throw new IOException($"{path} is {stream.Length / (1024 * 1024)} MB; a replay is at most {MaxFileBytes / (1024 * 1024)} MB.");
            }
            var bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
            return bytes;
        }
        catch (UnauthorizedAccessException e)
        {
            throw new IOException($"{path} cannot be read: {e.Message}", e);
        }
    }

    private void KeepIfBest(byte[] replay, string group, double score)
    {
        string name = BestPrefix + Safe(group) + Extension;
        string path = Path.Combine(Folder, name);
        if (File.Exists(path))
        {
            double? kept;
            string? problem = null;
            try
            {
                kept = _scoreOf(ReadFile(path));
                problem = kept is null ? "it is not a replay this game can read" : null;
            }
            catch (IOException e)
            {
                kept = null;
                problem = e.Message;
            }
            if (problem is not null)
            {
                // The best run of a difficulty is a player's record: a damaged one is kept aside, never written over.
                string aside = SetAside(path);
                _log.Warning($"The kept best run {name} could not be read ({problem}); it was kept as {Path.GetFileName(aside)} and the new run takes its place.");
            }
            else if (kept >= score)
            {
                return;
            }
        }
        _files.WriteAllBytes(name, replay);
    }

    private static string SetAside(string path)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string target = path + ".damaged-" + stamp;
        for (int n = 2; File.Exists(target) || Directory.Exists(target); n++)
        {
            target = path + ".damaged-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        }
        File.Move(path, target);
        return target;
    }

    // Oldest first, by the number in the name (a clock set back never reorders them).
    private IReadOnlyList<string> Recent()
    {
        var recent = new List<string>();
        foreach (string name in _files.List(RecentPrefix + "*" + Extension))
        {
            if (NumberOf(name) > 0)
            {
                recent.Add(name);
            }
        }
        recent.Sort((a, b) => NumberOf(a).CompareTo(NumberOf(b)));
        return recent;
    }

    private static int NumberOf(string name)
    {
        int end = name.IndexOf('-', RecentPrefix.Length);
        return end > RecentPrefix.Length && int.TryParse(name.AsSpan(RecentPrefix.Length, end - RecentPrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : 0;
    }

    private static string Safe(string label)
    {
        var chars = label.ToCharArray();
        for (int i = 0; i < chars.Length; i++)
        {
            if (!char.IsAsciiLetterOrDigit(chars[i]) && chars[i] != '-')
            {
                chars[i] = '-';
            }
        }
        return chars.Length == 0 ? "run" : new string(chars).ToLowerInvariant();
    }
}
