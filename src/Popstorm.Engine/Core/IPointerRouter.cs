namespace Popstorm.Engine;

/// <summary>Turns this frame's pointer into UI events (the UI system); runs after the input snapshot.</summary>
public interface IPointerRouter
{
    /// <summary>Routes the frame's pointer, keys and typed characters to the UI.</summary>
    void Route(GameEngine engine);

    /// <summary>The window pixel at the centre of a UI element, for scripted clicks; false when it is not shown.</summary>
    bool TryGetScreenCenter(GameObject element, out System.Numerics.Vector2 screenPoint);
}
