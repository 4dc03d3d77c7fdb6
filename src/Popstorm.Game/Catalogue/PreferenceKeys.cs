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
    public const string freeItemDate = nameof(freeItemDate);

    /// <summary>Accumulated real time the game has run, in seconds (float); each write is followed by a flush.</summary>
    public const string playTime = nameof(playTime);

    /// <summary>Short date of the last successful statistics submission (text).</summary>
    public const string lastSubmissionDate = nameof(lastSubmissionDate);

    /// <summary>Highest completed level at that submission.</summary>
    public const string highestSubmittedLevel = nameof(highestSubmittedLevel);

    /// <summary>Flag: the raffle sign-up succeeded.</summary>
    public const string signedUpForRaffle = nameof(signedUpForRaffle);

    /// <summary>Flag: the credits sign-up succeeded.</summary>
    public const string signedUpForCredits = nameof(signedUpForCredits);

    /// <summary>Flag: state of the feedback center's show-on-launch toggle; nothing reads it.</summary>
    public const string showRaffleOnLaunch = nameof(showRaffleOnLaunch);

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
    public const string FREE_ITEM_DATE_DEFAULT = "12/25/2000 00:00:00 PM";

    /// <summary>What a read of "lastSubmissionDate" yields before the first submission.</summary>
    public const string LAST_SUBMISSION_DATE_DEFAULT = "N/A";

    /// <summary>
    /// The default of unlockedLevel for the readers that treat an empty store as a player at level 1 (loading
    /// screen, main menu, free items, gameplay, achievements, feedback mail).
    /// </summary>
    public const int UNLOCKED_LEVEL_DEFAULT = 1;

    /// <summary>
    /// The default of unlockedLevel for the readers that see the raw store (menu background, cloud-save pop-up,
    /// snapshot, feedback data check, developer report).
    /// </summary>
    public const int UNLOCKED_LEVEL_RAW_DEFAULT = 0;

    // The keys the game writes only as 0 or 1 (declared before the lists built from it).
    private static readonly string[] Flags =
    [
        SettingStrings.effectMuteStatus, SettingStrings.musicMuteStatus, SettingStrings.firstLaunchFeedbackCenter,
        SettingStrings.firstLaunchGPGS, SettingStrings.signInStatusGPGS, SettingStrings.playedEndurance,
        SettingStrings.freezeSpamStatus, SettingStrings.spamDestroyerStatus, SettingStrings.greenModeStatus,
        SettingStrings.yellowWrongStatus, SettingStrings.redWrongStatus, SettingStrings.blackWrongStatus,
    ];

    /// <summary>The shared keys in <see cref="SettingStrings"/> order, without the bare prefix "level".</summary>
    public static readonly ImmutableArray<PreferenceKeyDefinition> shared = BuildShared();

    /// <summary>The keys that are not shared, as written.</summary>
    public static readonly ImmutableArray<PreferenceKeyDefinition> literal =
    [
        PreferenceKeyDefinition.Text(freeItemDate, FREE_ITEM_DATE_DEFAULT),
        PreferenceKeyDefinition.Float(playTime, 0f),
        PreferenceKeyDefinition.Text(lastSubmissionDate, LAST_SUBMISSION_DATE_DEFAULT),
        PreferenceKeyDefinition.Int(highestSubmittedLevel, 0, 0, Globals.NUM_LEVELS),
        PreferenceKeyDefinition.Int(signedUpForRaffle, 0, 0, 1),
        PreferenceKeyDefinition.Int(signedUpForCredits, 0, 0, 1),
        PreferenceKeyDefinition.Int(showRaffleOnLaunch, 0, 0, 1),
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
    private static PreferenceKeyDefinition Shared(string key) => key switch
    {
        SettingStrings.unlockedLevel => PreferenceKeyDefinition.Int(key, 0, 1, Globals.NUM_LEVELS + 1),
        SettingStrings.totalStars => PreferenceKeyDefinition.Int(key, 0, 0, MaxStars * Globals.NUM_LEVELS),
        _ when Array.IndexOf(Flags, key) >= 0 => PreferenceKeyDefinition.Int(key, 0, 0, 1),
        _ => PreferenceKeyDefinition.Int(key, 0, 0, StoredNumbers.MaxCount),
    };

    private static ImmutableArray<PreferenceKeyDefinition> BuildShared()
    {
        ImmutableArray<PreferenceKeyDefinition>.Builder keys = ImmutableArray.CreateBuilder<PreferenceKeyDefinition>(SettingStrings.NUM_SETTINGS - 1);
        foreach (string key in SettingStrings.ordered)
        {
            if (key == SettingStrings.level)
            {
                continue;
            }
            // Every shared key is an integer that reads as 0 when absent; unlockedLevel's readers pick 1 or 0.
            keys.Add(Shared(key));
        }
        return keys.MoveToImmutable();
    }
}
