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
    public const string levelTypeText = "LEVEL_TYPE";
    public const string percentGreenText = "PERCENT_GREEN_SPAM";
    public const string percentRedText = "PERCENT_RED_SPAM";
    public const string percentYellowText = "PERCENT_YELLOW_SPAM";
    public const string percentBlueText = "PERCENT_BLUE_SPAM";
    public const string percentOrangeText = "PERCENT_ORANGE_SPAM";
    public const string percentPurpleText = "PERCENT_PURPLE_SPAM";
    public const string percentBlackText = "PERCENT_BLACK_SPAM";
    public const string percentTealText = "PERCENT_TEAL_SPAM";
    public const string percentPinkText = "PERCENT_PINK_SPAM";
    public const string levelDurationText = "LEVEL_DURATION";
    public const string maxRAMText = "MAX_RAM";
    public const string oneStarRAMText = "ONE_STAR_RAM";
    public const string twoStarRAMText = "TWO_STAR_RAM";
    public const string threeStarRAMText = "THREE_STAR_RAM";
    public const string numStartingSpamText = "NUM_STARTING_SPAM";
    public const string spawnSpeedText = "SPAWN_SPEED";
    public const string waveSpeedText = "WAVE_SPEED";
    public const string numSpamPerWaveText = "NUM_SPAM_PER_WAVE";
    public const string numBlackExplosionSpamText = "NUM_BLACK_EXPLOSION_SPAM";
    public const string numRedPenaltySpamText = "NUM_RED_PENALTY_SPAM";
    public const string tealRotationSpeedText = "TEAL_ROTATION_SPEED";
    public const string tealRotationIntervalText = "TEAL_ROTATION_INTERVAL";
    public const string rainbowSpamText = "RAINBOW_SPAM";
    public const string rainbowSlideFrequencyText = "RAINBOW_SPAM_CLOSE_SLIDE_SPEED";
    public const string rainbowSpamMaxHealthText = "RAINBOW_SPAM_MAX_HEALTH";

    /// <summary>Between a key and its value on every line.</summary>
    public const string DELIMITER = "=";

    /// <summary>What follows the level number in a file's name.</summary>
    public const string FILE_NAME_SUFFIX = "_Level_Params.ini";

    /// <summary>The control whose value text is being refreshed.</summary>
    public GameObject? currentEventControlName;

    /// <summary>The level whose file is saved and loaded.</summary>
    public int levelNumber;

    /// <summary>The folder of the files, as shown in messages; taken when the panel starts.</summary>
    public string filePath = string.Empty;

    public string fileName = FILE_NAME_SUFFIX;

    /// <summary>The editor's values.</summary>
    public readonly LevelParameterValues values = new();

    /// <summary>True after a save, until the values are applied.</summary>
    public bool updatedParameters;

    public Text? levelParameterTitleText;
    public Dropdown? levelTypeDropdown;

    /// <summary>Holds the controls under "Scroll View/Viewport/Content".</summary>
    public GameObject? paramSettingsPanel;

    /// <summary>Where the outcome of a save, load or apply is shown.</summary>
    public Text? statusText;

    private bool _started;

    protected override void Start()
    {
        EnsureStarted();
    }

    /// <summary>Lists the level types by member name in value order, so an option's position is its value.</summary>
    public void SetLevelTypeDropdownValues()
    {
        if (levelTypeDropdown is null)
        {
            Log.Warning("Level_Type_Dropdown not found!");
            return;
        }
        levelTypeDropdown.ClearOptions();
        var names = new List<string>();
        foreach (LevelType type in Enum.GetValues<LevelType>())
        {
            names.Add(type.ToString());
        }
        levelTypeDropdown.AddOptions(names);
        levelTypeDropdown.SetValueWithoutNotify((int)values.levelType);
    }

    /// <summary>Sets the level whose file is used and titles the panel after it.</summary>
    public void SetLevelNumber(int levelNum)
    {
        EnsureStarted();
        levelNumber = levelNum;
        if (levelParameterTitleText is not null)
        {
            levelParameterTitleText.text = "Level " + levelNum.ToString(System.Globalization.CultureInfo.InvariantCulture) + " Parameters";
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
        if (statusText is not null)
        {
            statusText.text = message;
            // Dark on the dialog's light body; light text there could not be read.
            statusText.color = isError ? Art.Palette.NegativeDark : Art.Palette.TextDark;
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
        filePath = engine.Services.AppInfo.PersistentDataPath;
        SetLevelTypeDropdownValues();
        ShowValuesOnPanel();
    }
}
