using System.Collections.Concurrent;

namespace Popstorm.Platform.Preferences;

/// <summary>
/// The SQLite files this process holds open. A file's header and journal are read as bytes before SQLite opens
/// it, but closing a descriptor of the process's own on a file drops every lock the process holds on it, those
/// of SQLite's connections included; so a file already open here is not read that way (its journal is then the
/// live one of a connection of this process).
/// </summary>
internal static class OpenInThisProcess
{
    private static readonly ConcurrentDictionary<string, int> _counts = new(StringComparer.Ordinal);

    public static bool Contains(string path) => _counts.TryGetValue(Path.GetFullPath(path), out int count) && count > 0;

    public static void Enter(string path) => _counts.AddOrUpdate(Path.GetFullPath(path), 1, (_, count) => count + 1);

    public static void Exit(string path) => _counts.AddOrUpdate(Path.GetFullPath(path), 0, (_, count) => Math.Max(0, count - 1));
}
