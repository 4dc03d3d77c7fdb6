namespace Popstorm.Game.Gameplay;

/// <summary>
/// The play-test record of one run. A value type on purpose: the run controller copies the level
/// configuration's record at the start of every run, so each run counts from zero under the player's id.
/// </summary>
public struct StatLogger
{
    /// <summary>The player id before the feedback center has given one.</summary>
    public const string NoPlayerID = "000000000";

    public string PlayerID { get; internal set; }
    public int Level { get; internal set; }
    public int TotalClicks { get; internal set; }
    public int Misclicks { get; internal set; }
    public int SpamClosedCorrectly { get; internal set; }
    public int SpamClosedIncorrectly { get; internal set; }
    public int SpamClosedFailures { get; internal set; }
    public int SpamClosedWithConsumable { get; internal set; }
    public float RemainingRAM { get; internal set; }
    public double RemainingTime { get; internal set; }
    public int RemainingSpam { get; internal set; }
    public int StarsEarned { get; internal set; }
    public int CoinsEarned { get; internal set; }
    public int SlowDownUsed { get; internal set; }
    public int ExtraRAMUsed { get; internal set; }
    public int AdBlockerUsed { get; internal set; }
    public int CloseSpamUsed { get; internal set; }
    public int DefenderUsed { get; internal set; }
    public int GreenModeUsed { get; internal set; }
    public int FreezeUsed { get; internal set; }
    public int SpamDestroyerUsed { get; internal set; }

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
