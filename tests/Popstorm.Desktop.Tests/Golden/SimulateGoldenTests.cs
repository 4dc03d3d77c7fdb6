using static Popstorm.Desktop.Tests.Golden.GoldenFiles;

namespace Popstorm.Desktop.Tests.Golden;

/// <summary>
/// What `popstorm simulate` prints for a spread of runs stays what was recorded: every level type, boss levels,
/// the three bots and their tuning, several seeds, the endless difficulties and items in use. A change to how a
/// run plays moves one of these files; a change meant to move none (a reshaping of the code) must leave them all.
/// </summary>
[Collection(nameof(GoldenCollection))]
public sealed class SimulateGoldenTests
{
    private static readonly string[] _itemSave =
    [
        "unlockedLevel=51", "slowDown=1", "extraRAM=1", "adBlocker=1", "closeSpam=1", "defender=1", "greenMode=1", "freeze=1", "spamDestroyer=1",
    ];

    private static readonly Case[] _cases =
    [
        // Idle: the spawning and the RAM alone, one run of each level type, a boss and an endless run.
        new("simulate-idle-level-001.json", "simulate", "--level", "1", "--bot", "idle"),
        new("simulate-idle-level-003.json", "simulate", "--level", "3", "--bot", "idle", "--seed", "4"),
        new("simulate-idle-level-004.json", "simulate", "--level", "4", "--bot", "idle", "--seed", "2"),
        new("simulate-idle-level-005.json", "simulate", "--level", "5", "--bot", "idle"),
        new("simulate-idle-level-060.json", "simulate", "--level", "60", "--bot", "idle", "--seed", "6"),
        new("simulate-idle-endurance-hard.json", "simulate", "--endurance", "hard", "--bot", "idle", "--seed", "1"),

        // Perfect: every level type early and late, the bosses of 10, 30, 50, 60 and 100.
        new("simulate-perfect-level-001.json", "simulate", "--level", "1", "--bot", "perfect"),
        new("simulate-perfect-level-002-seed-5.json", "simulate", "--level", "2", "--bot", "perfect", "--seed", "5"),
        new("simulate-perfect-level-005.json", "simulate", "--level", "5", "--bot", "perfect"),
        new("simulate-perfect-level-010.json", "simulate", "--level", "10", "--bot", "perfect", "--seed", "3"),
        new("simulate-perfect-level-012.json", "simulate", "--level", "12", "--bot", "perfect"),
        new("simulate-perfect-level-012-seed-3.json", "simulate", "--level", "12", "--bot", "perfect", "--seed", "3"),
        new("simulate-perfect-level-030.json", "simulate", "--level", "30", "--bot", "perfect", "--seed", "7"),
        new("simulate-perfect-level-050.json", "simulate", "--level", "50", "--bot", "perfect"),
        new("simulate-perfect-level-060-slow.json", "simulate", "--level", "60", "--bot", "perfect", "--reaction", "0.8", "--seed", "4"),
        new("simulate-perfect-level-077.json", "simulate", "--level", "77", "--bot", "perfect", "--seed", "11"),
        new("simulate-perfect-level-092.json", "simulate", "--level", "92", "--bot", "perfect", "--seed", "2"),
        new("simulate-perfect-level-099-slow.json", "simulate", "--level", "99", "--bot", "perfect", "--reaction", "0.5", "--seed", "9"),
        new("simulate-perfect-level-100.json", "simulate", "--level", "100", "--bot", "perfect", "--seed", "1"),

        // Sloppy: misclicks, wrong presses and failures at several rates.
        new("simulate-sloppy-level-002.json", "simulate", "--level", "2", "--bot", "sloppy", "--mistakes", "0.3", "--seed", "5"),
        new("simulate-sloppy-level-012.json", "simulate", "--level", "12", "--bot", "sloppy", "--seed", "1"),
        new("simulate-sloppy-level-030.json", "simulate", "--level", "30", "--bot", "sloppy", "--mistakes", "0.5", "--seed", "9"),
        new("simulate-sloppy-level-050.json", "simulate", "--level", "50", "--bot", "sloppy", "--mistakes", "0.2", "--reaction", "0.4", "--seed", "3"),
        new("simulate-sloppy-level-077.json", "simulate", "--level", "77", "--bot", "sloppy", "--seed", "2"),
        new("simulate-sloppy-level-100.json", "simulate", "--level", "100", "--bot", "sloppy", "--mistakes", "0.3", "--seed", "7"),

        // Endless runs of each difficulty, stopped by the cap or by a full meter.
        new("simulate-perfect-endurance-easy.json", "simulate", "--endurance", "easy", "--bot", "perfect", "--cap", "120"),
        new("simulate-perfect-endurance-medium.json", "simulate", "--endurance", "medium", "--bot", "perfect", "--seed", "8"),
        new("simulate-perfect-endurance-hard.json", "simulate", "--endurance", "hard", "--bot", "perfect", "--cap", "120", "--seed", "3"),
        new("simulate-sloppy-endurance-easy.json", "simulate", "--endurance", "easy", "--bot", "sloppy", "--mistakes", "0.25", "--seed", "6"),
        new("simulate-sloppy-endurance-hard.json", "simulate", "--endurance", "hard", "--bot", "sloppy", "--reaction", "0.5"),

        // Items, taken from a save that holds one of each and has them unlocked: every kind used by the bot, and
        // items held but never pressed.
        new("simulate-items-level-050-timed.json", "simulate", "--level", "50", "--items", "slowDown,freeze,greenMode,adBlocker", "--use-items", "auto", "--seed", "2") { Save = _itemSave },
        new("simulate-items-level-077-clearing.json", "simulate", "--level", "77", "--bot", "sloppy", "--mistakes", "0.3", "--items", "closeSpam,extraRAM,defender,spamDestroyer", "--use-items", "auto", "--seed", "4") { Save = _itemSave },
        new("simulate-items-level-091.json", "simulate", "--level", "91", "--reaction", "0.7", "--items", "adBlocker,greenMode,closeSpam,freeze", "--use-items", "auto", "--seed", "8") { Save = _itemSave },
        new("simulate-items-level-030-held.json", "simulate", "--level", "30", "--items", "freeze,defender", "--seed", "1") { Save = _itemSave },
        new("simulate-items-endurance-medium.json", "simulate", "--endurance", "medium", "--items", "freeze,closeSpam,spamDestroyer,slowDown", "--use-items", "auto", "--cap", "200", "--reaction", "0.6") { Save = _itemSave },
        new("simulate-items-endurance-hard.json", "simulate", "--endurance", "hard", "--bot", "sloppy", "--items", "greenMode,adBlocker,freeze", "--use-items", "auto", "--seed", "5") { Save = _itemSave },
    ];

    [Fact]
    public void EverySimulatedRunPrintsWhatWasRecorded() => Check("simulate", _cases);
}
