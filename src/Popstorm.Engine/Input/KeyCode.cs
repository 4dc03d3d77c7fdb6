namespace Popstorm.Engine;

/// <summary>The keys the game listens to.</summary>
public enum KeyCode
{
    None,
    Escape,
    Return,
    Backspace,
    Delete,
    Tab,
    Space,
    LeftArrow,
    RightArrow,
    UpArrow,
    DownArrow,
    Home,
    End,
    F11,
}
