namespace Popstorm.Game.Gameplay;

/// <summary>
/// The play-test record of one run. A value type on purpose: the run controller copies the level
/// configuration's record at the start of every run, so each run counts from zero under the player's id.
/// </summary>
public struct StatLogger
{
    /// <summary>The player id before the feedback center has given one.</summary>
    public const string NO_PLAYER_ID = "000000000";

    public string playerID { get; internal set; }
    public int level { get; internal set; }
    public int totalClicks { get; internal set; }
    public int misclicks { get; internal set; }
    public int spamClosedCorrectly { get; internal set; }
    public int spamClosedIncorrectly { get; internal set; }
    public int spamClosedFailures { get; internal set; }
    public int spamClosedWithConsumable { get; internal set; }
    public float remainingRAM { get; internal set; }
    public double remainingTime { get; internal set; }
    public int remainingSpam { get; internal set; }
    public int starsEarned { get; internal set; }
    public int coinsEarned { get; internal set; }
    public int slowDownUsed { get; internal set; }
    public int extraRAMUsed { get; internal set; }
    public int adBlockerUsed { get; internal set; }
    public int closeSpamUsed { get; internal set; }
    public int defenderUsed { get; internal set; }
    public int greenModeUsed { get; internal set; }
    public int freezeUsed { get; internal set; }
    public int spamDestroyerUsed { get; internal set; }

    /// <summary>A record whose every number is <paramref name="initialValue"/>, with no player id yet.</summary>
    public StatLogger(int initialValue)
    {
        playerID = NO_PLAYER_ID;
        level = initialValue;
        totalClicks = initialValue;
        misclicks = initialValue;
        spamClosedCorrectly = initialValue;
        spamClosedIncorrectly = initialValue;
        spamClosedFailures = initialValue;
        spamClosedWithConsumable = initialValue;
        remainingRAM = initialValue;
        remainingTime = initialValue;
        remainingSpam = initialValue;
        starsEarned = initialValue;
        coinsEarned = initialValue;
        slowDownUsed = initialValue;
        extraRAMUsed = initialValue;
        adBlockerUsed = initialValue;
        closeSpamUsed = initialValue;
        defenderUsed = initialValue;
        greenModeUsed = initialValue;
        freezeUsed = initialValue;
        spamDestroyerUsed = initialValue;
    }
}
