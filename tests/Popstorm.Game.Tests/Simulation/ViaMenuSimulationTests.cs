/*
 * Checks that a run started through the main menu gives the same result as one started directly,
 * and that the menu refuses what the save has not opened. Both routes use Run, which has Save
 * prepare the same returning player each time, and Describe makes the results comparable as text.
 */
using Popstorm.Engine.Services;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Feedback;
using Popstorm.Game.Gameplay;
using Popstorm.Game.Simulation;

namespace Popstorm.Game.Tests.Simulation;

public class ViaMenuSimulationTests
{
    [Theory]
    [InlineData(37, null, BotKind.Sloppy, "slowDown,adBlocker")]
    [InlineData(null, EnduranceDifficulty.Easy, BotKind.Perfect, "slowDown")]
    [InlineData(3, null, BotKind.Perfect, "")]
    public void PressingThroughTheMenuPlaysTheSameRunAsADirectStart(int? level, EnduranceDifficulty? endurance, BotKind bot, string items)
    {
        // The items arrive as one text: "slowDown,adBlocker" becomes two Consumables whatever the
        // case of the letters. The empty text is handled apart, since Enum.Parse would throw on
        // it.
        var options = new SimulationOptions
        {
            Level = level,
            Endurance = endurance,
            Bot = bot,
            Seed = 11,
            CapSeconds = 30,
            Items = items.Length == 0 ? [] : [.. items.Split(',').Select(i => Enum.Parse<Consumables>(i, ignoreCase: true))],
            UseItems = ItemUse.Auto,
        };

        // Each call plays on a newly prepared save, so items used by the direct run are back in
        // stock for the menu run.
        SimulationResult direct = Run(options);
        SimulationResult viaMenu = Run(options with { ViaMenu = true });

        Assert.Equal(Describe(direct), Describe(viaMenu));
        // The id must be the one in the name of the file that Save creates, not merely equal in
        // both runs.
        Assert.Equal("123456789", direct.StatLogger.PlayerID);
    }

    /// <summary>
    /// The save is open up to level 40, so level 45 lies beyond it. SpamDestroyer is in stock,
    /// which leaves its lock as the reason for the refusal.
    /// </summary>
    [Theory]
    [InlineData(45, null, "", "Level 45 is not open")]
    [InlineData(null, EnduranceDifficulty.Hard, "", "Hard endurance is not open")]
    [InlineData(20, null, "spamDestroyer", "spamDestroyer item is not unlocked")]
    public void ARunTheMenuDoesNotOfferIsRefused(int? level, EnduranceDifficulty? endurance, string item, string reason)
    {
        var options = new SimulationOptions
        {
            Level = level,
            Endurance = endurance,
            Items = item.Length == 0 ? [] : [Enum.Parse<Consumables>(item, ignoreCase: true)],
            ViaMenu = true,
        };

        // Accepts subclasses of the exception too, so it is the message that tells one refusal
        // from another.
        var error = Assert.ThrowsAny<InvalidOperationException>(() => Run(options));
        Assert.Contains(reason, error.Message, StringComparison.Ordinal);
    }

    // A returning player at level 40 with stars on the levels behind, so the menu opens on a real page, and two of
    // every item in stock.
    private static SimulationResult Run(SimulationOptions options) =>
        new SimulationRunner(options, new GameplaySettings(), Save).Run();

    // The play-tester's id exists already: the first visit of the menu would create one, which a direct start never does.
    private static void Save(EngineServices services)
    {
        services.DataFiles.Create("123456789" + FeedbackCenterController.PlayerFileExtension);
        IPreferenceStore store = services.Preferences;
        store.SetInt(SettingStrings.UnlockedLevel, 40);
        // Levels 1 to 39 count as played, while level 40 is open but has no result yet.
        for (int level = 1; level < 40; level++)
        {
            store.SetInt(SettingStrings.LevelKey(level), 2);
        }
        store.SetInt(SettingStrings.Coins, 500);
        for (int item = 0; item < (int)Consumables.ConsumablesCount; item++)
        {
            store.SetInt(SettingStrings.ConsumableKey((Consumables)item), 2);
        }
    }

    /// <summary>
    /// Seconds are rounded to four decimals, so a difference in the last digits of the clock does
    /// not count as another run. Frames, the RAM values and the complete statistics log must still
    /// agree exactly.
    /// </summary>
    private static string Describe(SimulationResult r) =>
        string.Join(
            "|",
            r.LevelType,
            r.EndedBy,
            Math.Round(r.GameSeconds, 4),
            r.CurrentRAM,
            r.MaxRAM,
            r.LiveSpam,
            string.Join(",", r.Spawned),
            string.Join(",", r.Closed),
            StatLogJson.Format(r.StatLogger),
            r.StatLogger.PlayerID,
            r.StarsEarned,
            r.CoinsEarned,
            r.Unlocked,
            r.Frames);
}
