namespace Popstorm.Game.Gameplay;

/// <summary>
/// What the player did in one run, for play-testing. A plain value record: the run controller copies the
/// menu's record at the start of each run, so every run counts from zero under the player's id.
/// </summary>
public struct StatLogger
{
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

    public StatLogger(int initialValue)
    {
        playerID = "000000000";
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
