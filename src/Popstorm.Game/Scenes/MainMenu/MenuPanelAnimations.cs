using Popstorm.Engine;
using Popstorm.Game.Menus;

namespace Popstorm.Game.Scenes.MainMenu;

/// <summary>
/// The menu's panel changes: every panel pops in when it opens; the main panel has its own two entrances, one
/// when the scene starts ("SceneStart") and one when the player comes back to it ("ReturnToMainMenu").
/// </summary>
internal static class MenuPanelAnimations
{
    private const string Idle = "Idle";
    private const float OpenSeconds = 0.22f;

    private static readonly AnimatorController _panel = BuildPanel();
    private static readonly AnimatorController _appPanel = BuildAppPanel();

    /// <summary>Gives a panel its animator; the main panel gets the two entrance triggers.</summary>
    public static Animator Attach(GameObject panel, bool isAppPanel)
    {
        Animator animator = panel.AddComponent<Animator>();
        // Menus animate on the unscaled clock, so a paused clock never freezes a screen half-drawn.
        animator.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        animator.RuntimeAnimatorController = isAppPanel ? _appPanel : _panel;
        return animator;
    }

    private static AnimationClip Pop(string name, float from, float seconds) =>
        new AnimationClip(name, seconds).UniformScale(null,
            new Keyframe<float>(0f, from),
            new Keyframe<float>(seconds * 0.7f, 1.012f),
            new Keyframe<float>(seconds, 1f));

    private static AnimatorController BuildPanel()
    {
        var c = new AnimatorController("Menu_Panel");
        c.AddState(Idle, null);
        c.AddState(MainMenuController.PanelOpenState, Pop("Panel_Open", 0.94f, OpenSeconds));
        c.AddExit(MainMenuController.PanelOpenState, Idle);
        return c;
    }

    private static AnimatorController BuildAppPanel()
    {
        var c = new AnimatorController("App_Panel");
        c.AddTrigger(MainMenuController.SceneStartTrigger);
        c.AddTrigger(MainMenuController.ReturnToMainMenuTrigger);
        c.AddState(Idle, null);
        c.AddState(MainMenuController.SceneStartTrigger, Pop("App_Panel_Scene_Start", 0.86f, 0.45f));
        c.AddState(MainMenuController.ReturnToMainMenuTrigger, Pop("App_Panel_Return", 0.94f, OpenSeconds));
        c.AddExit(MainMenuController.SceneStartTrigger, Idle);
        c.AddExit(MainMenuController.ReturnToMainMenuTrigger, Idle);
        c.AddAnyStateTransition(MainMenuController.SceneStartTrigger, true, new AnimatorCondition(MainMenuController.SceneStartTrigger, AnimatorConditionMode.Trigger));
        c.AddAnyStateTransition(MainMenuController.ReturnToMainMenuTrigger, true, new AnimatorCondition(MainMenuController.ReturnToMainMenuTrigger, AnimatorConditionMode.Trigger));
        return c;
    }
}
