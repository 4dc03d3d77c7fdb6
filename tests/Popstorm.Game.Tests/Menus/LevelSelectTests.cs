/*
 * Checks the level selection screen on a headless host: which page it opens on, what its ten
 * buttons show, how paging behaves and which level a button starts. OpenLevelSelect stores a
 * repeating star pattern below the unlocked level and walks the menu to the panel. Describe then
 * turns the ten buttons into one line of text, so a whole page is compared at once. Level, page
 * and button numbers start at 1, while the arrays read by Number and Describe start at 0.
 */
using Popstorm.Engine;
using Popstorm.Engine.Testing;
using Popstorm.Engine.UI;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Menus;
using PanelName = Popstorm.Game.Menus.MainMenuController.PanelName;

namespace Popstorm.Game.Tests.Menus;

public class LevelSelectTests
{
    // What a level button shows: "*1".."*3" stars, "now" the current level, "lock" locked, "won" a won level with no
    // stars; a trailing "+" when it can be pressed.
    [Theory]
    [InlineData(37, 4, "*1+ *2+ *3+ *1+ *2+ *3+ now+ lock lock lock", true, true)]
    [InlineData(40, 4, "*1+ *2+ *3+ *1+ *2+ *3+ *1+ *2+ *3+ now+", true, true)]
    [InlineData(100, 10, "*1+ *2+ *3+ *1+ *2+ *3+ *1+ *2+ *3+ now+", true, false)]
    [InlineData(101, 10, "*1+ *2+ *3+ *1+ *2+ *3+ *1+ *2+ *3+ *1+", true, false)]
    [InlineData(5, 1, "*1+ *2+ *3+ *1+ now+ lock lock lock lock lock", false, true)]
    public void TheMenuOpensOnThePageOfTheUnlockedLevel(int unlockedLevel, int page, string buttons, bool previous, bool next)
    {
        HeadlessHost host = OpenLevelSelect(unlockedLevel);

        // Ten levels fill a page, so level 37 is on page 4 as button 7, and level 40 is still on
        // page 4. 101 would fall on page 11 but is held at the last page, where no button is
        // current.
        Assert.Equal(page, host.Menu().Screen<LevelSelectScreen>()!.Page);
        Assert.Equal(buttons, Describe(host));
        Assert.Equal(previous, host.IsShown(MenuButtonNames.LevelSelectPrevious));
        Assert.Equal(next, host.IsShown(MenuButtonNames.LevelSelectNext));
        Assert.Equal("Page " + page + " / 10", host.TextOf("Page_Text"));
    }

    [Fact]
    public void APageBeyondTheUnlockedLevelIsAllLockedAndAnEarlierOneAllOpen()
    {
        HeadlessHost host = OpenLevelSelect(37);

        // Page 5 holds levels 41 to 50, all above 37, so each button is locked and carries no
        // number.
        host.Press(MenuButtonNames.LevelSelectNext);
        Assert.Equal(5, host.Menu().Screen<LevelSelectScreen>()!.Page);
        Assert.Equal("lock lock lock lock lock lock lock lock lock lock", Describe(host));
        Assert.Equal("", Number(host, 0));

        host.Press(MenuButtonNames.LevelSelectPrevious);
        host.Press(MenuButtonNames.LevelSelectPrevious);
        Assert.Equal(3, host.Menu().Screen<LevelSelectScreen>()!.Page);
        // The page starts at level 21, whose stars are (20 % 3) + 1 = 3, so the pattern begins
        // with three stars here instead of one.
        Assert.Equal("*3+ *1+ *2+ *3+ *1+ *2+ *3+ *1+ *2+ *3+", Describe(host));
        Assert.Equal("21", Number(host, 0));
    }

