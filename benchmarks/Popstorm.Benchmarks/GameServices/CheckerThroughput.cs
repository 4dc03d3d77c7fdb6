/*
 * Measures score checking from end to end in two stages. First it plays bot runs, records them and
 * submits each with its recording through the player's login. Then the checkers, each with its own
 * store connection, work through what was submitted while wall time and processor time are taken.
 * The exit code is 0 only when no score was refused, and the database cluster is disposed however
 * the run ends.
 */
using System.Diagnostics;
using System.Globalization;
using Popstorm.Desktop;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Gameplay;
using Popstorm.Game.Replays;
using Popstorm.Game.Simulation;
using Popstorm.Platform.GameServices;
using Popstorm.Platform.GameServices.Postgres;
using Popstorm.Platform.Tests.GameServices;

namespace Popstorm.Benchmarks.GameServices;

/// <summary>
/// <c>bench checker [--runs N] [--checkers K]</c>: how many real endurance scores a checker counts per second. N
/// runs of the sloppy bot (all three difficulties) are recorded, submitted with their recordings by a player's
/// login, and checked by K checkers at once, each playing every run again with the game's own rules, on a
/// throw-away cluster; the figure is scores per second, and per second of one core.
/// </summary>
internal static class CheckerThroughput
{
    public static int Run(string[] args)
    {
        int runs = Value(args, "--runs", 60);
        int checkers = Value(args, "--checkers", 1);
        ThrowawayPostgres cluster = ThrowawayPostgres.TryStart(durable: true) ?? throw new InvalidOperationException(ThrowawayPostgres.Unavailable);
        try
        {
            string admin = cluster.CreateDatabase("popstorm_checker");
            string player;
            string checker;
            // The administration connection is needed only to create the two logins. Submitting
            // and checking then each use their own connection string.
            using (var administration = new PostgresAdministration(admin, TimeSpan.FromSeconds(30)))
            {
                player = administration.AddPlayer("bench_player");
                checker = administration.AddChecker("bench_checker");
            }
            var settings = new GameplaySettings();
            double gameSeconds = 0;
            using (var store = new PostgresGameServicesStore(player, TimeSpan.FromSeconds(30)))
            {
                store.ResolvePlayer("bench_player", _ => { });
                EnduranceDifficulty[] difficulties = [EnduranceDifficulty.Easy, EnduranceDifficulty.Medium, EnduranceDifficulty.Hard];
                for (int i = 0; i < runs; i++)
                {
                    Replay? replay = null;
                    // The index picks both difficulty and seed, so the same N repeats the same
                    // runs: run 4 is Medium with seed 4, and 60 runs give 20 of each difficulty.
                    var options = new SimulationOptions { Endurance = difficulties[i % 3], Bot = BotKind.Sloppy, Seed = i };
                    new SimulationRunner(options, settings) { Recorded = (r, _) => replay = r }.Run();
                    // Run hands the recording to the callback, which must have set replay by now.
                    // The submitted score comes from playing that recording again, not from the
                    // live run.
                    ReplayRun again = ReplayRun.Rerun(replay!);
                    gameSeconds += again.EnduranceSeconds;
                    store.SubmitScore(ReplayScore.LeaderboardOf(difficulties[i % 3]), "bench_player", LevelEndRules.LeaderboardScore(again.EnduranceSeconds), ReplayFile.Write(replay!));
                }
            }
            var check = new GameReplayScoreCheck(GameServicesIdMap.Identity);
            // Both clocks start after the last submit, so recording is not timed. Processor time
            // covers all threads of this process but not the database server's own processes.
            var clock = Stopwatch.StartNew();
            TimeSpan cpu0 = Process.GetCurrentProcess().TotalProcessorTime;
            int accepted = 0;
            int refused = 0;
            Parallel.For(0, checkers, new ParallelOptions { MaxDegreeOfParallelism = checkers }, _ =>
            {
                using var machine = new PostgresScoreChecker(checker, TimeSpan.FromSeconds(30), check);
                foreach (CheckedScore one in machine.CheckAll())
                {
                    // The checkers share both counters, so the conditional picks one by reference
                    // and the increment is atomic.
                    Interlocked.Increment(ref one.Verdict.Accepted ? ref accepted : ref refused);
                }
            });
            double wall = clock.Elapsed.TotalSeconds;
            double cpu = (Process.GetCurrentProcess().TotalProcessorTime - cpu0).TotalSeconds;
            // As an example, 60 scores in 20 s of wall time and 40 s of processor time print as
            // 3.0 scores/s and 1.5 per CPU second.
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{accepted} accepted, {refused} refused by {checkers} checker(s) in {wall:F2} s: {(accepted + refused) / wall:F1} scores/s, {(accepted + refused) / cpu:F1} scores per CPU second; runs of {gameSeconds / runs:F1} game s on average, {gameSeconds / cpu:F0} game s per CPU second"));
            return refused == 0 ? 0 : 1;
        }
        finally
        {
            cluster.Dispose();
        }
    }

    /// <summary>
    /// Returns the fallback when the name is absent or is the last argument. A value that is not a
    /// whole number throws.
    /// </summary>
    private static int Value(string[] args, string name, int fallback)
    {
        int at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length ? int.Parse(args[at + 1], CultureInfo.InvariantCulture) : fallback;
    }
}
