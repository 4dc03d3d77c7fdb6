/*
 * Records simulated runs, writes them as replay files and checks that ReplayVerifier plays each to
 * the outcome it recorded. Record supplies the replays, here and for ReplayScoreTests. One test
 * then edits the outcome or the input and expects a mismatch, and the last drives a HeadlessHost
 * frame by frame because it must resize the window in the middle of a run.
 */
using Popstorm.Engine;
using Popstorm.Engine.Testing;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Gameplay;
using Popstorm.Game.Replays;
using Popstorm.Game.Simulation;

namespace Popstorm.Game.Tests.Replays;

public class ReplayVerificationTests
{
    /// <summary>
    /// Plays the options with default settings and returns the result as JSON together with the
    /// replay that the Recorded callback delivers. The callback must have fired before Run returns,
    /// or the null check fails.
    /// </summary>
    internal static (string Printed, Replay Replay) Record(SimulationOptions options)
    {
        Replay? replay = null;
        // The items a run takes come out of the save's stock as they are used.
        var runner = new SimulationRunner(options, new GameplaySettings(), services =>
        {
            // Items and menu starts are refused when the save has not unlocked them, so the save
            // is opened far enough first. A direct start without items needs no such help.
            if (options.Items.Count > 0 || options.ViaMenu)
            {
                services.Preferences.SetInt(SettingStrings.UnlockedLevel, 61);
            }
            foreach (Consumables item in options.Items)
            {
                services.Preferences.SetInt(SettingStrings.ConsumableKey(item), 2);
            }
        })
        { Recorded = (r, _) => replay = r };
        string printed = SimulationJson.Write(runner.Run());
        Assert.NotNull(replay);
        return (printed, replay!);
    }

    public static TheoryData<string, SimulationOptions> Runs() => new()
    {
        { "a survival level won by the perfect bot", new SimulationOptions { Level = 3, Bot = BotKind.Perfect, Seed = 7 } },
        { "a later level lost by the sloppy bot", new SimulationOptions { Level = 24, Bot = BotKind.Sloppy, MistakeProbability = 0.4f, Seed = 11 } },
        { "an endurance run stopped by the cap, items used", new SimulationOptions { Endurance = EnduranceDifficulty.Medium, Bot = BotKind.Perfect, CapSeconds = 40, Seed = 3, Items = [Consumables.Freeze, Consumables.SpamDestroyer], UseItems = ItemUse.Auto } },
        { "a level started through the main menu, whose clocks and generator are the menu's by then", new SimulationOptions { Level = 12, Bot = BotKind.Sloppy, Seed = 8, ViaMenu = true } },
        { "a boss level", new SimulationOptions { Level = 10, Bot = BotKind.Perfect, Seed = 5 } },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void ARecordedSimulationReplaysToTheOutcomeItPrinted(string what, SimulationOptions options)
    {
        (string printed, Replay replay) = Record(options);
        // The replay must hold the very text that was printed, or the verification below would
        // compare against something else.
        Assert.Equal(printed, replay.Outcome);

        // Going through the file form puts writing and reading under test along with the
        // replaying.
        ReplayVerification check = ReplayVerifier.Verify(ReplayFile.Write(replay));
        Assert.True(check.Matches, $"{what}: {check.FirstDifference}");
        Assert.Equal(printed, check.Outcome);
    }

    [Fact]
    public void AnEditedOutcomeOrAnEditedInputFailsAndNamesTheFirstField()
    {
        (_, Replay replay) = Record(new SimulationOptions { Level = 3, Bot = BotKind.Perfect, Seed = 7 });

        // The run's own stars, the last "starsEarned" of the outcome (the first is its statistics record's).
        int at = replay.Outcome.LastIndexOf("\"starsEarned\":", StringComparison.Ordinal) + "\"starsEarned\":".Length;
        // The digit goes in front of the real one, so 3 stars become 13. That is why the check
        // below looks only for the start "recorded 1".
        Replay boasting = replay with { Outcome = replay.Outcome.Insert(at, "1") };
        ReplayVerification boast = ReplayVerifier.Verify(ReplayFile.Write(boasting));
        Assert.False(boast.Matches);
        Assert.StartsWith("starsEarned: recorded 1", boast.FirstDifference, StringComparison.Ordinal);

        // Every press let go before it lands: the same file with its input edited plays to another end.
        var lazy = new InputRecording();
        for (int i = 0; i < replay.Input.Count; i++)
        {
            // The count of entries stays the same and only the presses vanish; "with" leaves the
            // original recording as it was.
            lazy.Add(replay.Input[i] with { Held = false });
        }
        ReplayVerification idle = ReplayVerifier.Verify(ReplayFile.Write(replay with { Input = lazy }));
        Assert.False(idle.Matches);
        Assert.NotNull(idle.FirstDifference);
    }

    [Fact]
    public void AWindowResizedDuringTheRunReplaysInTheSizesItHad()
    {
        // A player who drags the window's corner twice: 16:10 (bars above and below), then 21:9 (bars at the sides).
        HeadlessRun run = HeadlessRun.Begin(new Popstorm.Game.Menus.QuickPlayRequest(null, EnduranceDifficulty.Easy, []), new HeadlessRunOptions { Seed = 6 });
        HeadlessHost host = run.Host;
        Popstorm.Game.Menus.ForceAspectRatio.Resize(host.Engine, 1280, 720);
        Replay? replay = null;
        // Attached after the first resize, so the recording starts at 1280 by 720.
        RunRecorder.Attach(host.Engine, new RunRecorderOptions { Player = BotKind.Human, Seed = 6 }).Finished += (r, _) => replay = r;
        var bot = new SpamBot(0.25f, 0f, 6);
        // The frame limit turns a run that never finishes into a failed null check instead of an
        // endless loop.
        for (int frame = 0; replay is null && frame < 20_000; frame++)
        {
            if (frame == 600)
            {
                Popstorm.Game.Menus.ForceAspectRatio.Resize(host.Engine, 1280, 800);
            }
            else if (frame == 1500)
            {
                Popstorm.Game.Menus.ForceAspectRatio.Resize(host.Engine, 1680, 720);
            }
            // The bot acts before the step, so that its input is there for the frame about to be
            // played.
            bot.BeforeFrame(host);
            host.Step();
        }
        Assert.NotNull(replay);
        // The run must outlast the second resize at frame 1500, or the replay would prove nothing
        // about it.
        Assert.True(replay!.Input.Count > 1500, replay.Outcome);
        Assert.Equal(1680, replay.Input[replay.Input.Count - 1].ScreenWidth);
        using (var outcome = System.Text.Json.JsonDocument.Parse(replay.Outcome))
        {
            // Correct closes show that the bot's clicks took effect, so a replay that placed them
            // wrongly would end differently.
            Assert.True(outcome.RootElement.GetProperty("statLogger").GetProperty("spamClosedCorrectly").GetInt32() > 10, replay.Outcome);
        }

        ReplayVerification check = ReplayVerifier.Verify(ReplayFile.Write(replay));
        Assert.True(check.Matches, check.FirstDifference);
    }
}