    [Fact]
    public void AWonLevelWithoutStarsNeverKeepsAnotherPagesLock()
    {
        // Level 21 won with no stars stored (a restored save): its button must not keep page 5's lock.
        HeadlessHost host = OpenLevelSelect(37, store => store.SetInt(SettingStrings.LevelKey(21), 0));
        // The detour over page 5 puts the lock on the first button; going straight back to page 3
        // would never expose a leftover picture.
        host.Press(MenuButtonNames.LevelSelectNext);
        host.Press(MenuButtonNames.LevelSelectPrevious);
        host.Press(MenuButtonNames.LevelSelectPrevious);

        // Only the first button and its neighbour matter: level 22 keeps its one star, which shows
        // that just level 21 was changed.
        Assert.StartsWith("won+ *1+", Describe(host), StringComparison.Ordinal);
        Assert.Equal("21", Number(host, 0));
    }

    [Fact]
    public void ThePageButtonsStopAtTheEnds()
    {
        // Level 15 opens page 2, so a single press reaches the first page, and nine presses from
        // there reach the tenth.
        HeadlessHost host = OpenLevelSelect(15);
        host.Press(MenuButtonNames.LevelSelectPrevious);
        Assert.Equal(1, host.Menu().Screen<LevelSelectScreen>()!.Page);
        Assert.False(host.IsShown(MenuButtonNames.LevelSelectPrevious));

        for (int i = 0; i < 9; i++)
        {
            host.Press(MenuButtonNames.LevelSelectNext);
        }
        Assert.Equal(10, host.Menu().Screen<LevelSelectScreen>()!.Page);
        Assert.False(host.IsShown(MenuButtonNames.LevelSelectNext));
        Assert.Equal("Page 10 / 10", host.TextOf("Page_Text"));
        host.Press(MenuButtonNames.LevelSelectPrevious);
        Assert.Equal(9, host.Menu().Screen<LevelSelectScreen>()!.Page);
        Assert.True(host.IsShown(MenuButtonNames.LevelSelectNext));
    }

    [Fact]
    public void UnlockedLevelOneStillOffersTheFirstLevel()
    {
        // Only the developer options show the menu to a player at level 1; the first button must still open it.
        HeadlessHost host = OpenLevelSelect(2);
        // The level is lowered after the menu has opened, so the screen has to be refreshed by
        // hand or the buttons would still show level 2 as current. Level 1 has a stored star from
        // the setup, yet being current takes precedence.
        host.Menu().UnlockedLevel = 1;
        host.Menu().Screen<LevelSelectScreen>()!.UpdateLevelSelectScreen();

        Assert.Equal("now+ lock lock lock lock lock lock lock lock lock", Describe(host));
        host.Press(MenuButtonNames.LevelSelect(1));
        Assert.Equal(PanelName.GameObjectivePanel, host.Panel());
        Assert.Equal(1, host.Setup().LevelNumber);
    }

    [Theory]
    [InlineData(101, 10, 10, 100)]
    [InlineData(37, 4, 7, 37)]
    [InlineData(37, 2, 3, 13)]
    public void ALevelButtonOpensTheLevelOfItsPage(int unlockedLevel, int page, int position, int level)
    {
        HeadlessHost host = OpenLevelSelect(unlockedLevel);
        // Only pages backwards, so a row's page must not lie beyond the one the screen opens on.
        // Page 2, button 3 then gives (2 - 1) * 10 + 3 = 13.
        while (host.Menu().Screen<LevelSelectScreen>()!.Page > page)
        {
            host.Press(MenuButtonNames.LevelSelectPrevious);
        }

        host.Press(MenuButtonNames.LevelSelect(position));

        Assert.Equal(PanelName.GameObjectivePanel, host.Panel());
        Assert.Equal(level, host.Setup().LevelNumber);
        Assert.Equal("Level " + level, host.TextOf("Level_Text"));
    }

