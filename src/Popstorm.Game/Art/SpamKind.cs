namespace Popstorm.Game.Art;

/// <summary>
/// The ten spam kinds as the art knows them, in the order and with the values of the spawn kinds
/// (Green 0 ... Rainbow 9), so a spawn kind converts by a plain cast.
/// </summary>
public enum SpamKind
{
    Green = 0,
    Red = 1,
    Orange = 2,
    Purple = 3,
    Yellow = 4,
    Blue = 5,
    Pink = 6,
    Teal = 7,
    Black = 8,
    Rainbow = 9,
}
