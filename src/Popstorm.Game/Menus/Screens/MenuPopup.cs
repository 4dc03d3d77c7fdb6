using Popstorm.Engine;

namespace Popstorm.Game.Menus;

/// <summary>
/// A pop-up whose Escape does exactly what its close button does, and that keeps no state of its own: the sign-in
/// prompt, the credits, a locked difficulty's note. A pop-up with no close step holds Escape: the screens behind
/// it stay as they are until the player answers it.
/// </summary>
public sealed class MenuPopup : MenuScreen
{
    private Action? _closeStep;
    private Func<bool>? _shown;

    /// <summary>Registers <paramref name="root"/> as a pop-up of <paramref name="menu"/>, closed by <paramref name="closeStep"/> (null: only by its own buttons).</summary>
    public static MenuPopup Add(MainMenuController menu, GameObject root, Action? closeStep)
    {
        ArgumentNullException.ThrowIfNull(menu);
        MenuPopup popup = menu.GameObject.AddComponent<MenuPopup>();
        popup._closeStep = closeStep;
        menu.Register(popup, root);
        return popup;
    }

    /// <summary>
    /// Registers a screen another part of the game shows and hides itself (the feedback center, the developer
    /// options): it is open while <paramref name="shown"/> says so, drawn where <paramref name="root"/> is.
    /// </summary>
    public static MenuPopup AddExternal(MainMenuController menu, GameObject root, Func<bool> shown, Action closeStep)
    {
        MenuPopup popup = Add(menu, root, closeStep);
        popup._shown = shown;
        return popup;
    }

    public override bool IsOpen => _shown is null ? base.IsOpen : Root is { IsDestroyed: false } && _shown();

    public override void Escape() => _closeStep?.Invoke();
}
