/*
 * Kills a child process while it writes preferences and checks that whatever it had reported as
 * written is still in the store. The child prints "ready" and then a number after each write or
 * batch that returned, so its standard output is the record the store is compared with. Each round
 * reads a random count of lines, lets the child run on briefly, kills it and reads what was left
 * in the pipe. The first test checks single writes after all rounds; the second opens the store
 * after every round and checks that batches are whole.
 */
using System.Diagnostics;
using System.Globalization;
using Popstorm.Engine.Services;
using Popstorm.Engine.Testing;
using Popstorm.Platform.Preferences;

namespace Popstorm.Platform.Tests.Preferences;

public sealed class CrashDurabilityTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void AProcessKilledDuringABurstOfWritesKeepsEveryReturnedWrite()
    {
        const int Kills = 20;
        // Named in the failure messages so the random choices can be repeated. The exact moment of
        // the kill still depends on the machine's timing.
        int seed = Environment.TickCount;
        var random = new Random(seed);
        var returned = new List<int>();
        // The first index the next child is to write.
        int next = 0;

        for (int round = 0; round < Kills; round++)
        {
            // The same folder every round: each crash must also spare what earlier rounds wrote.
            using Process child = ChildProcess.Start("write", _folder.Path, next.ToString(CultureInfo.InvariantCulture));
            // A hung child ends the test instead of hanging it.
            using var watchdog = new CancellationTokenSource(TimeSpan.FromSeconds(60));
            using CancellationTokenRegistration kill = watchdog.Token.Register(() => child.Kill());
            // Waiting for this line keeps process start-up out of the run, so kills land among the
            // writes.
            Assert.Equal("ready", child.StandardOutput.ReadLine());
            // The upper bound is exclusive, giving 1 to 119 lines. At least one line is read each
            // round, so "last" is always set from real output.
            int killAfter = random.Next(1, 120);
            int last = next - 1;
            for (int seen = 0; seen < killAfter; seen++)
            {
                string? line = child.StandardOutput.ReadLine();
                if (line is null)
                {
                    // End of output before the kill means the child failed. Waiting for its exit
                    // first makes the error text complete.
                    child.WaitForExit();
                    Assert.Fail($"The child stopped by itself (seed {seed}): {child.StandardError.ReadToEnd()}");
                }
                last = int.Parse(line, CultureInfo.InvariantCulture);
                returned.Add(last);
            }
            // Let it run on unread for a moment, so the kill lands at any point of a write.
            Thread.Sleep(random.Next(0, 15));
            child.Kill();
            // Once the process has ended, reading to the end of its output below cannot block on a
            // live writer.
            child.WaitForExit();
            // Lines printed between the last read and the kill are returned writes too.
            string rest = child.StandardOutput.ReadToEnd();
            foreach (string line in rest.Split('\n', StringSplitOptions.RemoveEmptyEntries))
            {
                if (int.TryParse(line, NumberStyles.Integer, CultureInfo.InvariantCulture, out int index))
                {
                    returned.Add(index);
                    last = index;
                }
            }
            // If 57 was the last number printed, the next child starts at 58. Write 58 may already
            // have reached the file without being printed; writing it again does no harm, as key
            // k58 gets the same value.
            next = last + 1;
        }

        var log = new MemoryLog();
        using var store = new SqlitePreferenceStore(_folder.Path, log);
        // A crash must not make the store take its own file for damaged and start afresh.
        Assert.Null(store.SetAsidePath);
        Assert.False(log.Contains(LogLevel.Error, ""), $"seed {seed}");
        var missing = new List<int>();
        foreach (int index in returned)
        {
            // Indexes start at 0, so the default of -1 can't be mistaken for a stored value and an
            // absent key counts as lost.
            if (store.GetInt("k" + index.ToString(CultureInfo.InvariantCulture), -1) != index)
            {
                missing.Add(index);
            }
        }
        Assert.True(missing.Count == 0, $"Lost returned writes (seed {seed}): {string.Join(", ", missing)}");
        // Guards against an empty pass: every round returns at least one write, so 20 rounds must
        // give 20 or more.
        Assert.True(returned.Count >= Kills);
    }

    [Fact]
    public void AProcessKilledDuringBatchesLeavesTheLastCommittedBatchWhole()
    {
        const int Kills = 12;
        int seed = Environment.TickCount;
        var random = new Random(seed);
        // Kept across rounds, because a later crash must not undo batches returned in an earlier
        // round.
        int lastReturned = 0;

        for (int round = 0; round < Kills; round++)
        {
            using Process child = ChildProcess.Start("batch", _folder.Path);
            using var watchdog = new CancellationTokenSource(TimeSpan.FromSeconds(60));
            using CancellationTokenRegistration kill = watchdog.Token.Register(() => child.Kill());
            Assert.Equal("ready", child.StandardOutput.ReadLine());
            int killAfter = random.Next(1, 60);
            for (int seen = 0; seen < killAfter; seen++)
            {
                string? line = child.StandardOutput.ReadLine();
                if (line is null)
                {
                    child.WaitForExit();
                    Assert.Fail($"The child stopped by itself (seed {seed}): {child.StandardError.ReadToEnd()}");
                }
                lastReturned = int.Parse(line, CultureInfo.InvariantCulture);
            }
            Thread.Sleep(random.Next(0, 15));
            child.Kill();
            child.WaitForExit();
            foreach (string line in child.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries))
            {
                if (int.TryParse(line, NumberStyles.Integer, CultureInfo.InvariantCulture, out int index))
                {
                    lastReturned = index;
                }
            }

            // Opened only after the child is gone, and closed at the end of the round, before the
            // next child starts on the same folder.
            using var store = new SqlitePreferenceStore(_folder.Path, new MemoryLog());
            int coins = store.GetInt("coins");
            // Greater is allowed: the child can be killed after a commit but before it prints.
            // With 41 printed, 41 and 42 both pass, while 40 is a lost batch.
            Assert.True(coins >= lastReturned, $"A returned batch was lost (seed {seed}): {coins} < {lastReturned}");
            // A batch gives all three keys the same number, so any difference means that only part
            // of a batch survived.
            Assert.Equal(coins, store.GetInt("totalCoins"));
            Assert.Equal(coins, store.GetInt("levels"));
        }
    }
}
