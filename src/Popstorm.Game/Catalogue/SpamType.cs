namespace Popstorm.Game.Catalogue;

/// <summary>The colour of a spam on screen; the closed-spam counters have one cell per member.</summary>
public enum SpamType
{
    locked = 0,
    green = 1,
    red = 2,
    rainbow = 3,
    orange = 4,
    purple = 5,
    yellow = 6,
    blue = 7,
    pink = 8,
    teal = 9,
    black = 10,
}
