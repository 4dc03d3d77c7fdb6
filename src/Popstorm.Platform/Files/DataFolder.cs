using System.Collections;

namespace Popstorm.Platform.Files;

/// <summary>
/// Finds the folder where the game keeps its files: the <c>--data-dir</c> value when given, else
/// <c>$XDG_DATA_HOME/popstorm</c>, else <c>~/.local/share/popstorm</c>. The folder is created and proven
/// writable before anything is stored in it.
/// </summary>
public static class DataFolder
{
    /// <summary>The folder's name under the user's data home.</summary>
    public const string ApplicationFolderName = "popstorm";

    /// <summary>Resolves, creates and checks the data folder; throws <see cref="DataFolderException"/> with the reason.</summary>
    public static string Resolve(string? dataDirArgument) => Resolve(dataDirArgument, Environment.GetEnvironmentVariables());

    /// <summary>As <see cref="Resolve(string?)"/>, with the environment given (XDG_DATA_HOME and HOME are read).</summary>
    public static string Resolve(string? dataDirArgument, IDictionary environment)
    {
        string folder = Locate(dataDirArgument, environment);
        Prepare(folder);
        return folder;
    }

    /// <summary>Where the data folder is, without touching the disk.</summary>
    public static string Locate(string? dataDirArgument, IDictionary environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (dataDirArgument is not null)
        {
            if (string.IsNullOrWhiteSpace(dataDirArgument))
            {
                throw new DataFolderException("The --data-dir value is empty; give the folder to keep the game's files in.");
            }
            return Path.GetFullPath(dataDirArgument);
        }
        // A relative XDG_DATA_HOME is invalid and must be ignored, or the data would move with the working folder.
        string? dataHome = environment["XDG_DATA_HOME"] as string;
        if (!string.IsNullOrEmpty(dataHome) && Path.IsPathRooted(dataHome))
        {
            return Path.GetFullPath(Path.Combine(dataHome, ApplicationFolderName));
        }
        string home = UserHome(environment) ?? throw new DataFolderException("No data folder can be found: neither XDG_DATA_HOME nor HOME is set. Pass --data-dir.");
        return Path.GetFullPath(Path.Combine(home, ".local", "share", ApplicationFolderName));
    }

    /// <summary>The user's home folder from HOME, else the system's record of it; null when neither names one.</summary>
    internal static string? UserHome(IDictionary environment)
    {
        string? home = environment["HOME"] as string;
        if (string.IsNullOrEmpty(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }
        return string.IsNullOrEmpty(home) ? null : home;
    }

    /// <summary>Creates <paramref name="folder"/> and proves it writable; throws <see cref="DataFolderException"/> with the reason.</summary>
    internal static void Prepare(string folder, string role = "data folder")
    {
        try
        {
            Directory.CreateDirectory(folder);
            // Permissions and read-only mounts only show when a file is actually written.
            string probe = Path.Combine(folder, $".write-test-{Environment.ProcessId}");
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderException($"The {role} {folder} cannot be written: {ex.Message}", ex);
        }
    }
}
