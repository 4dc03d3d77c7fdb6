namespace Popstorm.Game.Catalogue;

/// <summary>The three scenes, by their position in the build's scene list.</summary>
public enum Scene
{
    splashScreen = 0,
    mainMenu = 1,
    gameplay = 2,
}
