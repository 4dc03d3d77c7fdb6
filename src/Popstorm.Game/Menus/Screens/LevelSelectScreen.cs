using System.Globalization;
using System.Numerics;
using Popstorm.Engine;
using Popstorm.Engine.UI;
using Popstorm.Game.Catalogue;

namespace Popstorm.Game.Menus;

// The level select: its pages and its level buttons.
public partial class MainMenuController
{
    /// <summary>Where a won level's number sits on its button, under the stars (reference pixels, y down).</summary>
    public static readonly Vector2 LEVEL_NUMBER_BELOW_STARS = new(0f, 22f);

    /// <summary>The 0-based level-select page shown.</summary>
    public int GetCurrentLevelSelectScreen() => currentLevelSelectScreen - 1;

    /// <summary>A level button: position 1 to 10 on the page shown; the level set-up adds the page.</summary>
    public void LevelSelectButtonPress(int level)
    {
        PlayMenuClickSound();
        if (gameplaySetup is null)
        {
            Log.Error("Gameplay_Setup not found!");
            return;
        }
        gameplaySetup.OnLevelButtonPress(level);
        OpenPanel(PanelName.gameObjectivePanel);
    }

    /// <summary>The page buttons: 1 the next page, 0 the previous one.</summary>
    public void OnLevelSelectNavigateButtonPress(int direction)
    {
        PlayMenuClickSound();
        if (direction == 1)
        {
            if ((currentLevelSelectScreen * LEVELS_PER_PAGE) + LEVELS_PER_PAGE <= Globals.NUM_LEVELS)
            {
                currentLevelSelectScreen++;
            }
        }
        else if (direction == 0 && currentLevelSelectScreen > 1)
        {
            currentLevelSelectScreen--;
        }
        UpdateLevelSelectScreen();
    }

    /// <summary>The level select's back button.</summary>
    public void OnLevelSelectReturnButtonPress()
    {
        PlayMenuBackSound();
        OpenPanel(PanelName.gameSelectPanel);
    }

    /// <summary>Redraws the page shown: the numbers, each level's picture and lock, and the page buttons.</summary>
    public void UpdateLevelSelectScreen()
    {
        // A stored unlockedLevel above the last level (the developer options can store 101) still shows the
        // last page, never a page 11 whose buttons would open levels that do not exist.
        currentLevelSelectScreen = Math.Clamp(currentLevelSelectScreen, 1, NUM_LEVEL_SELECT_SCREENS);
        int p = currentLevelSelectScreen;
        for (int i = 0; i < LEVELS_PER_PAGE; i++)
        {
            ResetLevelButton(i, (LEVELS_PER_PAGE * (p - 1)) + i + 1);
        }
        if (unlockedLevel >= 1)
        {
            RetrieveLevelSelectData();
        }
        if (unlockedLevel == 1 && p == 1)
        {
            SetLevelButtonInteractable(0, true);
        }
        levelSelectNavButtons[0]?.SetActive(p != 1);
        levelSelectNavButtons[1]?.SetActive(p * LEVELS_PER_PAGE != Globals.NUM_LEVELS);
        if (levelSelectPageText is not null)
        {
            levelSelectPageText.text = "Page " + p.ToString(CultureInfo.InvariantCulture) + " / " + NUM_LEVEL_SELECT_SCREENS.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Draws the stars, the current level and the locks of the page shown.</summary>
    public void RetrieveLevelSelectData()
    {
        int p = currentLevelSelectScreen;
        int first = (LEVELS_PER_PAGE * p) - (LEVELS_PER_PAGE - 1);
        int last = LEVELS_PER_PAGE * p;
        int u = unlockedLevel;
        // Not clamped: past the last level (101) every page lies below the unlocked one and shows all its levels won.
        int m = ((u - 1) / LEVELS_PER_PAGE) + 1;
        if (p < m)
        {
            for (int level = first; level <= last; level++)
            {
                userLevelData = PreferenceStore.GetInt(SettingStrings.LevelKey(level));
                SetLevelButtonInteractable(level - first, true);
                SetLevelSelectSprites(level - first);
            }
            return;
        }
        for (int level = first; level <= u - 1; level++)
        {
            userLevelData = PreferenceStore.GetInt(SettingStrings.LevelKey(level));
            if (level + 1 <= last)
            {
                SetLevelButtonInteractable(level + 1 - first, true);
            }
            SetLevelSelectSprites(level - first);
        }
        if (u >= first && u <= last)
        {
            SetLevelButtonPicture((u - 1) % LEVELS_PER_PAGE, levelSelectSprites[0]);
        }
        for (int level = Math.Max(u + 1, first); level <= last; level++)
        {
            int position = level - first;
            SetLevelButtonPicture(position, levelSelectSprites[4]);
            if (position < levelSelectionText.Length && levelSelectionText[position] is { } number)
            {
                number.text = string.Empty;
            }
            SetLevelButtonInteractable(position, false);
        }
        if (p == m)
        {
            SetLevelButtonInteractable(0, true);
        }
    }

    /// <summary>The star picture of the level at <paramref name="position"/> from <see cref="userLevelData"/>; its number moves under the stars.</summary>
    public void SetLevelSelectSprites(int position)
    {
        if (userLevelData is >= 1 and <= 3)
        {
            SetLevelButtonPicture(position, levelSelectSprites[userLevelData]);
        }
        if (position < levelSelectionText.Length && levelSelectionText[position]?.GetComponent<RectTransform>() is { } rect)
        {
            rect.anchoredPosition = LEVEL_NUMBER_BELOW_STARS;
        }
    }

    // Every refresh starts each button from scratch, so nothing drawn for another page (a lock, a star, a moved
    // number) stays behind on a level that does not set it again.
    private void ResetLevelButton(int position, int level)
    {
        if (position < levelSelectionText.Length && levelSelectionText[position] is { } number)
        {
            number.text = level.ToString(CultureInfo.InvariantCulture);
            if (number.GetComponent<RectTransform>() is { } rect)
            {
                rect.anchoredPosition = Vector2.Zero;
            }
        }
        SetLevelButtonPicture(position, levelSelectResetSprite ?? levelSelectSprites[0]);
        SetLevelButtonInteractable(position, false);
    }

    private void SetLevelButtonPicture(int position, Sprite? sprite)
    {
        if (position >= 0 && position < levelSelectButtons.Length && levelSelectButtons[position]?.targetGraphic is Image image && sprite is not null)
        {
            image.sprite = sprite;
        }
    }

    private void SetLevelButtonInteractable(int position, bool interactable)
    {
        if (position >= 0 && position < levelSelectButtons.Length && levelSelectButtons[position] is { } button)
        {
            button.interactable = interactable;
        }
    }
}
