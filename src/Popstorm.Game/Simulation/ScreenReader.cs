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
    public const string TutorialCloseButton = "Tutorial_Close_Button";
    public const string Body = "Body";
    public const string GreenX = "Button_X_Green";
    public const string RedX = "Button_X_Red";
    public const string RedClose = "Button_Close_Red";
    public const string YellowX = "Button_X_Yellow";
    public const string YellowClose = "Button_Close_Yellow";
    public const string BlueX = "Button_X_Blue";
    public const string PurpleX = "Button_X_Purple";
    public const string PurpleLeft = PurpleSpam.LeftButtonName;
    public const string PurpleRight = PurpleSpam.RightButtonName;
    public const string OrangeX = "Button_X_Orange";
    public const string BlackX = "Button_X_Black";
    public const string TealX = "Button_X_Teal";
    public const string RainbowX = RainbowSpam.XButtonName;

    private GameplayManager? _manager;

    /// <summary>The run controller of the gameplay scene, or null outside it.</summary>
    public GameplayManager? Manager(GameEngine engine)
    {
        if (_manager is null || _manager.GameObject.IsDestroyed)
        {
            _manager = engine.Find(GameplayManager.ObjectName)?.GetComponent<GameplayManager>();
        }
        return _manager;
    }

    /// <summary>Whether a tutorial waits to be closed; if so, where its close button is on screen.</summary>
    public bool TryCloseTutorial(HeadlessHost host, out Vector2 screenPoint)
    {
        screenPoint = default;
        GameplayManager? manager = Manager(host.Engine);
        GameObject? panel = manager?.TutorialPanel;
        if (panel is null || !panel.ActiveInHierarchy || host.Engine.PointerRouter is null)
        {
            return false;
        }
        GameObject? close = host.Engine.Find(TutorialCloseButton);
        return close is not null && host.Engine.PointerRouter.TryGetScreenCenter(close, out screenPoint);
    }
}
