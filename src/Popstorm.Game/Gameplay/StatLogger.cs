namespace Popstorm.Game.Gameplay;

/// <summary>
/// The play-test record of one run. A value type on purpose: the run controller copies the level
/// configuration's record at the start of every run, so each run counts from zero under the player's id.
/// </summary>
public struct StatLogger
{
    /// <summary>The player id before the feedback center has given one.</summary>
    public const string NO_PLAYER_ID = "000000000";

    public string playerID;
    public int level;
    public int totalClicks;
    public int misclicks;
    public int spamClosedCorrectly;
    public int spamClosedIncorrectly;
    public int spamClosedFailures;
    public int spamClosedWithConsumable;
    public float remainingRAM;
    public double remainingTime;
    public int remainingSpam;
    public int starsEarned;
    public int coinsEarned;
    public int slowDownUsed;
    public int extraRAMUsed;
    public int adBlockerUsed;
    public int closeSpamUsed;
    public int defenderUsed;
    public int greenModeUsed;
    public int freezeUsed;
    public int spamDestroyerUsed;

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
