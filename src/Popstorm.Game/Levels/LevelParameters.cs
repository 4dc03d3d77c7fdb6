using Popstorm.Engine;
using Popstorm.Engine.UI;
using Popstorm.Game.Catalogue;

namespace Popstorm.Game.Levels;

/// <summary>
/// The level designer's editor on the parameter panel: one control per parameter, and a file per level in the
/// persistent data folder that the values are saved to and loaded from. Saved values reach the level
/// configuration only when they are applied (<see cref="GameplaySetup.UpdateParamsFromEditor"/>).
/// </summary>
public sealed partial class LevelParameters : Component
{
    public const string LevelTypeText = "LEVEL_TYPE";
    public const string PercentGreenText = "PERCENT_GREEN_SPAM";
    public const string PercentRedText = "PERCENT_RED_SPAM";
    public const string PercentYellowText = "PERCENT_YELLOW_SPAM";
    public const string PercentBlueText = "PERCENT_BLUE_SPAM";
    public const string PercentOrangeText = "PERCENT_ORANGE_SPAM";
    public const string PercentPurpleText = "PERCENT_PURPLE_SPAM";
    public const string PercentBlackText = "PERCENT_BLACK_SPAM";
    public const string PercentTealText = "PERCENT_TEAL_SPAM";
    public const string PercentPinkText = "PERCENT_PINK_SPAM";
    public const string LevelDurationText = "LEVEL_DURATION";
    public const string MaxRAMText = "MAX_RAM";
    public const string OneStarRAMText = "ONE_STAR_RAM";
    public const string TwoStarRAMText = "TWO_STAR_RAM";
    public const string ThreeStarRAMText = "THREE_STAR_RAM";
    public const string NumStartingSpamText = "NUM_STARTING_SPAM";
    public const string SpawnSpeedText = "SPAWN_SPEED";
    public const string WaveSpeedText = "WAVE_SPEED";
    public const string NumSpamPerWaveText = "NUM_SPAM_PER_WAVE";
    public const string NumBlackExplosionSpamText = "NUM_BLACK_EXPLOSION_SPAM";
    public const string NumRedPenaltySpamText = "NUM_RED_PENALTY_SPAM";
    public const string TealRotationSpeedText = "TEAL_ROTATION_SPEED";
    public const string TealRotationIntervalText = "TEAL_ROTATION_INTERVAL";
    public const string RainbowSpamText = "RAINBOW_SPAM";
    public const string RainbowSlideFrequencyText = "RAINBOW_SPAM_CLOSE_SLIDE_SPEED";
    public const string RainbowSpamMaxHealthText = "RAINBOW_SPAM_MAX_HEALTH";

    /// <summary>Between a key and its value on every line.</summary>
    public const string Delimiter = "=";

    /// <summary>What follows the level number in a file's name.</summary>
    public const string FileNameSuffix = "_Level_Params.ini";

    /// <summary>The control whose value text is being refreshed.</summary>
    public GameObject? CurrentEventControlName { get; private set; }

    /// <summary>The level whose file is saved and loaded.</summary>
    public int LevelNumber { get; private set; }

    /// <summary>The folder of the files, as shown in messages; taken when the panel starts.</summary>
    public string FilePath { get; private set; } = string.Empty;

    public string FileName { get; } = FileNameSuffix;

    /// <summary>The editor's values.</summary>
    public LevelParameterValues Values { get; } = new();

    /// <summary>True after a save, until the values are applied.</summary>
    public bool UpdatedParameters { get; internal set; }

    public Text? LevelParameterTitleText { get; internal set; }
    public Dropdown? LevelTypeDropdown { get; internal set; }

    /// <summary>Holds the controls under "Scroll View/Viewport/Content".</summary>
    public GameObject? ParamSettingsPanel { get; internal set; }

    /// <summary>Where the outcome of a save, load or apply is shown.</summary>
    public Text? StatusText { get; internal set; }

    private bool _started;

    protected override void Start()
    {
        EnsureStarted();
    }

    /// <summary>Lists the level types by member name in value order, so an option's position is its value.</summary>
    public void SetLevelTypeDropdownValues()
    {
        if (LevelTypeDropdown is null)
        {
            Log.Warning("Level_Type_Dropdown not found!");
            return;
        }
        LevelTypeDropdown.ClearOptions();
        var names = new List<string>();
        foreach (LevelType type in Enum.GetValues<LevelType>())
        {
            names.Add(type.ToString());
        }
        LevelTypeDropdown.AddOptions(names);
        LevelTypeDropdown.SetValueWithoutNotify((int)Values.LevelType);
    }

    /// <summary>Sets the level whose file is used and titles the panel after it.</summary>
    public void SetLevelNumber(int levelNum)
    {
        EnsureStarted();
        LevelNumber = levelNum;
        if (LevelParameterTitleText is not null)
        {
            LevelParameterTitleText.Content = "Level " + levelNum.ToString(System.Globalization.CultureInfo.InvariantCulture) + " Parameters";
        }
    }

    /// <summary>Writes the outcome of the last action where the designer sees it, and into the log.</summary>
    internal void ShowStatus(string message, bool isError)
    {
        if (isError)
        {
            Log.Error(message);
        }
        else
        {
            Log.Info(message);
        }
        if (StatusText is not null)
        {
            StatusText.Content = message;
            // Dark on the dialog's light body; light text there could not be read.
            StatusText.Color = isError ? Art.Palette.NegativeDark : Art.Palette.TextDark;
        }
    }

    // The panel may be opened (and a level number set) before its first frame has run.
    private void EnsureStarted()
    {
        if (_started)
        {
            return;
        }
        _started = true;
        FilePath = Engine.Services.AppInfo.PersistentDataPath;
        SetLevelTypeDropdownValues();
        ShowValuesOnPanel();
    }
}
