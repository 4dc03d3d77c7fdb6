namespace Popstorm.Game.Art;

/// <summary>The looks a UI button comes in.</summary>
public enum ButtonStyle
{
    /// <summary>The main action of a screen (play, start, continue).</summary>
    Primary,
    /// <summary>A confirming action (yes, collect).</summary>
    Positive,
    /// <summary>A destructive or leaving action (quit, no).</summary>
    Negative,
    /// <summary>A secondary action (back, settings).</summary>
    Neutral,
    /// <summary>Spending coins.</summary>
    Gold,
    /// <summary>Not available now.</summary>
    Disabled,
}
