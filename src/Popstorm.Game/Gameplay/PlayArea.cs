using System.Numerics;
using Popstorm.Engine;
using Popstorm.Game.Levels;

namespace Popstorm.Game.Gameplay;

/// <summary>
/// The four boundary objects of the play area and the random places drawn between them, shared by the
/// spam kinds that move on their own.
/// </summary>
internal struct PlayArea
{
    public GameObject? leftBoundary;
    public GameObject? rightBoundary;
    public GameObject? topBoundary;
    public GameObject? bottomBoundary;

    /// <summary>Finds "Left_Boundary", "Right_Boundary", "Top_Boundary" and "Bottom_Boundary".</summary>
    public static PlayArea Find(Component owner) => new()
    {
        leftBoundary = owner.Find("Left_Boundary"),
        rightBoundary = owner.Find("Right_Boundary"),
        topBoundary = owner.Find("Top_Boundary"),
        bottomBoundary = owner.Find("Bottom_Boundary"),
    };

    /// <summary>
    /// A point drawn uniformly between the boundaries, both ends included. A scene without boundaries keeps
    /// the spam where it is rather than flinging it to the origin.
    /// </summary>
    public readonly Vector2 RandomPlace(EngineRandom random, Vector2 fallback)
    {
        if (leftBoundary is null || rightBoundary is null || topBoundary is null || bottomBoundary is null)
        {
            return fallback;
        }
        float x = random.Range(leftBoundary.transform.position.X, rightBoundary.transform.position.X);
        float y = random.Range(bottomBoundary.transform.position.Y, topBoundary.transform.position.Y);
        return new Vector2(x, y);
    }

    /// <summary>
    /// Finds the run controller and the level configuration. Outside the main menu a missing controller is
    /// logged; a missing configuration is logged everywhere. The caller carries on with what was found.
    /// </summary>
    public static void FindRun(Component owner, out GameplayManager? gameplayManager, out GameplaySetup? gameplaySetup)
    {
        gameplayManager = owner.Find("Gameplay_Manager")?.GetComponent<GameplayManager>();
        if (gameplayManager is null && owner.SceneManager.GetActiveScene().buildIndex != (int)Catalogue.Scene.mainMenu)
        {
            owner.Log.Error("Gameplay_Manager not found!");
        }
        gameplaySetup = owner.Find("Gameplay_Setup")?.GetComponent<GameplaySetup>();
        if (gameplaySetup is null)
        {
            owner.Log.Error("Gameplay_Setup not found!");
        }
    }

    /// <summary>An interval of the level varied per spam: a draw from [0.9, 1.1] times <paramref name="frequency"/>.</summary>
    public static float Vary(EngineRandom random, float frequency) => random.Range(0.9f, 1.1f) * frequency;
}
