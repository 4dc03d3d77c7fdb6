using System.Numerics;
using Popstorm.Engine;

namespace Popstorm.Game.TemporaryUi;

/// <summary>
/// Stand-in for the UI button until the UI toolkit lands: a world-space hit area that runs its handler when
/// pressed while interactable.
/// </summary>
public sealed class HudButton : Component
{
    private readonly List<Collider2D> hits = new();

    /// <summary>Whether a press runs the handler.</summary>
    public bool interactable { get; set; } = true;

    /// <summary>What a press does.</summary>
    public Action? onClick { get; set; }

    protected override void Update()
    {
        if (!interactable || onClick is null || !Input.GetMouseButtonDown(0) || engine.mainCamera is not { } camera)
        {
            return;
        }
        Vector2 world = camera.ScreenToWorldPoint(Input.mousePosition);
        Physics2D.OverlapPointAll(world, hits);
        for (int i = 0; i < hits.Count; i++)
        {
            if (hits[i].gameObject == gameObject)
            {
                onClick();
                return;
            }
        }
    }
}
