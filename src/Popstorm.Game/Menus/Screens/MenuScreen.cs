using Popstorm.Engine;

namespace Popstorm.Game.Menus;

/// <summary>
/// A screen of the main menu, a panel or a pop-up: its own state, and its steps to open, close and answer Escape.
/// A scene builder makes each one on the menu's object (so its delayed calls and coroutines run while its object
/// is hidden), hands it the object it shows, and registers it with <see cref="MainMenuController.Register"/>.
/// The menu's screen stack is the open screens in the order they are drawn; only the top one answers Escape.
/// </summary>
public abstract class MenuScreen : Component
{
    private MainMenuController? _menu;

    /// <summary>The shell this screen is registered with.</summary>
    public MainMenuController Menu => _menu ?? throw new InvalidOperationException(GetType().Name + " is not registered with a menu.");

    /// <summary>The object shown while the screen is open (a panel, or a pop-up's veil and window).</summary>
    public GameObject? Root { get; private set; }

    /// <summary>Whether the screen shows now, and so is on the menu's stack.</summary>
    public virtual bool IsOpen => Root is { ActiveInHierarchy: true };

    /// <summary>Shows the screen; a panel replaces the panel shown, a pop-up comes over what shows.</summary>
    public virtual void Open()
    {
        Root?.SetActive(true);
        OnOpened();
    }

    /// <summary>Hides the screen without any other step (what its close button adds is the screen's own).</summary>
    public virtual void Close() => Root?.SetActive(false);

    /// <summary>What Escape does while this screen is on top of the stack: what its back or close button does.</summary>
    public abstract void Escape();

    /// <summary>Other keys, while this screen is on top of the stack and Escape was not pressed.</summary>
    public virtual void OnKeys(Input input)
    {
    }

    /// <summary>The menu's start-up, once the player's state is read: each screen sets itself up, in registration order.</summary>
    public virtual void OnMenuStart()
    {
    }

    /// <summary>The owned items or the coins changed (a purchase, a prize, an item taken into a slot).</summary>
    public virtual void OnStockChanged()
    {
    }

    /// <summary>Called after the screen opened.</summary>
    protected virtual void OnOpened()
    {
    }

    internal void Join(MainMenuController menu, GameObject? root)
    {
        _menu = menu;
        Root = root;
    }
}
