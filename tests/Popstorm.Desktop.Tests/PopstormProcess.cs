using System.Diagnostics;
using Popstorm.Desktop.Window;

namespace Popstorm.Desktop.Tests;

/// <summary>Runs the built `popstorm` as a player would, as a child process, and collects what it printed.</summary>
internal static class PopstormProcess
{
    /// <summary>What a run ended with.</summary>
    public sealed record Result(int ExitCode, string StandardOutput, string StandardError)
    {
        /// <summary>The non-empty lines of standard error.</summary>
        public string[] ErrorLines => StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
    }

    // Asked once for the whole run: a display that now and then refuses one connection while many tests' games
    // start is still there, and a window test must not skip itself for that.
    private static readonly Lazy<bool> _hasDisplay = new(() =>
    {
        for (int attempt = 0; attempt < 5; attempt++)
        {
            if (DisplayProbe.IsDisplayReachable())
            {
                return true;
            }
            if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            {
                return false;
            }
            Thread.Sleep(200);
        }
        return false;
    });

    /// <summary>Whether an X display is reachable for the window tests.</summary>
    public static bool HasDisplay => _hasDisplay.Value;

    /// <summary>Starts popstorm with <paramref name="args"/> and its output redirected, for a test that stops it itself.</summary>
    public static Process Start(IEnumerable<string> args) =>
        Process.Start(StartInfo(args)) ?? throw new InvalidOperationException("popstorm did not start.");

    /// <summary>Runs popstorm with <paramref name="args"/>; <paramref name="environment"/> values of null unset a variable.</summary>
    public static Result Run(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null, int timeoutSeconds = 120)
    {
        ProcessStartInfo start = StartInfo(args);
        if (environment is not null)
        {
            foreach ((string key, string? value) in environment)
            {
                if (value is null)
                {
                    start.Environment.Remove(key);
                }
                else
                {
                    start.Environment[key] = value;
                }
            }
        }
        using Process process = Process.Start(start) ?? throw new InvalidOperationException("popstorm did not start.");
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        Task<string> error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeoutSeconds * 1000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"popstorm {string.Join(' ', args)} did not finish in {timeoutSeconds} s.");
        }
        return new Result(process.ExitCode, output.Result, error.Result);
    }

    private static ProcessStartInfo StartInfo(IEnumerable<string> args)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(PopstormAssembly());
        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        return start;
    }

    /// <summary>
    /// The popstorm built beside this test build (same configuration): the Desktop project's own output, which
    /// carries its dependency list and Raylib's native library.
    /// </summary>
    private static string PopstormAssembly()
    {
        var testOutput = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        string framework = testOutput.Name;
        string configuration = testOutput.Parent!.Name;
        string path = Path.Combine(RepositoryRoot(), "src", "Popstorm.Desktop", "bin", configuration, framework, "popstorm.dll");
        return File.Exists(path) ? path : throw new FileNotFoundException("popstorm has not been built.", path);
    }

    /// <summary>The checkout this test build was made from (the folder holding Popstorm.sln).</summary>
    public static string RepositoryRoot()
    {
        DirectoryInfo? root = new(AppContext.BaseDirectory);
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "Popstorm.sln")))
        {
            root = root.Parent;
        }
        return root?.FullName ?? throw new InvalidOperationException("The repository root (Popstorm.sln) was not found above the test output.");
    }

    private static string DotnetHost() =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet";
}
