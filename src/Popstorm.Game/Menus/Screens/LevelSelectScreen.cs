using System.Globalization;
using System.Numerics;
using Popstorm.Engine;
using Popstorm.Engine.UI;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Levels;

namespace Popstorm.Game.Menus;

/// <summary>
/// The level select: ten pages of ten level buttons, each showing the level's stars, the current level or a lock,
/// with a mark on the boss levels. The arrow keys turn the pages.
/// </summary>
public sealed class LevelSelectScreen : MenuPanelScreen
{
    /// <summary>Where a won level's number sits on its button, under the stars (reference pixels, y down).</summary>
    public static readonly Vector2 LevelNumberBelowStars = new(0f, 22f);

    /// <summary>The child of a level button that marks a boss level.</summary>
    public const string BossMarkName = "Boss_Mark";

    private const int LevelsPerPage = MainMenuController.LevelsPerPage;

    internal readonly Button?[] LevelButtons = new Button?[LevelsPerPage];
    internal readonly Text?[] LevelNumbers = new Text?[LevelsPerPage];
    internal readonly GameObject?[] BossMarks = new GameObject?[LevelsPerPage];

    /// <summary>[0] previous page, [1] next page.</summary>
    internal readonly GameObject?[] NavButtons = new GameObject?[2];

    /// <summary>[0] current level, [1] to [3] one to three stars, [4] locked.</summary>
    internal Sprite?[] LevelSprites = new Sprite?[5];

    /// <summary>The picture every level button starts from on each refresh: a won level with no stars.</summary>
    internal Sprite? ResetSprite;

    /// <summary>The page number under the level buttons ("Page 4 / 10").</summary>
    internal Text? PageText;

    public override MainMenuController.PanelName Panel => MainMenuController.PanelName.LevelSelectionPanel;

    /// <summary>The page shown, 1 to 10; page p holds levels 10p − 9 to 10p.</summary>
    public int Page { get; internal set; } = 1;

    /// <summary>The page that holds the unlocked level.</summary>
    public int MaxUnlockedPage { get; private set; } = 1;

    /// <summary>The level buttons' pictures, as the scene gave them (for tests and the gallery).</summary>
    public IReadOnlyList<Sprite?> Pictures => LevelSprites;

    public override void OnMenuStart() => Page = MaxUnlockedPage = MainMenuController.PageOf(Menu.UnlockedLevel);

    /// <summary>The unlocked level changed behind the menu: the page shown stays within reach.</summary>
    internal void OnProgressReloaded()
    {
        MaxUnlockedPage = MainMenuController.PageOf(Menu.UnlockedLevel);
        Page = Math.Min(Page, MaxUnlockedPage);
        UpdateLevelSelectScreen();
    }

    /// <summary>Turns to the page of <paramref name="level"/> and redraws it.</summary>
    public void ShowPageOf(int level)
    {
        Page = MainMenuController.PageOf(level);
        UpdateLevelSelectScreen();
    }

    /// <summary>A level button: position 1 to 10 on the page shown; the level set-up adds the page.</summary>
    public void LevelSelectButtonPress(int level)
    {
        Menu.Sounds.Click();
        if (Menu.Setup is not { } setup)
        {
            Log.Error("Gameplay_Setup not found!");
            return;
        }
        setup.OnLevelButtonPress(level);
        Menu.OpenPanel(MainMenuController.PanelName.GameObjectivePanel);
    }

    /// <summary>The page buttons: 1 the next page, 0 the previous one.</summary>
    public void OnLevelSelectNavigateButtonPress(int direction)
    {
        Menu.Sounds.Click();
        if (direction == 1)
        {
            if ((Page * LevelsPerPage) + LevelsPerPage <= Globals.NumLevels)
            {
                Page++;
            }
        }
        else if (direction == 0 && Page > 1)
        {
            Page--;
        }
        UpdateLevelSelectScreen();
    }

    /// <summary>The level select's back button.</summary>
    public void OnLevelSelectReturnButtonPress()
    {
        Menu.Sounds.Back();
        Menu.OpenPanel(MainMenuController.PanelName.GameSelectPanel);
    }

    public override void Escape() => OnLevelSelectReturnButtonPress();

    public override void OnKeys(Input input)
    {
        if (input.GetKeyDown(KeyCode.RightArrow) && NavButtons[1] is { ActiveSelf: true })
        {
            OnLevelSelectNavigateButtonPress(1);
        }
        else if (input.GetKeyDown(KeyCode.LeftArrow) && NavButtons[0] is { ActiveSelf: true })
        {
            OnLevelSelectNavigateButtonPress(0);
        }
    }

