using System.Diagnostics;

namespace Popstorm.Platform.Tests;

/// <summary>Starts the crash child (copied beside the tests at build time) with its output read line by line.</summary>
internal static class ChildProcess
{
    public static string DllPath
    {
        get
        {
            string path = Path.Combine(AppContext.BaseDirectory, "crash-child", "Popstorm.Platform.CrashChild.dll");
            if (!File.Exists(path))
            {
                throw new FileNotFoundException($"The crash child was not built beside the tests: {path}");
            }
            return path;
        }
    }

    public static Process Start(params string[] arguments)
    {
        var info = new ProcessStartInfo
        {
            FileName = DotnetHost(),
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(DllPath);
        foreach (string argument in arguments)
        {
            info.ArgumentList.Add(argument);
        }
        return Process.Start(info) ?? throw new InvalidOperationException("The crash child did not start.");
    }

    /// <summary>The dotnet host running these tests, so the child runs on the same runtime.</summary>
    private static string DotnetHost()
    {
        string? host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host))
        {
            return host;
        }
        string? current = Environment.ProcessPath;
        if (current is not null && Path.GetFileNameWithoutExtension(current) == "dotnet")
        {
            return current;
        }
        return "dotnet";
    }
}
