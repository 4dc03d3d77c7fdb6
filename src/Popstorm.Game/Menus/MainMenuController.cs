using System.Globalization;
using System.Numerics;
using Popstorm.Engine;
using Popstorm.Engine.Services;
using Popstorm.Engine.UI;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Levels;
using Popstorm.Game.Progress;
using Scene = Popstorm.Game.Catalogue.Scene;

namespace Popstorm.Game.Menus;

/// <summary>
/// The shell of the main-menu scene ("MainMenuController"): the player's state the screens share (unlocked
/// level, coins, the working copy of the stock), the registered screens and their stack, the ten panels, the
/// scene flow on arrival and the hand-over to gameplay. Everything a screen shows and does is the screen's own
/// (<see cref="MenuScreen"/>, in Menus/Screens/); the scene builder makes the screens and registers them.
/// </summary>
/// <remarks>
/// The stack is not kept beside the objects: it is read from them, the open screens in the order they are drawn,
/// so a screen can never be shown without being on it. Escape reaches the menu through its canvas
/// (<see cref="Canvas.EscapeHandler"/>), after any screen drawn over the menu has had it, and goes to the top
/// screen only.
/// </remarks>
public sealed partial class MainMenuController : Component
{
    /// <summary>Number of level buttons on a level-select page.</summary>
    public const int LevelsPerPage = MenuButtonNames.LevelsPerPage;

    /// <summary>Number of level-select pages.</summary>
    public const int NumLevelSelectScreens = Globals.NumLevels / LevelsPerPage;

    /// <summary>Trigger of the main panel's entrance when the menu scene starts.</summary>
    public const string SceneStartTrigger = "SceneStart";

    /// <summary>Trigger of the main panel's entrance when the player comes back to it.</summary>
    public const string ReturnToMainMenuTrigger = "ReturnToMainMenu";

    /// <summary>The state every other panel's animator plays when the panel opens.</summary>
    public const string PanelOpenState = "Open";

    private readonly List<MenuScreen> _screens = [];
    private readonly MenuPanelScreen?[] _panelScreens = new MenuPanelScreen?[Enum.GetValues<PanelName>().Length];
    private readonly GameObject?[] _panels = new GameObject?[Enum.GetValues<PanelName>().Length];
    private bool _leaving;

    /// <summary>The stored unlockedLevel as read at start-up (the developer options may rewrite it: <see cref="ReloadStoredProgress"/>).</summary>
    public int UnlockedLevel { get; internal set; } = PreferenceKeys.UnlockedLevelDefault;

    /// <summary>The coin balance as last read from the store.</summary>
    public int NumCoins { get; private set; }

    /// <summary>Working copy of the owned count of each item, by <see cref="Consumables"/> value; the item slots take from it.</summary>
    public int[] OwnedItems { get; } = new int[(int)Consumables.ConsumablesCount];

    /// <summary>Whether the menu is on its way into gameplay: it answers nothing more.</summary>
    public bool IsLeaving => _leaving;

    /// <summary>The level configuration the objective screen and the level buttons set up.</summary>
    public GameplaySetup? Setup { get; private set; }

    /// <summary>The scene-change carrier that says what to reopen after a run.</summary>
    public MainMenuSetup? Carrier { get; private set; }

    /// <summary>The lifetime counters.</summary>
    public AchievementsManager? Achievements { get; private set; }

    /// <summary>The menu's music, click and back sounds.</summary>
    public MenuSounds Sounds => GetComponent<MenuSounds>() ?? GameObject.AddComponent<MenuSounds>();

    /// <summary>The intro film (first launch, or replayed from the settings).</summary>
    public MenuIntro Intro => GetComponent<MenuIntro>() ?? GameObject.AddComponent<MenuIntro>();

    // Set by the scene builder.
    internal Template? LoadingScreen;
    internal GameObject? MenuCanvas;
    internal Animator? AppPanelAnimator;
    internal Text? CoinsText;

    private IPreferenceStore Preferences => Engine.Services.Preferences;

