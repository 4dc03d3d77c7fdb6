namespace Popstorm.Game.Catalogue;

/// <summary>The three scenes, by their build position.</summary>
public enum Scene
{
    splashScreen = 0,
    mainMenu = 1,
    gameplay = 2,
}
