namespace Popstorm.Game.Gameplay;

/// <summary>What ended a run: none yet, the RAM meter filling, a clear-screen level emptied, or its time running out.</summary>
public enum LevelEndCause
{
    None,
    RamFull,
    Cleared,
    Time,
}
