using System.Collections.Immutable;

namespace Popstorm.Game.Catalogue;

/// <summary>
/// Every preference key with the type it is written with and the value a read yields when it is absent: the
/// shared keys of <see cref="SettingStrings"/>, the per-level keys and the literal keys that are not shared
/// (those are not part of the progress snapshot).
/// </summary>
public static class PreferenceKeys
{
    /// <summary>Local date and time of the last free spin (text).</summary>
    public const string FreeItemDate = "freeItemDate";

    /// <summary>Accumulated real time the game has run, in seconds (float); each write is followed by a flush.</summary>
    public const string PlayTime = "playTime";

    /// <summary>Short date of the last successful statistics submission (text).</summary>
    public const string LastSubmissionDate = "lastSubmissionDate";

    /// <summary>Highest completed level at that submission.</summary>
    public const string HighestSubmittedLevel = "highestSubmittedLevel";

    /// <summary>Flag: the raffle sign-up succeeded.</summary>
    public const string SignedUpForRaffle = "signedUpForRaffle";

    /// <summary>Flag: the credits sign-up succeeded.</summary>
    public const string SignedUpForCredits = "signedUpForCredits";

    /// <summary>Flag: state of the feedback center's show-on-launch toggle; nothing reads it.</summary>
    public const string ShowRaffleOnLaunch = "showRaffleOnLaunch";

    /// <summary>The music's volume in percent, 0 to 100 (the mute toggle "musicMuteStatus" silences it whatever it is).</summary>
    public const string MusicVolume = "musicVolume";

    /// <summary>The sound effects' volume in percent, 0 to 100 (beside the mute toggle "effectMuteStatus").</summary>
    public const string EffectVolume = "effectVolume";

    /// <summary>The window's width in pixels when the game last closed; 0 before the first close.</summary>
    public const string WindowWidth = "windowWidth";

    /// <summary>The window's height in pixels when the game last closed; 0 before the first close.</summary>
    public const string WindowHeight = "windowHeight";

    /// <summary>The window's left edge on the desktop when the game last closed.</summary>
    public const string WindowX = "windowX";

    /// <summary>The window's top edge on the desktop when the game last closed.</summary>
    public const string WindowY = "windowY";

    /// <summary>Flag: the game last closed in full screen.</summary>
    public const string WindowFullScreen = "windowFullScreen";

    /// <summary>A volume the player has never moved: full.</summary>
    public const int FullVolume = 100;

    /// <summary>The largest window side or desktop position stored.</summary>
    public const int LargestWindowCoordinate = 16384;

    /// <summary>What a read of "freeItemDate" yields on a store that never had a spin.</summary>
    public const string FreeItemDateDefault = "12/25/2000 00:00:00 PM";

    /// <summary>What a read of "lastSubmissionDate" yields before the first submission.</summary>
    public const string LastSubmissionDateDefault = "N/A";

    /// <summary>
    /// The default of unlockedLevel for the readers that treat an empty store as a player at level 1 (loading
    /// screen, main menu, free items, gameplay, achievements, feedback mail).
    /// </summary>
    public const int UnlockedLevelDefault = 1;

    /// <summary>
    /// The default of unlockedLevel for the readers that see the raw store (menu background, cloud-save pop-up,
    /// snapshot, feedback data check, developer report).
    /// </summary>
    public const int UnlockedLevelRawDefault = 0;

    // The keys the game writes only as 0 or 1 (declared before the lists built from it).
    private static readonly string[] _flags =
    [
        SettingStrings.EffectMuteStatus, SettingStrings.MusicMuteStatus, SettingStrings.FirstLaunchFeedbackCenter,
        SettingStrings.FirstLaunchGPGS, SettingStrings.SignInStatusGPGS, SettingStrings.PlayedEndurance,
        SettingStrings.FreezeSpamStatus, SettingStrings.SpamDestroyerStatus, SettingStrings.GreenModeStatus,
        SettingStrings.YellowWrongStatus, SettingStrings.RedWrongStatus, SettingStrings.BlackWrongStatus,
    ];

    /// <summary>The shared keys in <see cref="SettingStrings"/> order, without the bare prefix "level".</summary>
    public static readonly ImmutableArray<PreferenceKeyDefinition> Shared = BuildShared();

    /// <summary>The keys that are not shared, as written.</summary>
    public static readonly ImmutableArray<PreferenceKeyDefinition> Literal =
    [
        PreferenceKeyDefinition.Text(FreeItemDate, FreeItemDateDefault),
        PreferenceKeyDefinition.Float(PlayTime, 0f),
        PreferenceKeyDefinition.Text(LastSubmissionDate, LastSubmissionDateDefault),
        PreferenceKeyDefinition.Int(HighestSubmittedLevel, 0, 0, Globals.NumLevels),
        PreferenceKeyDefinition.Int(SignedUpForRaffle, 0, 0, 1),
        PreferenceKeyDefinition.Int(SignedUpForCredits, 0, 0, 1),
        PreferenceKeyDefinition.Int(ShowRaffleOnLaunch, 0, 0, 1),
        PreferenceKeyDefinition.Int(MusicVolume, FullVolume, 0, FullVolume),
        PreferenceKeyDefinition.Int(EffectVolume, FullVolume, 0, FullVolume),
        PreferenceKeyDefinition.Int(WindowWidth, 0, 0, LargestWindowCoordinate),
        PreferenceKeyDefinition.Int(WindowHeight, 0, 0, LargestWindowCoordinate),
        PreferenceKeyDefinition.Int(WindowX, 0, -LargestWindowCoordinate, LargestWindowCoordinate),
        PreferenceKeyDefinition.Int(WindowY, 0, -LargestWindowCoordinate, LargestWindowCoordinate),
        PreferenceKeyDefinition.Int(WindowFullScreen, 0, 0, 1),
    ];

    /// <summary>The per-level best-star key of level N (an integer, 0 when the level was never won).</summary>
    public static PreferenceKeyDefinition Level(int levelNumber) => PreferenceKeyDefinition.Int(SettingStrings.LevelKey(levelNumber), 0, 0, MaxStars);

    /// <summary>The best stars of one level.</summary>
    public const int MaxStars = 3;


    /// <summary>A shared key's range: the unlocked level, the stars of every level, a flag, or a count.</summary>
    private static PreferenceKeyDefinition DefineShared(string key) => key switch
    {
        SettingStrings.UnlockedLevel => PreferenceKeyDefinition.Int(key, 0, 1, Globals.NumLevels + 1),
        SettingStrings.TotalStars => PreferenceKeyDefinition.Int(key, 0, 0, MaxStars * Globals.NumLevels),
        _ when Array.IndexOf(_flags, key) >= 0 => PreferenceKeyDefinition.Int(key, 0, 0, 1),
        _ => PreferenceKeyDefinition.Int(key, 0, 0, StoredNumbers.MaxCount),
    };

    private static ImmutableArray<PreferenceKeyDefinition> BuildShared()
    {
        ImmutableArray<PreferenceKeyDefinition>.Builder keys = ImmutableArray.CreateBuilder<PreferenceKeyDefinition>(SettingStrings.NumSettings - 1);
        foreach (string key in SettingStrings.Ordered)
        {
            if (key == SettingStrings.Level)
            {
                continue;
            }
            // Every shared key is an integer that reads as 0 when absent; unlockedLevel's readers pick 1 or 0.
            keys.Add(DefineShared(key));
        }
        return keys.MoveToImmutable();
    }
}