    // The player sees the boss coming on every page, whether its level is won, current or still locked.
    [Theory]
    [InlineData(37)]
    [InlineData(101)]
    public void EveryBossLevelIsMarkedOnItsPageAndNoOtherLevelIs(int unlockedLevel)
    {
        HeadlessHost host = OpenLevelSelect(unlockedLevel);
        // Rewinds to page 1 from whichever page was opened, using the hidden previous button as
        // the stop.
        while (host.IsShown(MenuButtonNames.LevelSelectPrevious))
        {
            host.Press(MenuButtonNames.LevelSelectPrevious);
        }
        var marked = new List<int>();
        for (int page = 1; page <= 10; page++)
        {
            for (int position = 1; position <= 10; position++)
            {
                // A button without a mark and one whose mark is inactive both count as unmarked.
                // The hierarchy flag is used because the player sees a mark only if its parents
                // are active too.
                if (host.Engine.Find(MenuButtonNames.LevelSelect(position))?.Find(LevelSelectScreen.BossMarkName) is { ActiveInHierarchy: true })
                {
                    marked.Add(((page - 1) * 10) + position);
                }
            }
            // The next button is hidden on page 10, so the last round must not press it.
            if (page < 10)
            {
                host.Press(MenuButtonNames.LevelSelectNext);
            }
        }

        Assert.Equal([10, 20, 30, 40, 50, 60, 70, 80, 90, 100], marked);
        // Ties the marks to the catalogue, so the list above cannot drift from the levels that
        // really have a boss.
        Assert.All(marked, level => Assert.True(Game.Levels.LevelCatalogue.TryGetBoss(level, out _)));
    }

    /// <summary>
    /// Opens the panel with stars already stored. The optional callback runs after the pattern is
    /// written, so a test can override single levels, such as setting level 21 to 0.
    /// </summary>
    private static HeadlessHost OpenLevelSelect(int unlockedLevel, Action<Popstorm.Engine.Services.IPreferenceStore>? store = null)
    {
        HeadlessHost host = MenuHosts.OpenMenu(unlockedLevel, h =>
        {
            // Stars 1, 2, 3, 1, 2, 3 ... on every level below the unlocked one.
            for (int level = 1; level < Math.Min(unlockedLevel, Globals.NumLevels + 1); level++)
            {
                h.Engine.Services.Preferences.SetInt(SettingStrings.LevelKey(level), ((level - 1) % 3) + 1);
            }
            store?.Invoke(h.Engine.Services.Preferences);
        });
        host.Press(MenuButtonNames.Play);
        host.Press(MenuButtonNames.Levels);
        // Fails here if the navigation broke, before a test reads buttons from the wrong panel.
        Assert.Equal(PanelName.LevelSelectionPanel, host.Panel());
        return host;
    }

    /// <summary>
    /// The position is an array index, so 0 is the first button, unlike the numbers passed to
    /// MenuButtonNames.LevelSelect.
    /// </summary>
    private static string Number(HeadlessHost host, int position) => host.Menu().Screen<LevelSelectScreen>()!.LevelNumbers[position]!.Content;

    private static string Describe(HeadlessHost host)
    {
        MainMenuController menu = host.Menu();
        var parts = new string[MainMenuController.LevelsPerPage];
        for (int i = 0; i < parts.Length; i++)
        {
            Button button = menu.Screen<LevelSelectScreen>()!.LevelButtons[i]!;
            Sprite? picture = ((Image)button.TargetGraphic!).Sprite;
            // Sprites are told apart by reference, so the order of LevelSprites matters: 0 is
            // current, 1 to 3 are the stars and 4 is the lock. An unknown picture becomes a
            // question mark, which matches no expected text.
            string name = ReferenceEquals(picture, menu.Screen<LevelSelectScreen>()!.LevelSprites[0]) ? "now"
                : ReferenceEquals(picture, menu.Screen<LevelSelectScreen>()!.LevelSprites[1]) ? "*1"
                : ReferenceEquals(picture, menu.Screen<LevelSelectScreen>()!.LevelSprites[2]) ? "*2"
                : ReferenceEquals(picture, menu.Screen<LevelSelectScreen>()!.LevelSprites[3]) ? "*3"
                : ReferenceEquals(picture, menu.Screen<LevelSelectScreen>()!.LevelSprites[4]) ? "lock"
                : ReferenceEquals(picture, menu.Screen<LevelSelectScreen>()!.ResetSprite) ? "won" : "?";
            parts[i] = name + (button.Interactable ? "+" : string.Empty);
        }
        return string.Join(' ', parts);
    }
}
