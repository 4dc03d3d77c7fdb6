/*
 * Maps each file name to its list of lines, so a file exists exactly while its name is a key, even
 * with no lines. Writers split text at line feeds before storing it, which keeps stored lines free
 * of them; the readers rely on that when they return lines or join them into bytes. The folder
 * only shapes the path shown and plays no part in lookups.
 */
using Popstorm.Engine.Services;

namespace Popstorm.Engine.Testing;

/// <summary>Data files kept in memory under a pretend folder, for tests and runs without a data folder.</summary>
public sealed class InMemoryDataFiles : IDataFiles
{
    /// <summary>
    /// Ordinal keys make names case-sensitive: "A.txt" and "a.txt" are two files.
    /// </summary>
    private readonly Dictionary<string, List<string>> _files = new(StringComparer.Ordinal);
    private readonly Func<string> _folder;

    /// <param name="folder">The folder the paths are shown under (the app's persistent data folder).</param>
    public InMemoryDataFiles(Func<string> folder)
    {
        ArgumentNullException.ThrowIfNull(folder);
        _folder = folder;
    }

    public bool Exists(string fileName)
    {
        DataFileNames.Validate(fileName);
        return _files.ContainsKey(fileName);
    }

    public void AppendLine(string fileName, string line)
    {
        DataFileNames.Validate(fileName);
        ArgumentNullException.ThrowIfNull(line);
        if (!_files.TryGetValue(fileName, out List<string>? lines))
        {
            lines = new List<string>();
            _files.Add(fileName, lines);
        }
        // A line break inside would read back as two lines, as it would from a real file.
        lines.AddRange(line.Split('\n'));
    }

    public IReadOnlyList<string> ReadLines(string fileName)
    {
        DataFileNames.Validate(fileName);
        // The array is a snapshot, so later appends do not change a result already handed out.
        return _files.TryGetValue(fileName, out List<string>? lines) ? lines.ToArray() : Array.Empty<string>();
    }

    public IReadOnlyList<string> List(string pattern)
    {
        DataFileNames.ValidatePattern(pattern);
        var names = new List<string>();
        foreach (string name in _files.Keys)
        {
            if (DataFileNames.Matches(pattern, name))
            {
                names.Add(name);
            }
        }
        // Dictionary order is not guaranteed, so sorting keeps the result repeatable.
        names.Sort(StringComparer.Ordinal);
        return names;
    }

    public void Create(string fileName)
    {
        DataFileNames.Validate(fileName);
        // An existing file keeps its lines.
        _files.TryAdd(fileName, new List<string>());
    }

    public void Delete(string fileName)
    {
        DataFileNames.Validate(fileName);
        _files.Remove(fileName);
    }

    public byte[] ReadAllBytes(string fileName)
    {
        DataFileNames.Validate(fileName);
        // Without the count check, an empty file would come back as a single line feed.
        if (!_files.TryGetValue(fileName, out List<string>? lines) || lines.Count == 0)
        {
            return [];
        }
        // Every line ends in a line feed, the last included: "a" and "b" give "a\nb\n", four
        // bytes.
        return System.Text.Encoding.UTF8.GetBytes(string.Join('\n', lines) + "\n");
    }

    public void WriteAllLines(string fileName, IReadOnlyList<string> lines)
    {
        DataFileNames.Validate(fileName);
        ArgumentNullException.ThrowIfNull(lines);
        // The copy is finished before it replaces the old lines, so a null line throws with the
        // file unchanged.
        var copy = new List<string>(lines.Count);
        foreach (string line in lines)
        {
            ArgumentNullException.ThrowIfNull(line);
            copy.AddRange(line.Split('\n'));
        }
        _files[fileName] = copy;
    }

    public string PathOf(string fileName)
    {
        DataFileNames.Validate(fileName);
        // Asked on each call, so a folder changed later shows up; "/data/" and "/data" give the
        // same path.
        string folder = _folder();
        return folder.Length == 0 ? fileName : folder.TrimEnd('/') + "/" + fileName;
    }
}
