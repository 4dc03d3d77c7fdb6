using System.Numerics;
using Popstorm.Engine;
using Popstorm.Engine.Testing;
using Popstorm.Game.Gameplay;

namespace Popstorm.Game.Simulation;

/// <summary>
/// What a simulated player reads off the screen: the run controller's state (is play live, is a tutorial
/// asking to be closed) and the names of the hit areas a spam offers.
/// </summary>
internal sealed class ScreenReader
{
    public const string TUTORIAL_CLOSE_BUTTON = "Tutorial_Close_Button";
    public const string BODY = "Body";
    public const string GREEN_X = "Button_X_Green";
    public const string RED_X = "Button_X_Red";
    public const string RED_CLOSE = "Button_Close_Red";
    public const string YELLOW_X = "Button_X_Yellow";
    public const string YELLOW_CLOSE = "Button_Close_Yellow";
    public const string BLUE_X = "Button_X_Blue";
    public const string PURPLE_X = "Button_X_Purple";
    public const string PURPLE_LEFT = PurpleSpam.LEFT_BUTTON_NAME;
    public const string PURPLE_RIGHT = PurpleSpam.RIGHT_BUTTON_NAME;
    public const string ORANGE_X = "Button_X_Orange";
    public const string BLACK_X = "Button_X_Black";
    public const string TEAL_X = "Button_X_Teal";
    public const string RAINBOW_X = RainbowSpam.X_BUTTON_NAME;

    private GameplayManager? _manager;

    /// <summary>The run controller of the gameplay scene, or null outside it.</summary>
    public GameplayManager? Manager(GameEngine engine)
    {
        if (_manager is null || _manager.gameObject.isDestroyed)
        {
            _manager = engine.Find(GameplayManager.OBJECT_NAME)?.GetComponent<GameplayManager>();
        }
        return _manager;
    }

    /// <summary>Whether a tutorial waits to be closed; if so, where its close button is on screen.</summary>
    public bool TryCloseTutorial(HeadlessHost host, out Vector2 screenPoint)
    {
        screenPoint = default;
        GameplayManager? manager = Manager(host.Engine);
        GameObject? panel = manager?.tutorialPanel;
        if (panel is null || !panel.activeInHierarchy || host.Engine.PointerRouter is null)
        {
            return false;
        }
        GameObject? close = host.Engine.Find(TUTORIAL_CLOSE_BUTTON);
        return close is not null && host.Engine.PointerRouter.TryGetScreenCenter(close, out screenPoint);
    }
}
