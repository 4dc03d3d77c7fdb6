using Popstorm.Engine;
using Popstorm.Game.Menus;

namespace Popstorm.Game.Scenes.MainMenu;

/// <summary>
/// The menu's panel changes: every panel pops in when it opens; the main panel has its own two entrances, one
/// when the scene starts ("SceneStart") and one when the player comes back to it ("ReturnToMainMenu").
/// </summary>
internal static class MenuPanelAnimations
{
    private const string IDLE = "Idle";
    private const float OPEN_SECONDS = 0.22f;

    private static readonly AnimatorController _panel = BuildPanel();
    private static readonly AnimatorController _appPanel = BuildAppPanel();

    /// <summary>Gives a panel its animator; the main panel gets the two entrance triggers.</summary>
    public static Animator Attach(GameObject panel, bool isAppPanel)
    {
        Animator animator = panel.AddComponent<Animator>();
        // Menus animate on the unscaled clock, so a paused clock never freezes a screen half-drawn.
        animator.updateMode = AnimatorUpdateMode.UnscaledTime;
        animator.runtimeAnimatorController = isAppPanel ? _appPanel : _panel;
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
        c.AddState(IDLE, null);
        c.AddState(MainMenuController.PANEL_OPEN_STATE, Pop("Panel_Open", 0.94f, OPEN_SECONDS));
        c.AddExit(MainMenuController.PANEL_OPEN_STATE, IDLE);
        return c;
    }

    private static AnimatorController BuildAppPanel()
    {
        var c = new AnimatorController("App_Panel");
        c.AddTrigger(MainMenuController.SCENE_START_TRIGGER);
        c.AddTrigger(MainMenuController.RETURN_TO_MAIN_MENU_TRIGGER);
        c.AddState(IDLE, null);
        c.AddState(MainMenuController.SCENE_START_TRIGGER, Pop("App_Panel_Scene_Start", 0.86f, 0.45f));
        c.AddState(MainMenuController.RETURN_TO_MAIN_MENU_TRIGGER, Pop("App_Panel_Return", 0.94f, OPEN_SECONDS));
        c.AddExit(MainMenuController.SCENE_START_TRIGGER, IDLE);
        c.AddExit(MainMenuController.RETURN_TO_MAIN_MENU_TRIGGER, IDLE);
        c.AddAnyStateTransition(MainMenuController.SCENE_START_TRIGGER, true, new AnimatorCondition(MainMenuController.SCENE_START_TRIGGER, AnimatorConditionMode.Trigger));
        c.AddAnyStateTransition(MainMenuController.RETURN_TO_MAIN_MENU_TRIGGER, true, new AnimatorCondition(MainMenuController.RETURN_TO_MAIN_MENU_TRIGGER, AnimatorConditionMode.Trigger));
        return c;
    }
}
