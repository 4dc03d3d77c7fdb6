using Popstorm.Engine;

namespace Popstorm.Game.Menus;

/// <summary>Fixes its camera to a centred 16:9 view once, when the camera starts: bars above and below, or left and right.</summary>
public sealed class ForceAspectRatio : Component
{
    /// <summary>The aspect every scene is laid out for, in single precision.</summary>
    public const float TARGET_ASPECT = 16f / 9f;

    protected override void Start()
    {
        Camera? camera = GetComponent<Camera>();
        Screen screen = engine.Screen;
        if (camera is null || screen.width <= 0 || screen.height <= 0)
        {
            return;
        }
        camera.rect = ViewportFor(screen.width, screen.height);
    }

    /// <summary>The normalised viewport that shows 16:9 on a screen of this size.</summary>
    public static Rect ViewportFor(float width, float height)
    {
        float scale = width / height / TARGET_ASPECT;
        if (scale < 1f)
        {
            return new Rect(0f, (1f - scale) / 2f, 1f, scale);
        }
        float w = 1f / scale;
        return new Rect((1f - w) / 2f, 0f, w, 1f);
    }
}