    protected override void OnOpened() => UpdateLevelSelectScreen();

    /// <summary>Redraws the page shown: the numbers, each level's picture and lock, the boss marks and the page buttons.</summary>
    public void UpdateLevelSelectScreen()
    {
        // A stored unlockedLevel above the last level (the developer options can store 101) still shows the
        // last page, never a page 11 whose buttons would open levels that do not exist.
        Page = Math.Clamp(Page, 1, MainMenuController.NumLevelSelectScreens);
        int p = Page;
        for (int i = 0; i < LevelsPerPage; i++)
        {
            int level = (LevelsPerPage * (p - 1)) + i + 1;
            ResetLevelButton(i, level);
            BossMarks[i]?.SetActive(LevelCatalogue.TryGetBoss(level, out _));
        }
        int unlocked = Menu.UnlockedLevel;
        if (unlocked >= 1)
        {
            RetrieveLevelSelectData(unlocked);
        }
        if (unlocked == 1 && p == 1)
        {
            SetInteractable(0, true);
        }
        NavButtons[0]?.SetActive(p != 1);
        NavButtons[1]?.SetActive(p * LevelsPerPage != Globals.NumLevels);
        if (PageText is not null)
        {
            PageText.Content = "Page " + p.ToString(CultureInfo.InvariantCulture) + " / " + MainMenuController.NumLevelSelectScreens.ToString(CultureInfo.InvariantCulture);
        }
    }

    // The stars, the current level and the locks of the page shown.
    private void RetrieveLevelSelectData(int u)
    {
        int p = Page;
        int first = (LevelsPerPage * p) - (LevelsPerPage - 1);
        int last = LevelsPerPage * p;
        // Not clamped: past the last level (101) every page lies below the unlocked one and shows all its levels won.
        int m = ((u - 1) / LevelsPerPage) + 1;
        if (p < m)
        {
            for (int level = first; level <= last; level++)
            {
                SetInteractable(level - first, true);
                ShowStars(level - first, StarsOf(level));
            }
            return;
        }
        for (int level = first; level <= u - 1; level++)
        {
            if (level + 1 <= last)
            {
                SetInteractable(level + 1 - first, true);
            }
            ShowStars(level - first, StarsOf(level));
        }
        if (u >= first && u <= last)
        {
            SetPicture((u - 1) % LevelsPerPage, LevelSprites[0]);
        }
        for (int level = Math.Max(u + 1, first); level <= last; level++)
        {
            int position = level - first;
            SetPicture(position, LevelSprites[4]);
            if (LevelNumbers[position] is { } number)
            {
                number.Content = string.Empty;
            }
            SetInteractable(position, false);
        }
        if (p == m)
        {
            SetInteractable(0, true);
        }
    }

    private int StarsOf(int level) => Engine.Services.Preferences.GetInt(SettingStrings.LevelKey(level));

    // The star picture of a won level; its number moves under the stars.
    private void ShowStars(int position, int stars)
    {
        if (stars is >= 1 and <= 3)
        {
            SetPicture(position, LevelSprites[stars]);
        }
        if (LevelNumbers[position]?.GetComponent<RectTransform>() is { } rect)
        {
            rect.AnchoredPosition = LevelNumberBelowStars;
        }
    }

    // Every refresh starts each button from scratch, so nothing drawn for another page (a lock, a star, a moved
    // number) stays behind on a level that does not set it again.
    private void ResetLevelButton(int position, int level)
    {
        if (LevelNumbers[position] is { } number)
        {
            number.Content = level.ToString(CultureInfo.InvariantCulture);
            if (number.GetComponent<RectTransform>() is { } rect)
            {
                rect.AnchoredPosition = Vector2.Zero;
            }
        }
        SetPicture(position, ResetSprite ?? LevelSprites[0]);
        SetInteractable(position, false);
    }

    private void SetPicture(int position, Sprite? sprite)
    {
        if (position >= 0 && position < LevelButtons.Length && LevelButtons[position]?.TargetGraphic is Image image && sprite is not null)
        {
            image.Sprite = sprite;
        }
    }

    private void SetInteractable(int position, bool interactable)
    {
        if (position >= 0 && position < LevelButtons.Length && LevelButtons[position] is { } button)
        {
            button.Interactable = interactable;
        }
    }
}
