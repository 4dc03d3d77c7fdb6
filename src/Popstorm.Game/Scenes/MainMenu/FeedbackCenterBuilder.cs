using Popstorm.Engine;
using Popstorm.Game.Feedback;
using Popstorm.Game.Menus;

namespace Popstorm.Game.Scenes.MainMenu;

/// <summary>
/// The feedback center, entered from the foot of the main panel's right column.
/// </summary>
internal static class FeedbackCenterBuilder
{
    /// <summary>Where the feedback center's entrance sits in the right column.</summary>
    private static readonly Rect _feedbackEntrance = new(40f, 480f, 360f, 110f);

    public static void Build(MenuSceneParts parts)
    {
        FeedbackCenterController feedback = FeedbackCenterPanels.Build(parts.Canvas, parts.AppPanelRightDock, _feedbackEntrance);
        MenuPopup center = MenuPopup.AddExternal(parts.Controller, feedback.GameObject, feedback.IsShowingAny, () => feedback.CloseOnEscape());
        // The first visit may also ask the player to sign in, then say why a sign-in failed or ask which progress to
        // keep; pop-ups come one at a time, so the welcome waits behind any other pop-up of the menu.
        MainMenuController menu = parts.Controller;
        feedback.WelcomeMustWait = () => menu.IsAnyPopupOpenBesides(center);
    }
}
