namespace Popstorm.Game.Menus;

/// <summary>How to play's keyboard card: what each key does in the menu and in a level.</summary>
public sealed class KeyboardHelpPopup : MenuScreen
{
    /// <summary>The card's rows: the keys, and what they do.</summary>
    public static readonly IReadOnlyList<(string Keys, string Does)> Rows =
    [
        ("Esc", "Go back a screen, or close the pop-up on top"),
        ("Left  Right", "Turn the pages of the level select"),
        ("Enter", "Start the level from its objective screen"),
        ("Esc in a level", "Pause, and back out of the pause menu's questions"),
        ("Enter / Esc", "Answer a level's unlock note"),
    ];

    /// <summary>The how-to-play panel's keyboard button.</summary>
    public void Show()
    {
        Menu.Sounds.Click();
        Open();
    }

    /// <summary>The card's close button.</summary>
    public void Hide()
    {
        Menu.Sounds.Back();
        Close();
    }

    public override void Escape() => Hide();
}
