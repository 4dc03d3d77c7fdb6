using Popstorm.Engine;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Gameplay;
using Popstorm.Game.Replays;
using Popstorm.Game.Simulation;

namespace Popstorm.Game.Tests.Replays;

public class ReplayVerificationTests
{
    internal static (string Printed, Replay Replay) Record(SimulationOptions options)
    {
        Replay? replay = null;
        // The items a run takes come out of the save's stock as they are used.
        var runner = new SimulationRunner(options, new GameplaySettings(), services =>
        {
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
        Assert.Equal(printed, replay.Outcome);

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
        Replay boasting = replay with { Outcome = replay.Outcome.Insert(at, "1") };
        ReplayVerification boast = ReplayVerifier.Verify(ReplayFile.Write(boasting));
        Assert.False(boast.Matches);
        Assert.StartsWith("starsEarned: recorded 1", boast.FirstDifference, StringComparison.Ordinal);

        // Every press let go before it lands: the same file with its input edited plays to another end.
        var lazy = new InputRecording();
        for (int i = 0; i < replay.Input.Count; i++)
        {
            lazy.Add(replay.Input[i] with { Held = false });
        }
        ReplayVerification idle = ReplayVerifier.Verify(ReplayFile.Write(replay with { Input = lazy }));
        Assert.False(idle.Matches);
        Assert.NotNull(idle.FirstDifference);
    }
}
