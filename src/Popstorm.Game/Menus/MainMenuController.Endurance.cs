using Popstorm.Engine;
using Popstorm.Engine.UI;
using Popstorm.Game.Catalogue;

namespace Popstorm.Game.Menus;

// The endurance panel: its buttons, locks, best times and pop-ups.
public partial class MainMenuController
{
    /// <summary>
    /// The endurance panel: 0 back, 1 to 3 Easy, Medium and Hard (each set up only once its level has been won,
    /// else the pop-up says which level opens it), 4 closes the pop-up.
    /// </summary>
    public void EnduranceModeButtonPress(int pressedButton)
    {
        switch (pressedButton)
        {
            case 0:
                PlayMenuBackSound();
                endurancePopUp?.SetActive(false);
                OpenPanel(PanelName.gameSelectPanel);
                break;
            case 1:
            case 2:
            case 3:
                // Every difficulty clicks: a silent button reads as broken.
                PlayMenuClickSound();
                var difficulty = (EnduranceDifficulty)(pressedButton - 1);
                int level = Globals.ENDURANCE_UNLOCKED_LEVELS[(int)difficulty];
                if (Globals.IsUnlocked(level, unlockedLevel))
                {
                    gameplaySetup?.OnEnduranceModeButtonPress(difficulty);
                    OpenPanel(PanelName.gameObjectivePanel);
                }
                else
                {
                    ShowEndurancePopUp(level);
                }
                break;
            case 4:
                PlayMenuBackSound();
                endurancePopUp?.SetActive(false);
                if (!Globals.IsUnlocked(Globals.ENDURANCE_UNLOCKED_LEVELS[0], unlockedLevel))
                {
                    OpenPanel(PanelName.gameSelectPanel);
                }
                break;
        }
    }

    /// <summary>The veil over each difficulty's card while it is locked, by <see cref="EnduranceDifficulty"/> value.</summary>
    public GameObject?[] enduranceLocks = new GameObject?[3];

    /// <summary>A best endurance time as shown: "Best: 00:03:07"; from a day on the days and a dot come first.</summary>
    public static string BestTimeText(int seconds) => "Best: " + EnduranceTimeFormat.Format(seconds);

    private void ShowEnduranceLocks()
    {
        for (int d = 0; d < enduranceLocks.Length; d++)
        {
            enduranceLocks[d]?.SetActive(!Globals.IsUnlocked(Globals.ENDURANCE_UNLOCKED_LEVELS[d], unlockedLevel));
        }
    }

    private void ShowBestTimes()
    {
        SetText(easyModeTimeText, BestTimeText(PreferenceStore.GetInt(SettingStrings.enduranceEasyTime)));
        SetText(mediumModeTimeText, BestTimeText(PreferenceStore.GetInt(SettingStrings.enduranceMediumTime)));
        SetText(hardModeTimeText, BestTimeText(PreferenceStore.GetInt(SettingStrings.enduranceHardTime)));
    }

    private void ShowEndurancePopUp(int level)
    {
        if (endurancePopUp is null)
        {
            return;
        }
        endurancePopUp.SetActive(true);
        GameObject? text = endurancePopUp.Find("PopUpInternal/Text");
        SetText(text?.GetComponent<Text>(), "Complete level " + level.ToString(System.Globalization.CultureInfo.InvariantCulture) + " to unlock.");
    }

    private static void SetText(Text? text, string value)
    {
        if (text is not null)
        {
            text.text = value;
        }
    }
}
