namespace Popstorm.Game.Catalogue;

/// <summary>How the main menu refreshes its inventory display.</summary>
public enum UpdateInventoryMode
{
    /// <summary>Reload every stock from the preference store first.</summary>
    SettingValues = 0,

    /// <summary>Show the stocks held in memory.</summary>
    LocalValues = 1,
}
