/*
 * Guards the single source of the version. One test searches the project and props files under the
 * repository root for version properties and accepts only the one in Directory.Build.props; the
 * other reads that value and compares it with the command line's output, `GameVersion.Current` and
 * the app info.
 */
using System.Xml.Linq;
using Popstorm.Engine;
using Popstorm.Platform.Host;

namespace Popstorm.Desktop.Tests;

/// <summary>The version is set once, in Directory.Build.props, and every place a player or a report sees it agrees.</summary>
public sealed class GameVersionTests
{
    [Fact]
    public void OnlyTheRepositoryWidePropsSetAVersion()
    {
        string root = PopstormProcess.RepositoryRoot();
        var setters = new List<string>();
        foreach (string file in Directory.EnumerateFiles(root, "*.*proj", SearchOption.AllDirectories)
            .Concat(Directory.EnumerateFiles(root, "*.props", SearchOption.AllDirectories)))
        {
            // Files below obj and bin are build output and not sources, so what they set does not
            // count.
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)
                || file.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            {
                continue;
            }
            foreach (string name in new[] { "Version", "VersionPrefix", "VersionSuffix", "AssemblyVersion", "FileVersion", "InformationalVersion" })
            {
                // Only a direct child of a PropertyGroup sets a property; a `Version` element
                // inside a PackageReference, for example, is a package's version and is passed
                // over.
                if (XDocument.Load(file).Descendants(name).Any(e => e.Parent?.Name == "PropertyGroup"))
                {
                    setters.Add($"{Path.GetRelativePath(root, file)}:{name}");
                }
            }
        }

        // Compares the whole list, so a second setter fails the test and is named in the message
        // as path:property.
        Assert.Equal(["Directory.Build.props:Version"], setters);
    }

    [Fact]
    public void TheCommandLineTheAboutBoxAndTheReportsShowThatVersion()
    {
        // `Single` throws unless the file holds exactly one `Version` element.
        string set = XDocument.Load(Path.Combine(PopstormProcess.RepositoryRoot(), "Directory.Build.props")).Descendants("Version").Single().Value;

        PopstormProcess.Result run = PopstormProcess.Run(["--version"]);

        Assert.Equal(0, run.ExitCode);
        // Trimmed because the printed line ends with a line break.
        Assert.Equal(set, run.StandardOutput.Trim());
        Assert.Equal(set, GameVersion.Current);
        // The About box and every feedback mail read the app info.
        Assert.Equal(set, new DesktopAppInfo(new Screen(), "/data", development: false).Version);
    }
}
