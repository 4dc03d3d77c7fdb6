using Popstorm.Engine;

namespace Popstorm.Game.Menus;

// Which panel is open, and opening another.
public partial class MainMenuController
{
    /// <summary>Trigger of the main panel's entrance when the menu scene starts.</summary>
    public const string SCENE_START_TRIGGER = "SceneStart";

    /// <summary>Trigger of the main panel's entrance when the player comes back to it.</summary>
    public const string RETURN_TO_MAIN_MENU_TRIGGER = "ReturnToMainMenu";

    /// <summary>The state every other panel's animator plays when the panel opens.</summary>
    public const string PANEL_OPEN_STATE = "Open";

    /// <summary>Shows <paramref name="panel"/> and hides every other panel; the main panel animates in.</summary>
    public void OpenPanel(PanelName panel)
    {
        for (int i = 0; i < panelsArray.Length; i++)
        {
            GameObject? candidate = panelsArray[i];
            if (candidate is null)
            {
                continue;
            }
            if (i == (int)panel)
            {
                candidate.SetActive(true);
                if (panel == PanelName.appPanel)
                {
                    appPanelAnimator?.SetTrigger(RETURN_TO_MAIN_MENU_TRIGGER);
                }
                else
                {
                    // Every other panel slides in the same short way, so a change of screen always reads as one.
                    candidate.GetComponent<Animator>()?.Play(PANEL_OPEN_STATE);
                }
            }
            else if (candidate.activeSelf)
            {
                candidate.SetActive(false);
            }
        }
        if (Panel(panel) is null)
        {
            Log.Warning($"The main menu has no {panel}.");
        }
        OnPanelOpened(panel);
    }

    /// <summary>The panel shown now (the first active one), or null when none is.</summary>
    public PanelName? ActivePanel()
    {
        for (int i = 0; i < panelsArray.Length; i++)
        {
            if (panelsArray[i] is { activeSelf: true })
            {
                return (PanelName)i;
            }
        }
        return null;
    }
}
