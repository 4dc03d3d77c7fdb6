/*
 * Kills the real game process around the moment it saves a finished level, then checks that the
 * preference store holds that level end entirely or not at all. Each round reads the unlocked
 * level, starts a simulation of it on the same folder, watches the journal file for the first
 * write and kills the process a random moment later. The store carries over from round to round,
 * so each check covers the progress built up so far.
 */
using System.Diagnostics;
using System.Globalization;
using Popstorm.Engine.Services;
using Popstorm.Engine.Testing;
using Popstorm.Game.Catalogue;
using Popstorm.Platform.Preferences;

namespace Popstorm.Desktop.Tests;

public sealed class LevelEndDurabilityTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("popstorm-level-end-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void AGameKilledDuringLevelEndsLeavesTheProgressBeforeOrAfterEachEnd()
    {
        const int Rounds = 10;
        int seed = Environment.TickCount;
        var random = new Random(seed);
        string journal = Path.Combine(_folder, "prefs.db-wal");
        int kills = 0;

        for (int round = 0; round < Rounds; round++)
        {
            int level = ReadStore(store => store.GetInt(SettingStrings.UnlockedLevel, 1));
            using Process game = PopstormProcess.Start(
                ["simulate", "--level", level.ToString(CultureInfo.InvariantCulture), "--bot", "perfect", "--data-dir", _folder]);
            // Both pipes are drained in the background, because a child that fills an unread pipe
            // blocks and would never reach its write.
            _ = game.StandardOutput.ReadToEndAsync();
            _ = game.StandardError.ReadToEndAsync();
            // The level end is the run's only write: kill the game a random moment after the journal first grows,
            // or let it finish now and then.
            bool kill = round % 4 != 3;
            // Rounds 3 and 7 have kill false, so they skip the wait and run to their end.
            var watch = Stopwatch.StartNew();
            while (kill && !game.HasExited && JournalLength(journal) == 0)
            {
                Assert.True(watch.Elapsed < TimeSpan.FromSeconds(60), $"The run never wrote (seed {seed}).");
                Thread.SpinWait(50);
            }
            if (kill && !game.HasExited)
            {
                Thread.SpinWait(random.Next(0, 200_000));
                game.Kill();
                kills++;
            }
            Assert.True(game.WaitForExit(60_000), $"The run did not end (seed {seed}).");

            ReadStore(store =>
            {
                string where = $"round {round}, seed {seed}";
                Assert.True(store.GetInt(SettingStrings.Coins) == store.GetInt(SettingStrings.TotalCoins), $"coins and totalCoins differ ({where})");
                int stars = 0;
                int won = 0;
                for (int n = 1; n <= Globals.NumLevels; n++)
                {
                    int best = store.GetInt(SettingStrings.LevelKey(n));
                    stars += best;
                    won += best > 0 ? 1 : 0;
                }
                Assert.True(stars == store.GetInt(SettingStrings.TotalStars), $"the level stars and totalStars differ ({where})");
                // Level 1 is open with nothing won, hence the default of 1 and the extra one:
                // three won levels mean unlockedLevel 4.
                Assert.True(won + 1 == store.GetInt(SettingStrings.UnlockedLevel, 1), $"the won levels and unlockedLevel differ ({where})");
                return 0;
            });
        }
        // Without a single kill the rounds would prove nothing about an interrupted save.
        Assert.True(kills > 0);
    }

    /// <summary>
    /// Opens the store anew for each read and disposes it on return, so the test holds no store
    /// open while the game runs.
    /// </summary>
    private int ReadStore(Func<IPreferenceStore, int> read)
    {
        var log = new MemoryLog();
        using var store = new SqlitePreferenceStore(_folder, log);
        Assert.Null(store.SetAsidePath);
        return read(store);
    }

    // The journal comes and goes with checkpoints: it can vanish between a look and a read of its length.
    private static long JournalLength(string path)
    {
        try
        {
            return new FileInfo(path).Length;
        }
        catch (FileNotFoundException)
        {
            return 0;
        }
    }
}
