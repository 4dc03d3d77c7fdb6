namespace Popstorm.Game.Catalogue;

/// <summary>The colour of a spam on screen; the closed-spam counters have one cell per member.</summary>
public enum SpamType
{
    Locked = 0,
    Green = 1,
    Red = 2,
    Rainbow = 3,
    Orange = 4,
    Purple = 5,
    Yellow = 6,
    Blue = 7,
    Pink = 8,
    Teal = 9,
    Black = 10,
}
