using System.Globalization;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Levels;

namespace Popstorm.Game.Gameplay;

/// <summary>
/// The short texts that tell a player what a run is while it runs: which level or endless difficulty, and what
/// to do to win it. The objective screen's longer message says the same before the run.
/// </summary>
public static class LevelBriefing
{
    /// <summary>The mode's name as the how-to-play screens use it ("Mixed" for a clear-screen level that keeps coming).</summary>
    public static string ModeName(GameplaySetup setup)
    {
        ArgumentNullException.ThrowIfNull(setup);
        if (setup.RainbowSpam && setup.LevelType != LevelType.Endurance)
        {
            return "Boss";
        }
        return setup.LevelType switch
        {
            LevelType.Endurance => "Endless",
            LevelType.Survival => "Survival",
            LevelType.ClearScreen => "Clear Screen",
            LevelType.ClearScreenEnhanced => "Mixed",
            LevelType.Waves => "Waves",
            _ => setup.LevelType.ToString(),
        };
    }

    /// <summary>"Level 12 · Clear Screen", or "Endless · Hard" for an endurance run.</summary>
    public static string Title(GameplaySetup setup)
    {
        ArgumentNullException.ThrowIfNull(setup);
        if (setup.LevelType == LevelType.Endurance)
        {
            return "Endless · " + DifficultyName(setup.EnduranceDifficulty);
        }
        return "Level " + setup.LevelNumber.ToString(CultureInfo.InvariantCulture) + " · " + ModeName(setup);
    }

    /// <summary>What wins the run, in one line.</summary>
    public static string Objective(GameplaySetup setup)
    {
        ArgumentNullException.ThrowIfNull(setup);
        if (setup.RainbowSpam && setup.LevelType != LevelType.Endurance)
        {
            return "Take out the rainbow boss and clear the screen in time.";
        }
        return setup.LevelType switch
        {
            LevelType.Endurance => "Survive as long as you can. Every pop-up closed pays a coin.",
            LevelType.ClearScreen => "A flood of pop-ups arrives at once. Close them all in time.",
            LevelType.ClearScreenEnhanced => "A flood arrives and more keep coming. Clear the screen in time.",
            LevelType.Waves => "Pop-ups come in waves. Keep the RAM low until time runs out.",
            _ => "Keep the RAM low until time runs out. Less RAM, more stars.",
        };
    }

    /// <summary>The objective cut to fit the corner of the play screen, under the title.</summary>
    public static string Goal(GameplaySetup setup)
    {
        ArgumentNullException.ThrowIfNull(setup);
        if (setup.RainbowSpam && setup.LevelType != LevelType.Endurance)
        {
            return "Defeat the rainbow boss";
        }
        return setup.LevelType switch
        {
            LevelType.Endurance => "Survive as long as you can",
            LevelType.ClearScreen => "Close every pop-up",
            LevelType.ClearScreenEnhanced => "Clear the flood",
            LevelType.Waves => "Outlast the waves",
            _ => "Keep the RAM low",
        };
    }

    /// <summary>
    /// Said during the start countdown of a level whose pop-ups pour in before play starts, so a meter that is
    /// already filling reads as the level's opening burst rather than a fault. Empty on every other level.
    /// </summary>
    public static string Burst(GameplaySetup setup)
    {
        ArgumentNullException.ThrowIfNull(setup);
        bool startsFull = setup.LevelType is LevelType.ClearScreen or LevelType.ClearScreenEnhanced && setup.NumStartingSpam > 0;
        if (!startsFull)
        {
            return setup.RainbowSpam && setup.LevelType != LevelType.Endurance ? "The boss takes her share of RAM from the start." : string.Empty;
        }
        return "Here comes the burst: " + setup.NumStartingSpam.ToString(CultureInfo.InvariantCulture) + " pop-ups open before the start!";
    }

    /// <summary>The label of the bar under the RAM bar: the level's clock, or in an endless run the next free item.</summary>
    public static string TimeBarLabel(LevelType levelType) => levelType == LevelType.Endurance ? "ITEM" : "TIME";

    private static string DifficultyName(EnduranceDifficulty difficulty) => difficulty switch
    {
        EnduranceDifficulty.Easy => "Easy",
        EnduranceDifficulty.Medium => "Medium",
        EnduranceDifficulty.Hard => "Hard",
        _ => difficulty.ToString(),
    };
}
