using Popstorm.Engine;
using Popstorm.Engine.UI;

namespace Popstorm.Game.Gameplay;

// The widgets of the level-end menus, the unlock pop-up and the statistics panel.
public sealed partial class GameplayManager
{
    // The widgets of the two game-over menus, the unlock pop-up and the statistics panel, set by the
    // scene builder. Each may be missing in a stripped-down scene; the level end then skips it.

    /// <summary>Coin factor of the rewarded video.</summary>
    public int videoMultiplier => Settings.videoMultiplier;

    public Text? gameOverLevelText;

    /// <summary>The win or loss headline, the line under the stars and the reason for switched-off buttons.</summary>
    public Text? gameOverHeadline;
    public Text? gameOverStarNote;
    public Text? gameOverButtonHint;
    public Text? gameOverEnduranceHeadline;
    public GameObject? gameOverZeroStars;
    public Text? progressionCoinsEarnedText;
    public Button? gameOverNextButton;
    public Button? gameOverRestartButton;
    public Button? gameOverExitButton;
    public Sprite?[] gameOverVideoButtonSprite = new Sprite?[2];
    public GameObject? gameOverPreVideoPanel;
    public GameObject? gameOverYesButton;
    public GameObject? gameOverNoButton;
    public GameObject? videoProgressionPopupFailed;
    public GameObject? statsButton;
    public GameObject? clickBlockerCanvas;
    public AudioClip? gameOverSuccessAudioClip;
    public AudioClip? gameOverFailureAudioClip;

    public Text? gameOverEnduranceTitle;
    public Text? enduranceDifficultyMultiplierText;
    public Text? enduranceTotalTimeText;
    public Text? enduranceCoinsEarnedText;
    public Text? enduranceTotalCoinsEarnedText;
    public Button? gameOverEnduranceContinueButton;
    public GameObject? enduranceVideoButton;
    public GameObject? videoEndurancePopupFailed;

    public Template? unlockPopup;
    public Sprite? enduranceModeUnlockSprite;

    public GameObject? statLoggerCanvas;

    /// <summary>An unlock pop-up was shown at this level end; the menu then opens with its dark opening.</summary>
    public bool gameOverDarkFlag;

    /// <summary>Seconds of real time the click blocker stays up after a level end.</summary>
    public const float CLICK_BLOCKER_SECONDS = 1.2f;

    private GameOverProgressionMenuAnimations? ProgressionMenuAnimations =>
        gameOverProgressionMenu is { isDestroyed: false } menu ? menu.GetComponent<GameOverProgressionMenuAnimations>() : null;

    private GameOverMenuLayout? ProgressionMenuLayout =>
        gameOverProgressionMenu is { isDestroyed: false } menu ? menu.GetComponent<GameOverMenuLayout>() : null;

    private GameOverMenuLayout? EnduranceMenuLayout =>
        gameOverEnduranceMenu is { isDestroyed: false } menu ? menu.GetComponent<GameOverMenuLayout>() : null;

    private GameOverEnduranceMenuAnimations? EnduranceMenuAnimations =>
        gameOverEnduranceMenu is { isDestroyed: false } menu ? menu.GetComponent<GameOverEnduranceMenuAnimations>() : null;

    private static void Show(GameObject? target, bool visible)
    {
        if (target is not null && !target.isDestroyed)
        {
            target.SetActive(visible);
        }
    }

    private static void SetText(Text? target, string value)
    {
        if (target is not null)
        {
            target.text = value;
        }
    }

    private static void SetButtonInteractable(Button? button, bool value)
    {
        if (button is not null)
        {
            button.interactable = value;
        }
    }
}
