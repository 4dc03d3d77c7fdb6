using System.Text;
using Popstorm.Engine.Services;

namespace Popstorm.Platform.Files;

/// <summary>
/// Text files in the real persistent data folder. An appended line is flushed through to the disk before
/// the call returns, so whatever a log line announces as written survives a crash that follows it.
/// </summary>
public sealed class DataFolderFiles : IDataFiles
{
    private static readonly UTF8Encoding _utf8NoBom = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly string _folder;

    public DataFolderFiles(string folder)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        _folder = Path.GetFullPath(folder);
    }

    public bool Exists(string fileName) => File.Exists(PathOf(fileName));

    public void AppendLine(string fileName, string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        string path = PathOf(fileName);
        Directory.CreateDirectory(_folder);
        byte[] bytes = _utf8NoBom.GetBytes(line + "\n");
        RefuseIfNotRegular(path);
        RefuseIfLink(path);
        using var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read, bufferSize: 1, FileOptions.None);
        stream.Write(bytes, 0, bytes.Length);
        // Through the OS cache to the device (fsync), not just out of our buffer.
        stream.Flush(flushToDisk: true);
    }

    public IReadOnlyList<string> ReadLines(string fileName)
    {
        string path = PathOf(fileName);
        if (!File.Exists(path))
        {
            return Array.Empty<string>();
        }
        RefuseIfNotRegular(path);
        var lines = new List<string>();
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite), _utf8NoBom);
        while (reader.ReadLine() is { } read)
        {
            lines.Add(read);
        }
        return lines;
    }

    public IReadOnlyList<string> ReadLines(string fileName, long maxBytes)
    {
        string path = PathOf(fileName);
        if (!File.Exists(path))
        {
            return Array.Empty<string>();
        }
        RefuseIfNotRegular(path);
        long size = new FileInfo(path).Length;
        if (size > maxBytes)
        {
            throw new IOException($"{path} is {size} bytes, larger than the {maxBytes} bytes such a file may hold.");
        }
        return ReadLines(fileName);
    }

    public IReadOnlyList<string> List(string pattern)
    {
        DataFileNames.ValidatePattern(pattern);
        if (!Directory.Exists(_folder))
        {
            return Array.Empty<string>();
        }
        var names = new List<string>();
        foreach (string path in Directory.EnumerateFiles(_folder))
        {
            string name = Path.GetFileName(path);
            // Matched here rather than by the OS, whose patterns differ between systems (and match 8.3 names).
            if (DataFileNames.Matches(pattern, name))
            {
                names.Add(name);
            }
        }
        names.Sort(StringComparer.Ordinal);
        return names;
    }

    public void Create(string fileName)
    {
        string path = PathOf(fileName);
        Directory.CreateDirectory(_folder);
        RefuseIfLink(path);
        using var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite);
        stream.Flush(flushToDisk: true);
    }

    public void Delete(string fileName)
    {
        string path = PathOf(fileName);
        if (File.Exists(path))
        {
            File.Delete(path);
        }
    }

    public byte[] ReadAllBytes(string fileName)
    {
        string path = PathOf(fileName);
        if (!File.Exists(path))
        {
            return [];
        }
        RefuseIfNotRegular(path);
        return File.ReadAllBytes(path);
    }

    public void WriteAllLines(string fileName, IReadOnlyList<string> lines)
    {
        ArgumentNullException.ThrowIfNull(lines);
        var text = new StringBuilder();
        foreach (string line in lines)
        {
            ArgumentNullException.ThrowIfNull(line);
            text.Append(line).Append('\n');
        }
        WriteAtomically(PathOf(fileName), _utf8NoBom.GetBytes(text.ToString()));
    }

    /// <summary>Replaces the whole file with <paramref name="bytes"/> in one step, as <see cref="WriteAllLines"/> does.</summary>
    public void WriteAllBytes(string fileName, byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        WriteAtomically(PathOf(fileName), bytes);
    }

    /// <summary>A FIFO would hold the game until something writes to it, a device would never end: both are refused.</summary>
    private static void RefuseIfNotRegular(string path)
    {
        if (FileKind.IsRegularFile(path) == false)
        {
            throw new IOException($"{path} is not a regular file.");
        }
    }

    /// <summary>
    /// A link in the folder would carry a write to wherever it points, outside the folder: writes refuse it.
    /// (A replace renames over the link itself, which is safe.)
    /// </summary>
    private static void RefuseIfLink(string path)
    {
        if (FileKind.IsLink(path))
        {
            throw new IOException($"{path} is a link; the game writes only files of its own folder.");
        }
    }

    public string PathOf(string fileName)
    {
        DataFileNames.Validate(fileName);
        string path = Path.GetFullPath(Path.Combine(_folder, fileName));
        // Belt and braces over the name check: the result must sit directly in the folder.
        if (!string.Equals(Path.GetDirectoryName(path), _folder.TrimEnd(Path.DirectorySeparatorChar), StringComparison.Ordinal))
        {
            throw new ArgumentException($"'{fileName}' is not a plain file name of the data folder.", nameof(fileName));
        }
        return path;
    }

    // Written beside the target, flushed to the device, then renamed over it: the rename is atomic, so a
    // reader (or a crash) sees the old file or the new one, never a torn mix.
    private void WriteAtomically(string path, byte[] bytes)
    {
        Directory.CreateDirectory(_folder);
        string temporary = path + ".tmp";
        try
        {
            // Made new, never opened as it stands: a link left under this name must not carry the write elsewhere.
            TryDelete(temporary);
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 1, FileOptions.None))
            {
                stream.Write(bytes, 0, bytes.Length);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only a leftover temporary file; the next write replaces it.
        }
    }
}
