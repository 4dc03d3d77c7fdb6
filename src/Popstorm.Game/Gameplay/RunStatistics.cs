using Popstorm.Game.Catalogue;

namespace Popstorm.Game.Gameplay;

/// <summary>
/// The play-test record of the run being played (<see cref="StatLogger"/>), counted through its methods: the
/// taps, the closes right and wrong, the items used, and at the end what was left. The record itself is a value,
/// so whoever reads <see cref="Record"/> holds a copy and can change nothing here.
/// </summary>
public sealed class RunStatistics
{
    private StatLogger _record = new(0);

    /// <summary>The record so far.</summary>
    public StatLogger Record => _record;

    /// <summary>Starts the run's record from the level configuration's, which carries the player's id.</summary>
    internal void Begin(StatLogger record) => _record = record;

    /// <summary>Counts a press on the play area.</summary>
    public void CountClick() => _record.TotalClicks++;

    /// <summary>Counts a press that closed nothing.</summary>
    public void CountMisclick() => _record.Misclicks++;

    /// <summary>Counts a spam closed the right way.</summary>
    public void CountCorrectClose() => _record.SpamClosedCorrectly++;

    /// <summary>Counts a spam closed the wrong way (a red X, a yellow close, an explosion).</summary>
    public void CountIncorrectClose() => _record.SpamClosedIncorrectly++;

    /// <summary>Counts a close that failed (a purple refusal, a pink swipe the wrong way).</summary>
    public void CountFailure() => _record.SpamClosedFailures++;

    /// <summary>Counts a spam closed by an item.</summary>
    public void CountClosedWithConsumable() => _record.SpamClosedWithConsumable++;

    /// <summary>Counts one use of <paramref name="item"/>.</summary>
    public void CountUsed(Consumables item)
    {
        switch (item)
        {
            case Consumables.SlowDown: _record.SlowDownUsed++; break;
            case Consumables.ExtraRAM: _record.ExtraRAMUsed++; break;
            case Consumables.AdBlocker: _record.AdBlockerUsed++; break;
            case Consumables.CloseSpam: _record.CloseSpamUsed++; break;
            case Consumables.Defender: _record.DefenderUsed++; break;
            case Consumables.GreenMode: _record.GreenModeUsed++; break;
            case Consumables.Freeze: _record.FreezeUsed++; break;
            case Consumables.SpamDestroyer: _record.SpamDestroyerUsed++; break;
        }
    }

    /// <summary>The stars the level end gave.</summary>
    internal void RecordStars(int stars) => _record.StarsEarned = stars;

    /// <summary>Coins paid into the purse (a coin video pays a second time).</summary>
    internal void AddCoins(int coins) => _record.CoinsEarned += coins;

    /// <summary>What a progression level left at its end.</summary>
    internal void RecordEnd(int level, float remainingRAM, double remainingTime, int remainingSpam)
    {
        _record.Level = level;
        _record.RemainingRAM = remainingRAM;
        _record.RemainingTime = remainingTime;
        _record.RemainingSpam = remainingSpam;
    }
}
