using Popstorm.Engine;
using Popstorm.Game.Feedback;
using Popstorm.Game.Menus;
using Popstorm.Game.Scenes.MainMenu;

namespace Popstorm.Game.Scenes;

// The feedback center, entered from the foot of the main panel's right column.
public static partial class MainMenuScene
{
    /// <summary>Where the feedback center's entrance sits in the right column.</summary>
    private static readonly Rect FeedbackEntrance = new(40f, 480f, 360f, 110f);

    private static void BuildFeedbackCenter(MenuSceneParts parts)
    {
        FeedbackCenterController feedback = FeedbackCenterPanels.Build(parts.Canvas, parts.AppPanelRightDock, FeedbackEntrance);
        MenuPopup.AddExternal(parts.Controller, feedback.gameObject, feedback.IsShowingAny, () => feedback.CloseOnEscape());
        // The first visit may also ask the player to sign in, and then which progress to keep: those come first.
        GameObject?[] questions = [parts.Canvas.Find(SIGN_IN_PROMPT_NAME), parts.Canvas.Find(SIGN_IN_FAILURE_NAME), parts.Canvas.Find(CloudSavePopup.CLOUD_SAVE_POPUP_NAME)];
        foreach (GameObject? question in questions)
        {
            if (question is not null)
            {
                feedback.welcomeYieldsTo.Add(question);
            }
        }
    }
}
