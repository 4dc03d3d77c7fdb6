namespace Popstorm.Game.Catalogue;

/// <summary>The three scenes, by their position in the build's scene list.</summary>
public enum Scene
{
    SplashScreen = 0,
    MainMenu = 1,
    Gameplay = 2,
}
