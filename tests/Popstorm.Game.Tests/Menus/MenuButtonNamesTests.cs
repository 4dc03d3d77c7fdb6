using Popstorm.Engine;
using Popstorm.Engine.Testing;
using Popstorm.Engine.UI;
using Popstorm.Game.Menus;
using Popstorm.Game.Scenes;

namespace Popstorm.Game.Tests.Menus;

public class MenuButtonNamesTests
{
    // Scripts and tests reach every screen by these names: a button built into the scene but left out of the list
    // could be pressed by a player and by nobody else.
    [Fact]
    public void EveryButtonOfTheMenuSceneIsListedAndEveryListedNameIsBuiltOnce()
    {
        HeadlessHost host = MenuHosts.OpenMenu(100, h => ((FixedAppInfo)h.Engine.Services.AppInfo).IsDevelopmentBuild = true);
        IReadOnlyList<string> listed = MenuButtonNames.All();
        var built = new List<string>();
        CollectButtons(host.Engine.Find(MainMenuScene.CanvasName)!, built);

        Assert.Empty(built.Except(listed));
        Assert.Empty(listed.Except(built));
        Assert.Equal(built.Count, built.Distinct().Count());
        Assert.Equal(listed.Count, listed.Distinct().Count());
        Assert.All(listed, name => Assert.EndsWith("_Button", name, StringComparison.Ordinal));
    }

    // Hidden screens included: a pop-up's buttons exist before it first shows.
    private static void CollectButtons(GameObject obj, List<string> names)
    {
        if (obj.GetComponent<Button>() is not null)
        {
            names.Add(obj.Name);
        }
        foreach (GameObject child in obj.Children)
        {
            CollectButtons(child, names);
        }
    }
}
