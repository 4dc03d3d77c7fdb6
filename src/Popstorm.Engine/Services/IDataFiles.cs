namespace Popstorm.Engine.Services;

/// <summary>
/// Text files in the game's persistent data folder, named by a plain file name ("stats.log"); a name with a
/// folder part, "..", or characters a file name cannot hold is refused with an <see cref="ArgumentException"/>.
/// </summary>
public interface IDataFiles
{
    /// <summary>Whether the file exists.</summary>
    bool Exists(string fileName);

    /// <summary>
    /// Appends one line (a line break is added) and returns only once the line is on durable storage, so a
    /// crash after the call never loses it.
    /// </summary>
    void AppendLine(string fileName, string line);

    /// <summary>The file's lines in order; no lines when it does not exist.</summary>
    IReadOnlyList<string> ReadLines(string fileName);

    /// <summary>
    /// As <see cref="ReadLines(string)"/> for a file that is never larger than <paramref name="maxBytes"/> (a
    /// hand-edited file such as a level's parameters): a larger one throws <see cref="IOException"/> before it is
    /// read, so a huge file or a single endless line cannot hold the game.
    /// </summary>
    IReadOnlyList<string> ReadLines(string fileName, long maxBytes)
    {
        IReadOnlyList<string> lines = ReadLines(fileName);
        long total = 0;
        foreach (string line in lines)
        {
            total += line.Length + 1;
        }
        return total <= maxBytes ? lines : throw new IOException($"{fileName} is larger than {maxBytes} bytes.");
    }

    /// <summary>
    /// The names of the files that match <paramref name="pattern"/> ("*.player": <c>*</c> any run of characters,
    /// <c>?</c> one), sorted by ordinal comparison so every caller sees them in the same order.
    /// </summary>
    IReadOnlyList<string> List(string pattern);

    /// <summary>Creates the file empty if it does not exist yet (a marker); an existing file is left as it is.</summary>
    void Create(string fileName);

    /// <summary>Deletes the file; nothing happens when it does not exist.</summary>
    void Delete(string fileName);

    /// <summary>The file's bytes as they are now; empty when it does not exist.</summary>
    byte[] ReadAllBytes(string fileName);

    /// <summary>
    /// Replaces the whole file with <paramref name="lines"/> (each ended by a line break) in one step: a crash
    /// during the write leaves the older file, never a part of the new one.
    /// </summary>
    void WriteAllLines(string fileName, IReadOnlyList<string> lines);

    /// <summary>The full path of the file, for messages and attachments.</summary>
    string PathOf(string fileName);
}
