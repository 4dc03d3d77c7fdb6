using System.Numerics;
using Popstorm.Engine;

namespace Popstorm.Game.Gameplay;

/// <summary>
/// The four boundary objects of the play area and the random places drawn between them, shared by the
/// spam kinds that move on their own.
/// </summary>
internal readonly struct PlayArea
{
    public const string LEFT_BOUNDARY_NAME = "Left_Boundary";
    public const string RIGHT_BOUNDARY_NAME = "Right_Boundary";
    public const string TOP_BOUNDARY_NAME = "Top_Boundary";
    public const string BOTTOM_BOUNDARY_NAME = "Bottom_Boundary";

    private PlayArea(GameObject? left, GameObject? right, GameObject? top, GameObject? bottom)
    {
        leftBoundary = left;
        rightBoundary = right;
        topBoundary = top;
        bottomBoundary = bottom;
    }

    public GameObject? leftBoundary { get; }

    public GameObject? rightBoundary { get; }

    public GameObject? topBoundary { get; }

    public GameObject? bottomBoundary { get; }

    /// <summary>Finds "Left_Boundary", "Right_Boundary", "Top_Boundary" and "Bottom_Boundary".</summary>
    public static PlayArea Find(Component owner) => new(
        owner.Find(PlayArea.LEFT_BOUNDARY_NAME),
        owner.Find(PlayArea.RIGHT_BOUNDARY_NAME),
        owner.Find(PlayArea.TOP_BOUNDARY_NAME),
        owner.Find(PlayArea.BOTTOM_BOUNDARY_NAME));

    /// <summary>
    /// A point drawn uniformly between the boundaries, both ends included. A scene without boundaries keeps
    /// the spam where it is rather than flinging it to the origin.
    /// </summary>
    public Vector2 RandomPlace(EngineRandom random, Vector2 fallback)
    {
        if (leftBoundary is null || rightBoundary is null || topBoundary is null || bottomBoundary is null)
        {
            return fallback;
        }
        float x = random.Range(leftBoundary.transform.position.X, rightBoundary.transform.position.X);
        float y = random.Range(bottomBoundary.transform.position.Y, topBoundary.transform.position.Y);
        return new Vector2(x, y);
    }

    /// <summary>An interval of the level varied per spam: a draw from [0.9, 1.1] times <paramref name="frequency"/>.</summary>
    public static float Vary(EngineRandom random, float frequency) => random.Range(0.9f, 1.1f) * frequency;
}
