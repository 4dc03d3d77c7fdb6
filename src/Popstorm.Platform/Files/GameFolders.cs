using System.Collections;

namespace Popstorm.Platform.Files;

/// <summary>
/// Where a run keeps each kind of file, as the XDG base directories ask: the save and settings in the data folder
/// (<see cref="DataFolder"/>), what can be made again under <c>$XDG_CACHE_HOME/popstorm</c> (else
/// <c>~/.cache/popstorm</c>) and the log under <c>$XDG_STATE_HOME/popstorm</c> (else <c>~/.local/state/popstorm</c>).
/// A folder given with <c>--data-dir</c> holds everything, its cache in <c>cache/</c>, so that a test or a second
/// save never shares a file with the player's own.
/// </summary>
public sealed record GameFolders(string Data, string Cache, string State)
{
    /// <summary>The cache's folder inside a data folder given with --data-dir, and where older builds kept it.</summary>
    public const string CacheInDataFolder = "cache";

    /// <summary>Where the folders are, without touching the disk.</summary>
    public static GameFolders Locate(string? dataDirArgument, IDictionary environment)
    {
        string data = DataFolder.Locate(dataDirArgument, environment);
        if (dataDirArgument is not null)
        {
            return new GameFolders(data, Path.Combine(data, CacheInDataFolder), data);
        }
        return new GameFolders(data, UserFolder(environment, "XDG_CACHE_HOME", ".cache"), UserFolder(environment, "XDG_STATE_HOME", Path.Combine(".local", "state")));
    }

    /// <summary>Locates the folders and creates and checks the data and state folders; throws <see cref="DataFolderException"/> with the reason.</summary>
    public static GameFolders Resolve(string? dataDirArgument) => Resolve(dataDirArgument, Environment.GetEnvironmentVariables());

    /// <summary>As <see cref="Resolve(string?)"/>, with the environment given.</summary>
    public static GameFolders Resolve(string? dataDirArgument, IDictionary environment)
    {
        GameFolders folders = Locate(dataDirArgument, environment);
        DataFolder.Prepare(folders.Data);
        if (folders.State != folders.Data)
        {
            DataFolder.Prepare(folders.State, "log folder");
        }
        // The cache is made by whoever first writes to it: a run that cannot keep one still plays.
        return folders;
    }

    /// <summary>Whether an older build's cache may still sit in the data folder: the cache has moved out of it.</summary>
    public bool OldCacheMayRemain => Cache != Path.Combine(Data, CacheInDataFolder);

    /// <summary>
    /// Removes the cache an older build left in the data folder, once the cache lives elsewhere: its pictures are
    /// made again in the new place. Returns a line for the log, or null when there was nothing to remove.
    /// </summary>
    public string? RemoveOldCache()
    {
        if (!OldCacheMayRemain)
        {
            return null;
        }
        string old = Path.Combine(Data, CacheInDataFolder);
        // A link named "cache" is removed itself (Exists would follow it); a plain file of that name was never ours.
        if (new DirectoryInfo(old).LinkTarget is null && !Directory.Exists(old))
        {
            return null;
        }
        int left = TreeRemoval.Remove(old);
        return left == 0
            ? $"Removed the old cache folder {old}; the cache is now {Cache}."
            : $"The old cache folder {old} could not be removed entirely ({left} entries left); it may be deleted by hand.";
    }

    private static string UserFolder(IDictionary environment, string variable, string underHome)
    {
        // A relative value is invalid by the base-directory rules and ignored, as for the data folder.
        string? configured = environment[variable] as string;
        if (!string.IsNullOrEmpty(configured) && Path.IsPathRooted(configured))
        {
            return Path.GetFullPath(Path.Combine(configured, DataFolder.ApplicationFolderName));
        }
        string home = DataFolder.UserHome(environment)
            ?? throw new DataFolderException($"No {variable} and no HOME are set, so there is nowhere to keep the game's files. Pass --data-dir.");
        return Path.GetFullPath(Path.Combine(home, underHome, DataFolder.ApplicationFolderName));
    }
}
