using Popstorm.Game.Catalogue;

namespace Popstorm.Game.Gameplay;

/// <summary>
/// What a run counts for the lifetime counters: the spam closed by kind, the wrong closes, the items used, the
/// spam the close spam and the spam destroyer closed, and the coins the closed spam left. Spam, the tap resolver
/// and the items count here through its methods; the level end hands the counts on and takes back what it passed.
/// </summary>
public sealed class RunTallies
{
    private readonly int[] _closed = new int[Enum.GetValues<SpamType>().Length];

    /// <summary>Spam closed by the player, by kind, not yet handed to the lifetime counters.</summary>
    public IReadOnlyList<int> ClosedByKind => _closed;

    /// <summary>Red spam closed on their X, the wrong button.</summary>
    public int WrongRedCloses { get; internal set; }

    /// <summary>Yellow spam closed on their close button, which wakes them.</summary>
    public int WrongYellowCloses { get; private set; }

    /// <summary>Black spam that exploded.</summary>
    public int Explosions { get; internal set; }

    /// <summary>Items used, not yet handed to the lifetime counters.</summary>
    public int UsedConsumables { get; internal set; }

    /// <summary>Items used in this endurance run.</summary>
    public int ConsumablesUsedInEndurance { get; private set; }

    /// <summary>Spam the close spam item took away, not yet handed to the lifetime counters.</summary>
    public int ClosedByCloseSpam { get; internal set; }

    /// <summary>Spam the last spam destroyer closed.</summary>
    public int ClosedWithCurrentSpamDestroyer { get; private set; }

    /// <summary>The most spam one spam destroyer closed in this run.</summary>
    public int MostClosedWithSpamDestroyer { get; private set; }

    /// <summary>Coins the closed spam left, one a spam (an endurance run pays them out at its end).</summary>
    public int CoinsEarned { get; internal set; }

    /// <summary>Back to nothing counted, as at a run's start.</summary>
    internal void Reset()
    {
        Array.Clear(_closed);
        WrongRedCloses = WrongYellowCloses = Explosions = 0;
        UsedConsumables = ConsumablesUsedInEndurance = ClosedByCloseSpam = 0;
        ClosedWithCurrentSpamDestroyer = MostClosedWithSpamDestroyer = 0;
        CoinsEarned = 0;
    }

    /// <summary>Counts one spam of <paramref name="kind"/> closed by the player.</summary>
    public void CountClose(SpamType kind) => _closed[(int)kind]++;

    /// <summary>Counts <paramref name="count"/> spam of <paramref name="kind"/> at once (a test's run set up mid-way).</summary>
    internal void CountCloses(SpamType kind, int count) => _closed[(int)kind] += count;

    /// <summary>Counts a red spam closed on its X.</summary>
    public void CountWrongRedClose() => WrongRedCloses++;

    /// <summary>Counts a yellow spam closed on its close button.</summary>
    public void CountWrongYellowClose() => WrongYellowCloses++;

    /// <summary>Counts a black spam that exploded.</summary>
    public void CountExplosion() => Explosions++;

    /// <summary>Counts an item used; in an endurance run it counts for the run as well.</summary>
    public void CountUsedConsumable(bool endurance)
    {
        UsedConsumables++;
        if (endurance)
        {
            ConsumablesUsedInEndurance++;
        }
    }

    /// <summary>Counts a spam (or a boss's place among the top-most) taken by the close spam item.</summary>
    public void CountClosedByCloseSpam() => ClosedByCloseSpam++;

    /// <summary>A spam destroyer explodes: its count starts from nothing.</summary>
    public void BeginSpamDestroyer() => ClosedWithCurrentSpamDestroyer = 0;

    /// <summary>Counts a spam closed by the spam destroyer's blast.</summary>
    public void CountClosedBySpamDestroyer() => ClosedWithCurrentSpamDestroyer++;

    /// <summary>The blast is over: its count is the run's best if it beats it.</summary>
    public void EndSpamDestroyer() => MostClosedWithSpamDestroyer = Math.Max(MostClosedWithSpamDestroyer, ClosedWithCurrentSpamDestroyer);

    /// <summary>Counts the coin a closed spam leaves.</summary>
    public void CountCoin() => CoinsEarned++;

    /// <summary>Hands over the closes of <paramref name="kind"/>: returns them and counts from nothing again.</summary>
    internal int TakeClosed(SpamType kind)
    {
        int closed = _closed[(int)kind];
        _closed[(int)kind] = 0;
        return closed;
    }

    /// <summary>Hands over the items used: returns them and counts from nothing again.</summary>
    internal int TakeUsedConsumables()
    {
        int used = UsedConsumables;
        UsedConsumables = 0;
        return used;
    }

    /// <summary>Hands over the close spam item's closes: returns them and counts from nothing again.</summary>
    internal int TakeClosedByCloseSpam()
    {
        int closed = ClosedByCloseSpam;
        ClosedByCloseSpam = 0;
        return closed;
    }
}
