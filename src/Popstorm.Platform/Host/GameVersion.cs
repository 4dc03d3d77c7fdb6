using System.Reflection;

namespace Popstorm.Platform.Host;

/// <summary>The game's version as players see it: the release number the repository sets once for every project.</summary>
public static class GameVersion
{
    /// <summary>This build's version (every project of the game carries the same one).</summary>
    public static string Current { get; } = Of(typeof(GameVersion).Assembly);

    /// <summary>The release number <paramref name="assembly"/> was built with, without any build suffix.</summary>
    public static string Of(Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        string? informational = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrWhiteSpace(informational))
        {
            // A build from a tool that appends "+<commit>" still shows players the release number only.
            int plus = informational.IndexOf('+', StringComparison.Ordinal);
            return plus > 0 ? informational[..plus] : informational;
        }
        return assembly.GetName().Version?.ToString(3) ?? "0.0.0";
    }
}
