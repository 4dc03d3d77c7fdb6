using System.Numerics;
using Popstorm.Engine;

namespace Popstorm.Game.Gameplay;

/// <summary>
/// The four boundary objects of the play area and the random places drawn between them, shared by the
/// spam kinds that move on their own.
/// </summary>
internal readonly struct PlayArea
{
    public const string LeftBoundaryName = "Left_Boundary";
    public const string RightBoundaryName = "Right_Boundary";
    public const string TopBoundaryName = "Top_Boundary";
    public const string BottomBoundaryName = "Bottom_Boundary";

    private PlayArea(GameObject? left, GameObject? right, GameObject? top, GameObject? bottom)
    {
        LeftBoundary = left;
        RightBoundary = right;
        TopBoundary = top;
        BottomBoundary = bottom;
    }

    public GameObject? LeftBoundary { get; }

    public GameObject? RightBoundary { get; }

    public GameObject? TopBoundary { get; }

    public GameObject? BottomBoundary { get; }

    /// <summary>Finds "Left_Boundary", "Right_Boundary", "Top_Boundary" and "Bottom_Boundary".</summary>
    public static PlayArea Find(Component owner) => new(
        owner.Find(PlayArea.LeftBoundaryName),
        owner.Find(PlayArea.RightBoundaryName),
        owner.Find(PlayArea.TopBoundaryName),
        owner.Find(PlayArea.BottomBoundaryName));

    /// <summary>
    /// A point drawn uniformly between the boundaries, both ends included. A scene without boundaries keeps
    /// the spam where it is rather than flinging it to the origin.
    /// </summary>
    public Vector2 RandomPlace(EngineRandom random, Vector2 fallback)
    {
        if (LeftBoundary is null || RightBoundary is null || TopBoundary is null || BottomBoundary is null)
        {
            return fallback;
        }
        float x = random.Range(LeftBoundary.Transform.Position.X, RightBoundary.Transform.Position.X);
        float y = random.Range(BottomBoundary.Transform.Position.Y, TopBoundary.Transform.Position.Y);
        return new Vector2(x, y);
    }

    /// <summary>An interval of the level varied per spam: a draw from [0.9, 1.1] times <paramref name="frequency"/>.</summary>
    public static float Vary(EngineRandom random, float frequency) => random.Range(0.9f, 1.1f) * frequency;
}
