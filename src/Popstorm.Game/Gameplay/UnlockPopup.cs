using Popstorm.Engine;
using Popstorm.Engine.UI;

namespace Popstorm.Game.Gameplay;

/// <summary>
/// The pop-up that announces an unlock after the first win of a level. A press on its card, Enter or Esc closes
/// it: the closing animation plays, and its end removes the pop-up and opens the game-over menu with the dark
/// opening.
/// </summary>
public sealed class UnlockPopup : Component
{
    public const string OPEN_TRIGGER = "Popup_Open";
    public const string CLOSE_TRIGGER = "Popup_Close";

    public Image? unlockImage { get; internal set; }
    public Text? unlockTextUpper { get; internal set; }
    public Text? unlockTextLower { get; internal set; }
    public AudioClip? clickClip { get; internal set; }
    public AudioSource? audioSource { get; internal set; }
    public GameplayManager? gameplayManager { get; private set; }

    private static readonly KeyCode[] AnswerKeys = [KeyCode.Return, KeyCode.Escape];

    private bool closing;

    protected override void Start()
    {
        gameplayManager = Find(GameplayManager.OBJECT_NAME)?.GetComponent<GameplayManager>();
        if (gameplayManager is null)
        {
            Log.Error("Gameplay_Manager not found!");
        }
    }

    // A player at the keyboard answers the pop-up as its button does: Enter to go on, Esc to put it away.
    protected override void Update()
    {
        foreach (KeyCode key in AnswerKeys)
        {
            if (Input.GetKeyDown(key))
            {
                Input.UseKeyDown(key);
                CloseUnlockPopup();
                return;
            }
        }
    }

    public void SetImage(Sprite? sprite)
    {
        if (unlockImage is not null)
        {
            unlockImage.sprite = sprite;
            // Without a picture a white square would show; hide the frame instead.
            unlockImage.enabled = sprite is not null;
        }
    }

    public void SetTextUpper(string text) => SetText(unlockTextUpper, text, null);

    public void SetTextUpper(string text, Color textColor) => SetText(unlockTextUpper, text, textColor);

    public void SetTextLower(string text) => SetText(unlockTextLower, text, null);

    public void SetTextLower(string text, Color textColor) => SetText(unlockTextLower, text, textColor);

    /// <summary>Starts closing (the pop-up's button); a second press while it closes does nothing.</summary>
    public void CloseUnlockPopup()
    {
        if (closing)
        {
            return;
        }
        closing = true;
        if (gameObject.Find("Unlock_Popup")?.GetComponent<Button>() is { } button)
        {
            button.interactable = false;
        }
        GetComponent<Animator>()?.SetTrigger(CLOSE_TRIGGER);
        bool muted = gameplayManager?.gameplayEffectsMuteStatus ?? false;
        if (!muted && clickClip is not null && audioSource is not null)
        {
            audioSource.PlayOneShot(clickClip, 1f);
        }
    }

    /// <summary>End of the closing animation: opens the game-over menu and removes the pop-up.</summary>
    public void DestroyUnlockPopup()
    {
        gameplayManager?.PlayGameOverProgressionOpenAnimation();
        Destroy(gameObject);
    }

    private static void SetText(Text? target, string text, Color? color)
    {
        if (target is null)
        {
            return;
        }
        target.text = text;
        if (color is { } c)
        {
            target.color = c;
        }
    }
}
