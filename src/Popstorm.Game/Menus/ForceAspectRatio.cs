using Popstorm.Engine;

namespace Popstorm.Game.Menus;

/// <summary>
/// Fixes its camera to a 16:9 view once, when the camera starts: bars above and below on a narrower screen,
/// bars left and right on a wider one.
/// </summary>
public sealed class ForceAspectRatio : Component
{
    /// <summary>Width over height of the view the game is laid out for.</summary>
    public const float TargetAspect = 1.7777778f;

    /// <summary>The normalised viewport (origin bottom left) that shows a 16:9 view on a screen of this size.</summary>
    public static Rect ViewportFor(float screenWidth, float screenHeight)
    {
        // A minimised window reports no height; keep the whole view rather than divide by zero.
        if (!(screenWidth > 0f) || !(screenHeight > 0f))
        {
            return new Rect(0f, 0f, 1f, 1f);
        }
        float scale = (screenWidth / screenHeight) / TargetAspect;
        if (scale < 1f)
        {
            return new Rect(0f, (1f - scale) / 2f, 1f, scale);
        }
        return new Rect((1f - 1f / scale) / 2f, 0f, 1f / scale, 1f);
    }

    /// <summary>
    /// Gives the engine a window of a new size and keeps the main camera's view 16:9 in it (the camera's own start
    /// fixes it only once). The window calls it when it is resized; a replay checked headless calls it with the
    /// sizes the recorded window had.
    /// </summary>
    public static void Resize(GameEngine engine, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Screen.Width = width;
        engine.Screen.Height = height;
        Camera? camera = engine.MainCamera;
        if (camera is not null && camera.GetComponent<ForceAspectRatio>() is not null)
        {
            camera.Rect = ViewportFor(width, height);
        }
    }

    protected override void Start()
    {
        Camera? camera = GetComponent<Camera>();
        if (camera is null)
        {
            Log.Warning($"ForceAspectRatio on '{Name}' has no camera to fix.");
            return;
        }
        camera.Rect = ViewportFor(Engine.Screen.Width, Engine.Screen.Height);
    }
}
