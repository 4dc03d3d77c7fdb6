using System.Globalization;
using Popstorm.Engine.Services;
using Popstorm.Platform.Files;
using Popstorm.Platform.Preferences;

namespace Popstorm.Platform.CrashChild;

/// <summary>
/// <c>write DIR FIRST</c>: takes the folder lock, then stores key "kN" = N from FIRST upward and prints N once
/// each write has returned, until killed. <c>batch DIR</c>: stores "coins", "totalCoins" and "levels" = N in one
/// batch for N = 1, 2, ... and prints N once each commit has returned, until killed. <c>hold DIR</c>: takes the lock, prints "locked" and keeps it until
/// standard input closes.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length >= 3 && args[0] == "write")
        {
            return Write(args[1], int.Parse(args[2], CultureInfo.InvariantCulture));
        }
        if (args.Length >= 2 && args[0] == "batch")
        {
            return Batch(args[1]);
        }
        if (args.Length >= 2 && args[0] == "hold")
        {
            return Hold(args[1]);
        }
        Console.Error.WriteLine("usage: write DIR FIRST | batch DIR | hold DIR");
        return 2;
    }

    private static int Write(string folder, int first)
    {
        using DataFolderLock folderLock = DataFolderLock.Acquire(folder);
        using var store = new SqlitePreferenceStore(folder, new FailFastLog());
        Console.Out.WriteLine("ready");
        Console.Out.Flush();
        for (int i = first; ; i++)
        {
            store.SetInt("k" + i.ToString(CultureInfo.InvariantCulture), i);
            Console.Out.WriteLine(i.ToString(CultureInfo.InvariantCulture));
            Console.Out.Flush();
        }
    }

    private static int Batch(string folder)
    {
        using DataFolderLock folderLock = DataFolderLock.Acquire(folder);
        using var store = new SqlitePreferenceStore(folder, new FailFastLog());
        Console.Out.WriteLine("ready");
        Console.Out.Flush();
        for (int i = store.GetInt("coins") + 1; ; i++)
        {
            using PreferenceBatch batch = store.BeginBatch();
            batch.SetInt("coins", i);
            batch.SetInt("totalCoins", i);
            batch.SetInt("levels", i);
            if (!batch.Commit())
            {
                return 3;
            }
            Console.Out.WriteLine(i.ToString(CultureInfo.InvariantCulture));
            Console.Out.Flush();
        }
    }

    private static int Hold(string folder)
    {
        using DataFolderLock folderLock = DataFolderLock.Acquire(folder);
        Console.Out.WriteLine("locked");
        Console.Out.Flush();
        Console.In.ReadToEnd();
        return 0;
    }

    /// <summary>A store error must not pass as a returned write, so the child stops with the error instead.</summary>
    private sealed class FailFastLog : ILog
    {
        public void Info(string message)
        {
        }

        public void Warning(string message) => Console.Error.WriteLine(message);

        public void Error(string message)
        {
            Console.Error.WriteLine(message);
            Environment.Exit(3);
        }
    }
}
