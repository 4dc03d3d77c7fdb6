using System.Globalization;
using Popstorm.Engine;
using Popstorm.Engine.Services;
using Popstorm.Engine.UI;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Progress;

namespace Popstorm.Game.Menus;

/// <summary>
/// The endurance panel: the three difficulties with their locks and best times, the pop-up that says which level
/// opens a locked one, and a leaderboard under each card.
/// </summary>
public sealed class EnduranceScreen : MenuPanelScreen
{
    /// <summary>The veil over each difficulty's card while it is locked, by <see cref="EnduranceDifficulty"/> value.</summary>
    internal readonly GameObject?[] Locks = new GameObject?[3];

    /// <summary>The best time of each difficulty, by <see cref="EnduranceDifficulty"/> value.</summary>
    internal readonly Text?[] BestTimes = new Text?[3];

    /// <summary>The locked pop-up.</summary>
    internal MenuPopup? LockedPopup;

    internal Text? LockedText;

    public override MainMenuController.PanelName Panel => MainMenuController.PanelName.EndurancePanel;

    /// <summary>A best endurance time as shown: "Best: 00:03:07"; from a day on the days and a dot come first.</summary>
    public static string BestTimeText(int seconds) => "Best: " + EnduranceTimeFormat.Format(seconds);

    /// <summary>The leaderboard id of difficulty <paramref name="leaderboard"/> (0 to 2).</summary>
    public static string LeaderboardId(int leaderboard) => leaderboard switch
    {
        0 => GPGSIds.LeaderboardEnduranceEasyDifficulty,
        1 => GPGSIds.LeaderboardEnduranceMediumDifficulty,
        _ => GPGSIds.LeaderboardEnduranceHardDifficulty,
    };

    /// <summary>The panel with its locks; the best times, or the locked pop-up while no difficulty is open.</summary>
    public override void Open()
    {
        base.Open();
        int level = Globals.EnduranceUnlockedLevels[0];
        ShowLocksAndTimes();
        if (!Globals.IsUnlocked(level, Menu.UnlockedLevel))
        {
            ShowEndurancePopUp(level);
        }
        else
        {
            LockedPopup?.Close();
        }
    }

    /// <summary>Draws each difficulty's lock and the best times.</summary>
    public void ShowLocksAndTimes()
    {
        for (int d = 0; d < Locks.Length; d++)
        {
            Locks[d]?.SetActive(!Globals.IsUnlocked(Globals.EnduranceUnlockedLevels[d], Menu.UnlockedLevel));
        }
        if (Globals.IsUnlocked(Globals.EnduranceUnlockedLevels[0], Menu.UnlockedLevel))
        {
            IPreferenceStore store = Engine.Services.Preferences;
            SetText(BestTimes[0], BestTimeText(store.GetInt(SettingStrings.EnduranceEasyTime)));
            SetText(BestTimes[1], BestTimeText(store.GetInt(SettingStrings.EnduranceMediumTime)));
            SetText(BestTimes[2], BestTimeText(store.GetInt(SettingStrings.EnduranceHardTime)));
        }
    }

    /// <summary>
    /// The endurance panel: 0 back, 1 to 3 Easy, Medium and Hard (each set up only once its level has been won,
    /// else the pop-up says which level opens it), 4 closes the pop-up.
    /// </summary>
    public void EnduranceModeButtonPress(int pressedButton)
    {
        switch (pressedButton)
        {
            case 0:
                Menu.Sounds.Back();
                LockedPopup?.Close();
                Menu.OpenPanel(MainMenuController.PanelName.GameSelectPanel);
                break;
            case 1:
            case 2:
            case 3:
                // Every difficulty clicks: a silent button reads as broken.
                Menu.Sounds.Click();
                var difficulty = (EnduranceDifficulty)(pressedButton - 1);
                int level = Globals.EnduranceUnlockedLevels[(int)difficulty];
                if (Globals.IsUnlocked(level, Menu.UnlockedLevel))
                {
                    Menu.Setup?.OnEnduranceModeButtonPress(difficulty);
                    Menu.OpenPanel(MainMenuController.PanelName.GameObjectivePanel);
                }
                else
                {
                    ShowEndurancePopUp(level);
                }
                break;
            case 4:
                Menu.Sounds.Back();
                LockedPopup?.Close();
                if (!Globals.IsUnlocked(Globals.EnduranceUnlockedLevels[0], Menu.UnlockedLevel))
                {
                    Menu.OpenPanel(MainMenuController.PanelName.GameSelectPanel);
                }
                break;
        }
    }

    public override void Escape() => EnduranceModeButtonPress(0);

    /// <summary>
    /// Endurance leaderboard <paramref name="leaderboard"/> (0 easy, 1 medium, 2 hard): its screen when the
    /// difficulty is open and the player signed in, the sign-in prompt when signed out, the locked pop-up before.
    /// </summary>
    public void ViewLeaderboard(int leaderboard)
    {
        if (leaderboard is < 0 or > 2)
        {
            return;
        }
        Menu.Sounds.Click();
        int unlockLevel = Globals.EnduranceUnlockedLevels[leaderboard];
        if (!Globals.IsUnlocked(unlockLevel, Menu.UnlockedLevel))
        {
            ShowEndurancePopUp(unlockLevel);
            return;
        }
        IGameServicesClient services = Engine.Services.GameServices;
        if (services.IsAuthenticated)
        {
            services.ShowLeaderboardUI(LeaderboardId(leaderboard));
        }
        else
        {
            Menu.Screen<SignInPopup>()?.Open();
        }
    }

    private void ShowEndurancePopUp(int level)
    {
        SetText(LockedText, "Complete level " + level.ToString(CultureInfo.InvariantCulture) + " to unlock.");
        LockedPopup?.Open();
    }

    private static void SetText(Text? text, string value)
    {
        if (text is not null)
        {
            text.Content = value;
        }
    }
}