    /// <summary>
    /// Adds <paramref name="screen"/> to the menu, showing <paramref name="root"/> while open; a panel's screen is
    /// also the one <see cref="OpenPanel"/> tells when its panel opens. Screens start up in the order they register.
    /// </summary>
    public void Register(MenuScreen screen, GameObject? root)
    {
        ArgumentNullException.ThrowIfNull(screen);
        screen.Join(this, root);
        _screens.Add(screen);
        if (screen is MenuPanelScreen panel)
        {
            _panelScreens[(int)panel.Panel] = panel;
            _panels[(int)panel.Panel] = root;
        }
    }

    /// <summary>The registered screen of type <typeparamref name="T"/> (the first, for <see cref="MenuPopup"/>), or null.</summary>
    public T? Screen<T>() where T : MenuScreen => GetComponent<T>();

    /// <summary>The open screens, bottom first, in the order they are drawn: the menu's stack.</summary>
    public IReadOnlyList<MenuScreen> OpenScreens()
    {
        var open = new List<MenuScreen>();
        foreach (MenuScreen screen in _screens)
        {
            if (screen.IsOpen)
            {
                open.Add(screen);
            }
        }
        open.Sort(static (a, b) => DrawOrder.Compare(a.Root, b.Root));
        return open;
    }

    /// <summary>The screen on top of the stack, or null when none shows.</summary>
    public MenuScreen? Top()
    {
        IReadOnlyList<MenuScreen> open = OpenScreens();
        return open.Count > 0 ? open[^1] : null;
    }

