using Popstorm.Engine;

namespace Popstorm.Game.Menus;

// The keyboard in the menu: Escape does what the screen's back or close button does, the arrow keys turn the
// level-select pages, and Return starts the level of the objective screen. The pop-ups of the menu's other screens
// take Escape first, through the handlers their builders add.
public partial class MainMenuController
{
    private readonly List<Func<bool>> _escapeHandlers = [];

    /// <summary>
    /// Lets a screen's pop-ups take Escape before the menu's own panels: <paramref name="closeOnEscape"/> does what
    /// the shown pop-up's way back does and returns true, or returns false when none of its pop-ups shows. The
    /// handler added last is asked first, as the screen built last is drawn on top.
    /// </summary>
    public void AddEscapeHandler(Func<bool> closeOnEscape)
    {
        ArgumentNullException.ThrowIfNull(closeOnEscape);
        _escapeHandlers.Add(closeOnEscape);
    }

    protected override void Update()
    {
        if (_leaving || introPlaying)
        {
            return;
        }
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            OnEscape();
        }
        else if (Input.GetKeyDown(KeyCode.Return) && ActivePanel() == PanelName.gameObjectivePanel && inventoryBar is not { activeSelf: true })
        {
            StartLevelButtonPress(0);
        }
        else if (ActivePanel() == PanelName.levelSelectionPanel)
        {
            if (Input.GetKeyDown(KeyCode.RightArrow) && levelSelectNavButtons[1] is { activeSelf: true })
            {
                OnLevelSelectNavigateButtonPress(1);
            }
            else if (Input.GetKeyDown(KeyCode.LeftArrow) && levelSelectNavButtons[0] is { activeSelf: true })
            {
                OnLevelSelectNavigateButtonPress(0);
            }
        }
    }

    private void OnEscape()
    {
        for (int i = _escapeHandlers.Count - 1; i >= 0; i--)
        {
            if (_escapeHandlers[i]())
            {
                return;
            }
        }
        if (tutorialPanel is { activeSelf: true })
        {
            CloseTutorial();
            return;
        }
        if (freeItemPopupFailed is { activeSelf: true })
        {
            freeItemButtonHandler(4);
            return;
        }
        if (freeItemPopup is { activeSelf: true })
        {
            // While the video plays its result is still to come; the pop-up waits for it.
            if (!_awaitingFreeVideo)
            {
                freeItemButtonHandler(0);
            }
            return;
        }
        if (settingsCreditsPanel is { activeSelf: true })
        {
            SettingsButtonHandler(7);
            return;
        }
        if (settingsAboutPanel is { activeSelf: true })
        {
            SettingsButtonHandler(8);
            return;
        }
        if (endurancePopUp is { activeSelf: true })
        {
            EnduranceModeButtonPress(4);
            return;
        }
        if (inventoryBar is { activeSelf: true })
        {
            InventoryButtonPress(-1);
            return;
        }
        switch (ActivePanel())
        {
            case PanelName.levelSelectionPanel:
                OnLevelSelectReturnButtonPress();
                break;
            case PanelName.gameSelectPanel:
                GameSelectButtonPress(0);
                break;
            case PanelName.gameObjectivePanel:
                StartLevelButtonPress(1);
                break;
            case PanelName.storePanel:
                StoreButtonHandler(0);
                break;
            case PanelName.settingsPanel:
                SettingsButtonHandler(0);
                break;
            case PanelName.endurancePanel:
                EnduranceModeButtonPress(0);
                break;
            case PanelName.howToPlaySelectionPanel:
                HowToPlaySelectionButtonHandler(0);
                break;
            case PanelName.howToPlaySpamPanel:
                HowToPlaySpamButtonHandler(0);
                break;
            case PanelName.howToPlayGameModePanel:
                HowToPlayGameModesButtonHandler(0);
                break;
        }
    }
}
