namespace Popstorm.Game.Catalogue;

/// <summary>The preference keys shared by the game.</summary>
public static class SettingStrings
{
    public static readonly string unlockedLevel = nameof(unlockedLevel);
    public static readonly string effectMuteStatus = nameof(effectMuteStatus);
    public static readonly string musicMuteStatus = nameof(musicMuteStatus);
}