    /// <summary>Whether a pop-up (any open screen but a panel) other than <paramref name="except"/> shows.</summary>
    public bool IsAnyPopupOpenBesides(MenuScreen? except)
    {
        foreach (MenuScreen screen in _screens)
        {
            if (screen is not MenuPanelScreen && !ReferenceEquals(screen, except) && screen.IsOpen)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Escape, as the menu's canvas hands it on: the top screen answers, once; false when no screen shows.</summary>
    public bool AnswerEscape()
    {
        if (_leaving || Intro.IsPlaying || Top() is not { } top)
        {
            return false;
        }
        top.Escape();
        return true;
    }

    /// <summary>Shows <paramref name="panel"/> and hides every other panel; the main panel animates in.</summary>
    public void OpenPanel(PanelName panel)
    {
        for (int i = 0; i < _panels.Length; i++)
        {
            if (_panels[i] is { } candidate && i != (int)panel && candidate.ActiveSelf)
            {
                candidate.SetActive(false);
            }
        }
        if (Panel(panel) is not { } shown)
        {
            Log.Warning($"The main menu has no {panel}.");
            return;
        }
        shown.SetActive(true);
        if (panel == PanelName.AppPanel)
        {
            AppPanelAnimator?.SetTrigger(ReturnToMainMenuTrigger);
        }
        else
        {
            // Every other panel pops in the same short way, so a change of screen always reads as one.
            shown.GetComponent<Animator>()?.Play(PanelOpenState);
        }
        _panelScreens[(int)panel]?.Opened();
    }

    /// <summary>The panel shown now (the first active one), or null when none is.</summary>
    public PanelName? ActivePanel()
    {
        for (int i = 0; i < _panels.Length; i++)
        {
            if (_panels[i] is { ActiveSelf: true })
            {
                return (PanelName)i;
            }
        }
        return null;
    }

    /// <summary>The object of <paramref name="panel"/>, or null when the scene has none.</summary>
    public GameObject? Panel(PanelName panel)
    {
        int index = (int)panel;
        return index >= 0 && index < _panels.Length ? _panels[index] : null;
    }

    /// <summary>The level-select page that holds <paramref name="level"/>, 1 to 10.</summary>
    public static int PageOf(int level) => Math.Clamp(((level - 1) / LevelsPerPage) + 1, 1, NumLevelSelectScreens);

    /// <summary>The 0-based level-select page shown.</summary>
    public int GetCurrentLevelSelectScreen() => (Screen<LevelSelectScreen>()?.Page ?? 1) - 1;

    protected override void Awake()
    {
        Carrier = MenuObjects.FindOrCreateMainMenuSetup(Engine);
        Achievements = AchievementsManager.EnsureExists(Engine);
    }

    protected override void Start() => StartUp();

    /// <summary>
    /// What the menu does on arrival: read the player's state, let every screen set itself up, and either go on
    /// into level 1 (a player who has not won it never sees the menu), play the intro first, or reopen the screen
    /// the player asked for on leaving a run.
    /// </summary>
    public void StartUp()
    {
        Time.TimeScale = 1f;
        Setup = Find(MenuObjects.GameplaySetupName)?.GetComponent<GameplaySetup>();
        if (Setup is null)
        {
            Log.Error("Gameplay_Setup not found!");
        }
        NumCoins = Preferences.GetInt(SettingStrings.Coins);
        UnlockedLevel = Preferences.GetInt(SettingStrings.UnlockedLevel, PreferenceKeys.UnlockedLevelDefault);
        Sounds.Initialize(UnlockedLevel);
        ShowCoins();
        UpdateInventoryButtons(UpdateInventoryMode.SettingValues);
        foreach (MenuScreen screen in _screens)
        {
            screen.OnMenuStart();
        }

        if (UnlockedLevel == 1)
        {
            SetUpLevel(1);
            if (Carrier is { ReturnFromGameplay: true })
            {
                LoadGameplay();
            }
            else
            {
                Intro.Play(firstLaunch: true);
            }
        }
        ReopenRequestedScreen();
        AppPanelAnimator?.SetTrigger(SceneStartTrigger);
    }

    // After a run the carrier asks for the objective screen of the next level or of the endurance difficulty.
    private void ReopenRequestedScreen()
    {
        if (_leaving && Carrier is { } leavingCarrier)
        {
            // Level 1 is already set up and loading; a reopen wish has nothing left to show.
            leavingCarrier.ClearReopen();
        }
        else if (Carrier is { ResetFromProgression: true } carrier)
        {
            int level = Math.Clamp(carrier.NextLevel, 1, Globals.NumLevels);
            SetUpLevel(level);
            OpenPanel(PanelName.GameObjectivePanel);
            Screen<LevelSelectScreen>()?.ShowPageOf(level);
            Setup?.UpdateGameObjectiveScreen();
            carrier.ClearReopen();
        }
        else if (Carrier is { ResetFromEndurance: true } endurance)
        {
            Screen<EnduranceScreen>()?.ShowLocksAndTimes();
            OpenPanel(PanelName.GameObjectivePanel);
            Setup?.OnEnduranceModeButtonPress(endurance.NextEnduranceDifficulty);
            endurance.ClearReopen();
        }
        else if (ActivePanel() is null)
        {
            OpenPanel(PanelName.AppPanel);
        }
    }

    // The level set-up reads the number as absolute only while the carrier asks to reopen a level.
    private void SetUpLevel(int level)
    {
        if (Setup is null)
        {
            return;
        }
        bool before = Carrier?.ReadLevelNumbersAsAbsolute(true) ?? false;
        Setup.OnLevelButtonPress(level);
        Carrier?.ReadLevelNumbersAsAbsolute(before);
    }

    // Only a frame with a key pressed looks for the top screen: an idle menu works out no stack.
    protected override void Update()
    {
        if (Input.AnyKeyDown && !_leaving && !Intro.IsPlaying && !Input.GetKeyDown(KeyCode.Escape))
        {
            Top()?.OnKeys(Input);
        }
    }

    /// <summary>Leaves for the gameplay scene through a loading screen; a second request while leaving is ignored.</summary>
    public void LoadGameplay()
    {
        if (_leaving)
        {
            return;
        }
        _leaving = true;
        if (LoadingScreen is not null)
        {
            Instantiate(LoadingScreen, Vector2.Zero).GetComponent<LoadingScreenController>()?.LoadScene(Scene.Gameplay);
        }
        else
        {
            LoadingScreenController.Open(this, Scene.Gameplay);
        }
    }

    /// <summary>Leaves for the gameplay scene with the level configuration as it is now (the developer options' test levels).</summary>
    public void StartConfiguredLevel() => LoadGameplay();

    /// <summary>Re-reads the coin balance and shows it on the main panel.</summary>
    public void RefreshCoins()
    {
        NumCoins = Preferences.GetInt(SettingStrings.Coins);
        ShowCoins();
    }

    /// <summary>
    /// Redraws every screen that shows the stock (store counts, the inventory bar, the free wheel's prizes); with
    /// <see cref="UpdateInventoryMode.SettingValues"/> the counts are reloaded from the store first.
    /// </summary>
    public void UpdateInventoryButtons(UpdateInventoryMode mode)
    {
        if (mode == UpdateInventoryMode.SettingValues)
        {
            string[] keys = [.. ConsumableNames.All];
            for (int i = 0; i < OwnedItems.Length; i++)
            {
                OwnedItems[i] = Preferences.GetInt(keys[i]);
            }
        }
        foreach (MenuScreen screen in _screens)
        {
            screen.OnStockChanged();
        }
    }

    /// <summary>Whether item <paramref name="index"/> can be bought and used: its level has been won.</summary>
    public bool IsItemUnlocked(int index) => Globals.IsUnlocked(Globals.ConsumableUnlockedLevels[index], UnlockedLevel);

    /// <summary>Empties every item slot that is not locked and reloads the owned counts from the store.</summary>
    public void ResetSelectedItems()
    {
        Setup ??= Find(MenuObjects.GameplaySetupName)?.GetComponent<GameplaySetup>();
        if (Setup is null)
        {
            Log.Error("Gameplay_Setup not found!");
        }
        else
        {
            Setup.EmptySelectedItems();
        }
        UpdateInventoryButtons(UpdateInventoryMode.SettingValues);
        Setup?.DrawItemSlots();
    }

    /// <summary>Shows which inventory items can be picked now, as the level set-up worked it out.</summary>
    public void ShowPickableItems() => Screen<ObjectiveScreen>()?.ShowPickableItems();

    /// <summary>
    /// Reads the progress, coins and stock from the store again and redraws what shows them, after something
    /// rewrote them behind the menu (the developer options), so no stale copy is shown or written back.
    /// </summary>
    public void ReloadStoredProgress()
    {
        UnlockedLevel = Preferences.GetInt(SettingStrings.UnlockedLevel, PreferenceKeys.UnlockedLevelDefault);
        RefreshCoins();
        UpdateInventoryButtons(UpdateInventoryMode.SettingValues);
        Screen<StoreScreen>()?.Redraw();
        Screen<LevelSelectScreen>()?.OnProgressReloaded();
        Achievements?.ReloadCounters();
    }

    private void ShowCoins()
    {
        if (CoinsText is not null)
        {
            CoinsText.Content = NumCoins.ToString(CultureInfo.InvariantCulture);
        }
    }

    // Where an object is drawn among the menu's: tree order, the last drawn on top.
    private static class DrawOrder
    {
        public static int Compare(GameObject? a, GameObject? b)
        {
            if (a is null || b is null)
            {
                return (a is null ? 0 : 1) - (b is null ? 0 : 1);
            }
            List<int> pathA = PathOf(a);
            List<int> pathB = PathOf(b);
            for (int i = 0; i < pathA.Count && i < pathB.Count; i++)
            {
                if (pathA[i] != pathB[i])
                {
                    return pathA[i].CompareTo(pathB[i]);
                }
            }
            // An object is drawn before its children.
            return pathA.Count.CompareTo(pathB.Count);
        }

        private static List<int> PathOf(GameObject obj)
        {
            var path = new List<int>();
            for (GameObject? o = obj; o?.Parent is { } parent; o = parent)
            {
                path.Add(IndexIn(parent.Children, o));
            }
            path.Reverse();
            return path;
        }

        private static int IndexIn(IReadOnlyList<GameObject> children, GameObject child)
        {
            for (int i = 0; i < children.Count; i++)
            {
                if (ReferenceEquals(children[i], child))
                {
                    return i;
                }
            }
            return -1;
        }
    }
}
