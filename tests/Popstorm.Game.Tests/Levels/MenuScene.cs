using Popstorm.Engine;
using Popstorm.Engine.Services;
using Popstorm.Engine.Testing;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Levels;
using Popstorm.Game.Menus;

namespace Popstorm.Game.Tests.Levels;

/// <summary>The part of a main-menu scene the level set-up works with, on a headless engine.</summary>
internal sealed class MenuScene
{
    public MenuScene(bool withController = true, bool withPanels = true)
    {
        Host = new HeadlessHost();
        // A returning player: the menu's start-up sets up nothing and plays no intro, so each test sets up its own level.
        Host.Engine.Services.Preferences.SetInt(SettingStrings.UnlockedLevel, 2);
        MenuSetup = Host.Engine.CreateObject("Main_Menu_Setup").AddComponent<MainMenuSetup>();
        Setup = Host.Engine.CreateObject("Gameplay_Setup").AddComponent<GameplaySetup>();
        if (withController)
        {
            Controller = Host.Engine.CreateObject("MainMenuController").AddComponent<MainMenuController>();
            Controller.Register(Controller.GameObject.AddComponent<LevelSelectScreen>(), null);
        }
        if (withPanels)
        {
            ObjectivePanel = Host.Engine.CreateObject("Game_Objective_Panel");
            ObjectivePanel.SetActive(false);
            LevelSelectionPanel = Host.Engine.CreateObject("Level_Selection_Panel");
            Setup.GameObjectivePanel = ObjectivePanel;
            Setup.LevelSelectionPanel = LevelSelectionPanel;
            var holders = new GameObject?[10];
            for (int i = 0; i < holders.Length; i++)
            {
                holders[i] = Host.Engine.CreateObject("Spam_Image_" + i);
            }
            Setup.SpamImages = holders;
        }
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public MainMenuSetup MenuSetup { get; }

    public GameplaySetup Setup { get; }

    public MainMenuController? Controller { get; }

    public GameObject? ObjectivePanel { get; }

    public GameObject? LevelSelectionPanel { get; }

    public IPreferenceStore Preferences => Host.Engine.Services.Preferences;

    /// <summary>Sets up a level by its absolute number, as the menu does when it reopens a level after a run.</summary>
    public GameplaySetup Level(int levelNumber, int unlockedLevel = 1)
    {
        MenuSetup.ReadLevelNumbersAsAbsolute(true);
        if (Controller is not null)
        {
            Controller.UnlockedLevel = unlockedLevel;
        }
        Setup.OnLevelButtonPress(levelNumber);
        return Setup;
    }

    public bool Logged(LogLevel level, string fragment) =>
        Host.Log.Entries.Any(e => e.Level == level && e.Message.Contains(fragment, StringComparison.Ordinal));
}
