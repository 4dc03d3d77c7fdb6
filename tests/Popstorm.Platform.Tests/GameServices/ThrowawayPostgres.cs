using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Popstorm.Platform.Tests.GameServices;

/// <summary>
/// A PostgreSQL cluster of the tests' own: initdb in a temporary folder, a server on 127.0.0.1 on a free port
/// with its socket in that folder, stopped and removed on dispose. Nothing outside the folder is touched, so the
/// tests need no running service and leave nothing behind.
/// </summary>
/// <remarks>
/// The server refuses to run as root; under root (as in CI) every server command runs as the <c>postgres</c>
/// account that Debian's package creates, and the folder is handed to it.
/// </remarks>
public sealed class ThrowawayPostgres : IDisposable
{
    private const string Superuser = "popstorm";
    private const string FolderPrefix = "popstorm-pg-";

    // The test process that owns a cluster, so a later run can tell a live cluster from one left by a killed run.
    private const string OwnerFile = "owner.pid";
    private readonly string _folder;
    private readonly string _binaries;
    private readonly string? _runAs;
    private readonly bool _durable;
    private bool _running;

    private ThrowawayPostgres(string folder, string binaries, string? runAs, int port, bool durable)
    {
        _durable = durable;
        _folder = folder;
        _binaries = binaries;
        _runAs = runAs;
        Port = port;
    }

    /// <summary>The port the server listens on, on 127.0.0.1.</summary>
    public int Port { get; }

    /// <summary>Why no cluster could be started here, or null when one can.</summary>
    public static string? Unavailable { get; private set; }

    /// <summary>A connection string for the superuser on <paramref name="database"/>.</summary>
    public string ConnectionString(string database = "postgres") =>
        $"Host=127.0.0.1;Port={Port};Username={Superuser};Database={database};Timeout=15;Command Timeout=60;Pooling=true";

