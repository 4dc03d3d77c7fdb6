namespace Popstorm.Game.Gameplay;

// The four directions a pink spam asks to be swiped in.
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
