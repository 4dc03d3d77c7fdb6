using Popstorm.Game.Gameplay;

namespace Popstorm.Game.Simulation;

/// <summary>The consumable counters of a finished run, as the run controller kept them.</summary>
public sealed record ConsumableTally
{
    /// <summary>Items used (passive ones at the start included).</summary>
    public int usedConsumables { get; init; }

    /// <summary>Items used in an endurance run.</summary>
    public int consumablesUsedInEndurance { get; init; }

    /// <summary>Spam counted by close spam.</summary>
    public int spamClosedByCloseSpam { get; init; }

    /// <summary>Most spam closed during one freeze.</summary>
    public int highestSpamClosedDuringFreeze { get; init; }

    /// <summary>Most spam closed during one green mode.</summary>
    public int highestSpamClosedDuringGreenMode { get; init; }

    /// <summary>Most spam closed by one spam destroyer.</summary>
    public int highestSpamClosedWithSpamDestroyer { get; init; }

    /// <summary>Defender uses left at the end.</summary>
    public int defenderUsesRemaining { get; init; }

    /// <summary>RAM added by extra RAM.</summary>
    public int extraRAM { get; init; }

    /// <summary>The tally of a run controller, or zeros without one.</summary>
    public static ConsumableTally Of(GameplayManager? manager) => manager is null ? new ConsumableTally() : new ConsumableTally
    {
        usedConsumables = manager.numUsedConsumables,
        consumablesUsedInEndurance = manager.numConsumablesUsedInEndurance,
        spamClosedByCloseSpam = manager.numSpamClosedByCloseSpam,
        // A freeze or green mode still running at the end has not folded its count into the best yet.
        highestSpamClosedDuringFreeze = Math.Max(manager.numHighestSpamClosedDuringFreeze, manager.freezeFlag ? manager.numSpamClosedDuringCurrentFreeze : 0),
        highestSpamClosedDuringGreenMode = Math.Max(manager.numHighestSpamClosedDuringGreenMode, manager.greenModeFlag ? manager.numSpamClosedDuringCurrentGreenMode : 0),
        highestSpamClosedWithSpamDestroyer = manager.numHighestSpamClosedWithSpamDestroyer,
        defenderUsesRemaining = Math.Max(0, manager.totalDefenderUsesRemaining),
        extraRAM = manager.extraRAM,
    };
}