    /// <summary>Starts a fresh cluster, or returns null (with <see cref="Unavailable"/> saying why) where PostgreSQL cannot run.</summary>
    /// <param name="durable">Whether commits wait for the disk, as on a real server; tests leave it off for speed, benchmarks turn it on.</param>
    public static ThrowawayPostgres? TryStart(bool durable = false)
    {
        string? binaries = FindBinaries();
        if (binaries is null)
        {
            Unavailable = "PostgreSQL's initdb and pg_ctl were not found (install Debian's postgresql package)";
            return null;
        }
        string? runAs = null;
        if (Environment.UserName == "root" || IsRoot())
        {
            if (!AccountExists("postgres"))
            {
                Unavailable = "running as root and there is no 'postgres' account to run the server as";
                return null;
            }
            runAs = "postgres";
        }

        SweepAbandoned(binaries, runAs);
        string folder = Directory.CreateTempSubdirectory(FolderPrefix).FullName;
        File.WriteAllText(Path.Combine(folder, OwnerFile), Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var cluster = new ThrowawayPostgres(folder, binaries, runAs, FreePort(), durable);
        try
        {
            cluster.Initialise();
            cluster.StartServer();
            return cluster;
        }
        catch (Exception ex) when (ex is InvalidOperationException or IOException or System.ComponentModel.Win32Exception)
        {
            Unavailable = "PostgreSQL could not be started: " + ex.Message;
            cluster.Dispose();
            return null;
        }
    }

    /// <summary>Stops the server at once, as a crash or a pulled cable would (connections are cut).</summary>
    public void Stop()
    {
        if (_running)
        {
            Run("pg_ctl", "-D", DataDirectory, "-m", "immediate", "-w", "stop");
            _running = false;
        }
    }

    /// <summary>
    /// Freezes the server and every process of it (SIGSTOP), as a hung machine would: connections stay open and
    /// nothing answers. <see cref="Thaw"/> lets them go on.
    /// </summary>
    public void Freeze() => Signal("-STOP");

    /// <summary>Lets a frozen server go on (SIGCONT).</summary>
    public void Thaw() => Signal("-CONT");

    private void Signal(string signal)
    {
        string pidFile = Path.Combine(DataDirectory, "postmaster.pid");
        if (!File.Exists(pidFile))
        {
            return;
        }
        string postmaster = File.ReadLines(pidFile).First().Trim();
        var pids = new List<string> { postmaster };
        string children = $"/proc/{postmaster}/task/{postmaster}/children";
        if (File.Exists(children))
        {
            pids.AddRange(File.ReadAllText(children).Split(' ', StringSplitOptions.RemoveEmptyEntries));
        }
        using var kill = System.Diagnostics.Process.Start("kill", [signal, .. pids])!;
        kill.WaitForExit();
    }

    /// <summary>Starts the server again on the same port and data.</summary>
    public void StartServer()
    {
        if (!_running)
        {
            Run("pg_ctl", "-D", DataDirectory, "-l", Path.Combine(_folder, "server.log"), "-w", "-t", "30",
                "-o", $"-p {Port} -k {_folder} -c listen_addresses=127.0.0.1 -c fsync={(_durable ? "on" : "off")} -c max_connections=200",
                "start");
            _running = true;
        }
    }

    /// <summary>Creates a database and returns a connection string to it.</summary>
    public string CreateDatabase(string name)
    {
        Run("createdb", "-h", "127.0.0.1", "-p", Port.ToString(System.Globalization.CultureInfo.InvariantCulture), "-U", Superuser, name);
        return ConnectionString(name);
    }

    public void Dispose()
    {
        try
        {
            Stop();
        }
        catch (InvalidOperationException)
        {
            // Already gone; the folder is removed below either way.
        }
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }

    private string DataDirectory => Path.Combine(_folder, "data");

    /// <summary>
    /// Stops and removes the clusters of earlier runs that were killed before they could clean up (a test host
    /// ended by a timeout or a signal never disposes its fixtures). A cluster whose owner still runs is left alone.
    /// </summary>
    private static void SweepAbandoned(string binaries, string? runAs)
    {
        string[] folders;
        try
        {
            folders = Directory.GetDirectories(Path.GetTempPath(), FolderPrefix + "*");
        }
        catch (IOException)
        {
            return;
        }
        foreach (string folder in folders)
        {
            if (!IsAbandoned(folder))
            {
                continue;
            }
            var stale = new ThrowawayPostgres(folder, binaries, runAs, 0, durable: false) { _running = File.Exists(Path.Combine(folder, "data", "postmaster.pid")) };
            stale.Dispose();
        }
    }

    private static bool IsAbandoned(string folder)
    {
        string owner = Path.Combine(folder, OwnerFile);
        try
        {
            if (File.Exists(owner))
            {
                return !int.TryParse(File.ReadAllText(owner).Trim(), out int pid) || !Directory.Exists("/proc/" + pid.ToString(System.Globalization.CultureInfo.InvariantCulture));
            }
            // A folder from before owners were recorded, or one whose owner is still writing the file: only an old one.
            return DateTime.UtcNow - Directory.GetLastWriteTimeUtc(folder) > TimeSpan.FromMinutes(10);
        }
        catch (IOException)
        {
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }

    private void Initialise()
    {
        if (_runAs is not null)
        {
            Run("/bin/chown", _runAs, _folder);
        }
        Run("initdb", "-D", DataDirectory, "-U", Superuser, "--auth=trust", "-E", "UTF8", "--locale=C.UTF-8", "--no-sync");
        // The superuser the tests administer with needs no password; every other login (a player's own) signs in
        // with its password, as on a real server.
        File.WriteAllText(Path.Combine(DataDirectory, "pg_hba.conf"),
            $"local all all trust\nhost all {Superuser} 127.0.0.1/32 trust\nhost all all 127.0.0.1/32 scram-sha-256\n");
    }

    private void Run(string tool, params string[] arguments)
    {
        string program = tool.StartsWith('/') ? tool : Path.Combine(_binaries, tool);
        var info = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (_runAs is not null && !tool.StartsWith('/'))
        {
            info.FileName = "runuser";
            info.ArgumentList.Add("-u");
            info.ArgumentList.Add(_runAs);
            info.ArgumentList.Add("--");
            info.ArgumentList.Add(program);
        }
        else
        {
            info.FileName = program;
        }
        foreach (string argument in arguments)
        {
            info.ArgumentList.Add(argument);
        }
        using Process process = Process.Start(info) ?? throw new InvalidOperationException($"{tool} did not start");
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        Task<string> errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(60_000))
        {
            process.Kill(entireProcessTree: true);
            throw new InvalidOperationException($"{tool} did not finish in 60 s");
        }
        if (process.ExitCode != 0)
        {
            string said = (errors.Result + output.Result).Trim();
            throw new InvalidOperationException($"{tool} exited {process.ExitCode}: {said}");
        }
    }

    private static string? FindBinaries()
    {
        var candidates = new List<string>();
        string? path = Environment.GetEnvironmentVariable("PATH");
        if (path is not null)
        {
            candidates.AddRange(path.Split(':', StringSplitOptions.RemoveEmptyEntries));
        }
        if (Directory.Exists("/usr/lib/postgresql"))
        {
            // Debian keeps the server tools out of PATH, one folder per major version; take the newest.
            var versions = new List<string>(Directory.GetDirectories("/usr/lib/postgresql"));
            versions.Sort(StringComparer.Ordinal);
            versions.Reverse();
            foreach (string version in versions)
            {
                candidates.Add(Path.Combine(version, "bin"));
            }
        }
        foreach (string folder in candidates)
        {
            if (File.Exists(Path.Combine(folder, "initdb")) && File.Exists(Path.Combine(folder, "pg_ctl")) && File.Exists(Path.Combine(folder, "createdb")))
            {
                return folder;
            }
        }
        return null;
    }

    private static bool IsRoot()
    {
        try
        {
            return File.ReadAllText("/proc/self/status").Contains("\nUid:\t0\t", StringComparison.Ordinal);
        }
        catch (IOException)
        {
            return false;
        }
    }

    private static bool AccountExists(string name)
    {
        try
        {
            foreach (string line in File.ReadLines("/etc/passwd"))
            {
                if (line.StartsWith(name + ":", StringComparison.Ordinal))
                {
                    return true;
                }
            }
        }
        catch (IOException)
        {
        }
        return false;
    }

    private static int FreePort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }
}
