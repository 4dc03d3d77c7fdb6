using System.Globalization;
using Popstorm.Engine.Testing;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Gameplay;
using Popstorm.Game.Levels;
using Popstorm.Game.Menus;
using Popstorm.Game.Scenes;
using PanelName = Popstorm.Game.Menus.MainMenuController.PanelName;

namespace Popstorm.Game.Simulation;

// The same run started the way a player starts it: the game opens on its splash screen, and the run is chosen by
// pressing the menu's named buttons (mode, page, level or difficulty, each item into a slot, Start).
public sealed partial class HeadlessRun
{
    // Frames for a panel change to settle before the next press.
    private const int FramesAfterPress = 2;

    /// <summary>
    /// The frame after which the run was set going: 0 for a direct start, the frame before Start was pressed for a
    /// run started through the menu. Frames counted from it agree between the two.
    /// </summary>
    public long SetUpFrame { get; private set; }

    /// <summary>
    /// Creates the engine, opens the game and presses through the main menu until Start loads the run. The save
    /// (after <see cref="HeadlessRunOptions.Prepare"/>) must have the run open, and the items in stock, as the menu
    /// offers nothing else; otherwise an <see cref="InvalidOperationException"/> says what is missing. The game's
    /// generator is seeded again with <see cref="HeadlessRunOptions.Seed"/> as Start is pressed, so what the menu
    /// draws before it never shifts the run.
    /// </summary>
    public static HeadlessRun BeginThroughMenu(QuickPlayRequest request, HeadlessRunOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(request);
        options ??= new HeadlessRunOptions();
        var host = new HeadlessHost(options.Seed, options.RethrowScriptErrors);
        GameComposition.Register(host.Engine, options.Settings ?? new GameplaySettings());
        options.Prepare?.Invoke(host.Engine);
        // Asked of the save before the game opens, so a refused run leaves it as it was: the menu's first
        // visit would already store things of its own.
        if (QuickPlay.Check(host.Engine.Services.Preferences, request) is { } refusal)
        {
            throw new SimulationRefusedException(refusal);
        }
        if (NotOffered(host.Engine.Services.Preferences.GetInt(SettingStrings.UnlockedLevel, PreferenceKeys.UnlockedLevelDefault), request) is { } missing)
        {
            throw new InvalidOperationException(missing);
        }
        var run = new HeadlessRun(host, request);
        run.PressThroughMenu(options);
        return run;
    }

    private void PressThroughMenu(HeadlessRunOptions options)
    {
        GameComposition.Start(Engine);
        if (!Host.RunUntil(() => Menu() is { Started: true }, LoadTimeoutSeconds))
        {
            throw new InvalidOperationException("The main menu did not open.");
        }
        MainMenuController menu = Menu()!;
        int unlockedLevel = menu.UnlockedLevel;
        if (NotOffered(unlockedLevel, Request) is { } missing)
        {
            throw new InvalidOperationException(missing);
        }
        if (unlockedLevel == 1)
        {
            // A new player never sees the menu: the intro plays and level 1 starts by itself.
            Reseed(options);
            return;
        }
        if (!Host.RunUntil(() => menu.ActivePanel() == PanelName.AppPanel, LoadTimeoutSeconds))
        {
            throw new InvalidOperationException("The main menu did not show its main panel.");
        }

        // Until it is answered once, the menu asks to sign in to the game services; the run is played offline.
        if (Engine.Find(MenuButtonNames.SignInPromptClose) is not null)
        {
            Press(MenuButtonNames.SignInPromptClose);
        }
        // A player's first visit of the menu then greets them (the greeting waits behind the sign-in question);
        // they put it off, as a player would.
        if (Engine.Find(MenuButtonNames.WelcomeLater) is not null)
        {
            Press(MenuButtonNames.WelcomeLater);
        }
        Press(MenuButtonNames.Play);
        if (Request.Level is int level)
        {
            Press(MenuButtonNames.Levels);
            int page = MainMenuController.PageOf(level);
            while (menu.Screen<LevelSelectScreen>()!.Page > page)
            {
                Press(MenuButtonNames.LevelSelectPrevious);
            }
            while (menu.Screen<LevelSelectScreen>()!.Page < page)
            {
                Press(MenuButtonNames.LevelSelectNext);
            }
            Press(MenuButtonNames.LevelSelect(((level - 1) % MainMenuController.LevelsPerPage) + 1));
        }
        else
        {
            EnduranceDifficulty difficulty = Request.Endurance!.Value;
            Press(MenuButtonNames.Endurance);
            Press(difficulty switch
            {
                EnduranceDifficulty.Easy => MenuButtonNames.EnduranceEasy,
                EnduranceDifficulty.Medium => MenuButtonNames.EnduranceMedium,
                _ => MenuButtonNames.EnduranceHard,
            });
        }
        if (menu.ActivePanel() != PanelName.GameObjectivePanel)
        {
            throw new InvalidOperationException("The menu did not open the objective screen of the run.");
        }

        GameplaySetup setup = Setup!;
        foreach (Consumables item in Request.Items)
        {
            int slot = Array.IndexOf(setup.SelectedItems, Consumables.Empty);
            if (slot < 0)
            {
                throw new InvalidOperationException("The objective screen has no free item slot left.");
            }
            if (!menu.IsItemUnlocked((int)item))
            {
                throw new InvalidOperationException($"The {ConsumableNames.Of(item)} item is not unlocked in this save.");
            }
            Press(MenuButtonNames.ItemSlot(slot));
            Press(MenuButtonNames.Inventory(item));
            if (setup.SelectedItems[slot] != item)
            {
                throw new InvalidOperationException($"The objective screen did not take the {ConsumableNames.Of(item)} item.");
            }
        }
        options.Adjust?.Invoke(setup);
        Reseed(options);
        Press(MenuButtonNames.StartLevel);
    }

    // Start was pressed in the last frame; a direct start sets the run going in the first frame.
    private void Reseed(HeadlessRunOptions options)
    {
        Engine.Random.InitState(options.Seed);
        SetUpFrame = Host.Frames + (Menu()?.ActivePanel() == PanelName.GameObjectivePanel ? 1 : 0);
    }

    // What the menu of a save at unlockedLevel does not offer of the request, or null.
    private static string? NotOffered(int unlockedLevel, QuickPlayRequest request)
    {
        if (unlockedLevel <= 1)
        {
            return request.Level != 1 || request.Items.Count > 0
                ? "This save has not won level 1 yet; the menu starts level 1 by itself, with no items."
                : null;
        }
        if (request.Level is int level)
        {
            return level > unlockedLevel
                ? $"Level {level.ToString(CultureInfo.InvariantCulture)} is not open in this save (the next level to win is {unlockedLevel.ToString(CultureInfo.InvariantCulture)})."
                : null;
        }
        EnduranceDifficulty difficulty = request.Endurance!.Value;
        int opensAt = Globals.EnduranceUnlockedLevels[(int)difficulty];
        return Globals.IsUnlocked(opensAt, unlockedLevel)
            ? null
            : $"{difficulty} endurance is not open in this save (win level {opensAt.ToString(CultureInfo.InvariantCulture)} first).";
    }

    private MainMenuController? Menu() => Engine.Find("MainMenuController")?.GetComponent<MainMenuController>();

    private void Press(string buttonName)
    {
        if (Engine.Find(buttonName) is null)
        {
            throw new InvalidOperationException($"The menu shows no '{buttonName}' to press.");
        }
        Host.Click(buttonName);
        Host.Step(FramesAfterPress);
    }
}
