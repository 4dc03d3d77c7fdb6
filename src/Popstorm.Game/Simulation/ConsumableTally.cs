using Popstorm.Game.Gameplay;

namespace Popstorm.Game.Simulation;

/// <summary>The consumable counters of a finished run, as the run controller kept them.</summary>
public sealed record ConsumableTally
{
    /// <summary>Items used (passive ones at the start included).</summary>
    public int UsedConsumables { get; init; }

    /// <summary>Items used in an endurance run.</summary>
    public int ConsumablesUsedInEndurance { get; init; }

    /// <summary>Spam counted by close spam.</summary>
    public int SpamClosedByCloseSpam { get; init; }

    /// <summary>Most spam closed during one freeze.</summary>
    public int HighestSpamClosedDuringFreeze { get; init; }

    /// <summary>Most spam closed during one green mode.</summary>
    public int HighestSpamClosedDuringGreenMode { get; init; }

    /// <summary>Most spam closed by one spam destroyer.</summary>
    public int HighestSpamClosedWithSpamDestroyer { get; init; }

    /// <summary>Defender uses left at the end.</summary>
    public int DefenderUsesRemaining { get; init; }

    /// <summary>RAM added by extra RAM.</summary>
    public int ExtraRAM { get; init; }

    /// <summary>The tally of a run controller, or zeros without one.</summary>
    public static ConsumableTally Of(GameplayManager? manager) => manager is null ? new ConsumableTally() : new ConsumableTally
    {
        UsedConsumables = manager.Tallies.UsedConsumables,
        ConsumablesUsedInEndurance = manager.Tallies.ConsumablesUsedInEndurance,
        SpamClosedByCloseSpam = manager.Tallies.ClosedByCloseSpam,
        // A freeze or green mode still running at the end has not folded its count into the best yet.
        HighestSpamClosedDuringFreeze = manager.Effects.IsFrozen ? manager.Effects.MostClosedDuringAnyFreeze : manager.Effects.MostClosedDuringFreeze,
        HighestSpamClosedDuringGreenMode = manager.Effects.IsGreenMode ? manager.Effects.MostClosedDuringAnyGreenMode : manager.Effects.MostClosedDuringGreenMode,
        HighestSpamClosedWithSpamDestroyer = manager.Tallies.MostClosedWithSpamDestroyer,
        DefenderUsesRemaining = Math.Max(0, manager.Items.DefenderUsesRemaining),
        ExtraRAM = manager.ExtraRAM,
    };
}
