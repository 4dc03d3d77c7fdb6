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
        usedConsumables = manager.Tallies.UsedConsumables,
        consumablesUsedInEndurance = manager.Tallies.ConsumablesUsedInEndurance,
        spamClosedByCloseSpam = manager.Tallies.ClosedByCloseSpam,
        // A freeze or green mode still running at the end has not folded its count into the best yet.
        highestSpamClosedDuringFreeze = manager.Effects.IsFrozen ? manager.Effects.MostClosedDuringAnyFreeze : manager.Effects.MostClosedDuringFreeze,
        highestSpamClosedDuringGreenMode = manager.Effects.IsGreenMode ? manager.Effects.MostClosedDuringAnyGreenMode : manager.Effects.MostClosedDuringGreenMode,
        highestSpamClosedWithSpamDestroyer = manager.Tallies.MostClosedWithSpamDestroyer,
        defenderUsesRemaining = Math.Max(0, manager.Items.DefenderUsesRemaining),
        extraRAM = manager.extraRAM,
    };
}
