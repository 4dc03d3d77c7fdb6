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
    private readonly int[] _before = new int[(int)SpamType.black + 1];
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
        _totalBefore = lifetime.closedSpam;
        _usedConsumablesBefore = lifetime.totalUsedConsumables;
        _closedByCloseSpamBefore = lifetime.closedSpamConsumableStatus;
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
            usedConsumables = tally.usedConsumables + lifetime.totalUsedConsumables - _usedConsumablesBefore,
            spamClosedByCloseSpam = tally.spamClosedByCloseSpam + lifetime.closedSpamConsumableStatus - _closedByCloseSpamBefore,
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
            closed[(int)SpamType.rainbow] += lifetime.closedSpam - _totalBefore - coloured;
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
        SpamType.green => m.closedGreenSpam,
        SpamType.red => m.closedRedSpam,
        SpamType.orange => m.closedOrangeSpam,
        SpamType.purple => m.closedPurpleSpam,
        SpamType.yellow => m.closedYellowSpam,
        SpamType.blue => m.closedBlueSpam,
        SpamType.pink => m.closedPinkSpam,
        SpamType.teal => m.closedTealSpam,
        SpamType.black => m.closedBlackSpam,
        _ => 0,
    };
}
