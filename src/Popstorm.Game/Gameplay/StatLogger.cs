namespace Popstorm.Game.Gameplay;

/// <summary>
/// The play-test record of one run. A value type on purpose: the run controller copies the level
/// configuration's record at the start of every run, so each run counts from zero under the player's id.
/// </summary>
public struct StatLogger
{
    /// <summary>The player id before the feedback center has given one.</summary>
    public const string NoPlayerID = "000000000";

    public string PlayerID;
    public int Level;
    public int TotalClicks;
    public int Misclicks;
    public int SpamClosedCorrectly;
    public int SpamClosedIncorrectly;
    public int SpamClosedFailures;
    public int SpamClosedWithConsumable;
    public float RemainingRAM;
    public double RemainingTime;
    public int RemainingSpam;
    public int StarsEarned;
    public int CoinsEarned;
    public int SlowDownUsed;
    public int ExtraRAMUsed;
    public int AdBlockerUsed;
    public int CloseSpamUsed;
    public int DefenderUsed;
    public int GreenModeUsed;
    public int FreezeUsed;
    public int SpamDestroyerUsed;

    /// <summary>A record whose every number is <paramref name="initialValue"/>, with no player id yet.</summary>
    public StatLogger(int initialValue)
    {
        PlayerID = NoPlayerID;
        Level = initialValue;
        TotalClicks = initialValue;
        Misclicks = initialValue;
        SpamClosedCorrectly = initialValue;
        SpamClosedIncorrectly = initialValue;
        SpamClosedFailures = initialValue;
        SpamClosedWithConsumable = initialValue;
        RemainingRAM = initialValue;
        RemainingTime = initialValue;
        RemainingSpam = initialValue;
        StarsEarned = initialValue;
        CoinsEarned = initialValue;
        SlowDownUsed = initialValue;
        ExtraRAMUsed = initialValue;
        AdBlockerUsed = initialValue;
        CloseSpamUsed = initialValue;
        DefenderUsed = initialValue;
        GreenModeUsed = initialValue;
        FreezeUsed = initialValue;
        SpamDestroyerUsed = initialValue;
    }
}
