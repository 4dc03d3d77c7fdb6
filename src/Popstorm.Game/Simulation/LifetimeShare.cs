using Popstorm.Game.Catalogue;
using Popstorm.Game.Progress;

namespace Popstorm.Game.Simulation;

/// <summary>
/// The share of the lifetime counters a run made: how many spam of each colour it closed, how many items it
/// used and closed with close spam. A level end hands the run's close counters on to the lifetime
/// counters and empties them, so the run's share is what the lifetime counters gained plus what is still
/// left in the run's own counters. The rainbow has no lifetime counter of its own: its share is what the
/// lifetime total gained beyond the other colours.
/// </summary>
internal sealed class LifetimeShare
{
    private readonly int[] _before = new int[(int)SpamType.Black + 1];
    private int _totalBefore;
    private int _usedConsumablesBefore;
    private int _closedByCloseSpamBefore;

    /// <summary>Remembers the lifetime counters as the run starts.</summary>
    public void Capture(AchievementsManager? lifetime)
    {
        if (lifetime is null)
        {
            return;
        }
        for (int colour = 0; colour < _before.Length; colour++)
        {
            _before[colour] = LifetimeOf(lifetime, (SpamType)colour);
        }
        _totalBefore = lifetime.ClosedSpam;
        _usedConsumablesBefore = lifetime.TotalUsedConsumables;
        _closedByCloseSpamBefore = lifetime.ClosedSpamConsumableStatus;
    }

    /// <summary>The run's consumable tally with the counters a level end handed on counted back in.</summary>
    public ConsumableTally Consumables(Gameplay.GameplayManager? manager, AchievementsManager? lifetime)
    {
        ConsumableTally tally = ConsumableTally.Of(manager);
        if (lifetime is null || manager is null)
        {
            return tally;
        }
        return tally with
        {
            UsedConsumables = tally.UsedConsumables + lifetime.TotalUsedConsumables - _usedConsumablesBefore,
            SpamClosedByCloseSpam = tally.SpamClosedByCloseSpam + lifetime.ClosedSpamConsumableStatus - _closedByCloseSpamBefore,
        };
    }

    /// <summary>The run's closes per colour (indexed by <see cref="SpamType"/> value).</summary>
    public int[] ClosedByColour(AchievementsManager? lifetime, IReadOnlyList<int>? remaining)
    {
        var closed = new int[_before.Length];
        if (lifetime is not null)
        {
            int coloured = 0;
            for (int colour = 0; colour < closed.Length; colour++)
            {
                int gained = LifetimeOf(lifetime, (SpamType)colour) - _before[colour];
                closed[colour] += gained;
                coloured += gained;
            }
            closed[(int)SpamType.Rainbow] += lifetime.ClosedSpam - _totalBefore - coloured;
        }
        if (remaining is not null)
        {
            for (int colour = 0; colour < closed.Length && colour < remaining.Count; colour++)
            {
                closed[colour] += remaining[colour];
            }
        }
        return closed;
    }

    private static int LifetimeOf(AchievementsManager m, SpamType colour) => colour switch
    {
        SpamType.Green => m.ClosedGreenSpam,
        SpamType.Red => m.ClosedRedSpam,
        SpamType.Orange => m.ClosedOrangeSpam,
        SpamType.Purple => m.ClosedPurpleSpam,
        SpamType.Yellow => m.ClosedYellowSpam,
        SpamType.Blue => m.ClosedBlueSpam,
        SpamType.Pink => m.ClosedPinkSpam,
        SpamType.Teal => m.ClosedTealSpam,
        SpamType.Black => m.ClosedBlackSpam,
        _ => 0,
    };
}
