namespace Popstorm.Game.Gameplay;

public sealed partial class PinkSpam
{
    /// <summary>The direction a pink spam asks to be swiped.</summary>
    public enum SwipeDirection
    {
        Up = 0,
        Down = 1,
        Left = 2,
        Right = 3,
        None = 4,
    }
}
