namespace Popstorm.Game.Catalogue;

/// <summary>The static catalogue of the game.</summary>
public static class Globals
{
    public static readonly int NUM_LEVELS = 100;
    public static readonly int[] CONSUMABLE_UNLOCKED_LEVELS = { 6, 15, 20, 25, 30, 35, 40, 50 };
    public static readonly int[] SPAM_UNLOCKED_LEVELS = { 1, 2, 10, 11, 21, 31, 41, 51, 61, 71 };
    public static readonly int[] ENDURANCE_UNLOCKED_LEVELS = { 12, 42, 72 };
    public static readonly int[] GAME_MODE_UNLOCKED_LEVELS = { 3, 4, 5 };
}
