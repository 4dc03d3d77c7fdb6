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
    public const string OpenTrigger = "Popup_Open";
    public const string CloseTrigger = "Popup_Close";

    public Image? UnlockImage { get; internal set; }
    public Text? UnlockTextUpper { get; internal set; }
    public Text? UnlockTextLower { get; internal set; }
    public AudioClip? ClickClip { get; internal set; }
    public AudioSource? AudioSource { get; internal set; }
    public GameplayManager? GameplayManager { get; private set; }

    private static readonly KeyCode[] _answerKeys = [KeyCode.Return, KeyCode.Escape];

    private bool _closing;

    protected override void Start()
    {
        GameplayManager = Find(GameplayManager.ObjectName)?.GetComponent<GameplayManager>();
        if (GameplayManager is null)
        {
            Log.Error("Gameplay_Manager not found!");
        }
    }

    // A player at the keyboard answers the pop-up as its button does: Enter to go on, Esc to put it away.
    protected override void Update()
    {
        foreach (KeyCode key in _answerKeys)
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
        if (UnlockImage is not null)
        {
            UnlockImage.Sprite = sprite;
            // Without a picture a white square would show; hide the frame instead.
            UnlockImage.Enabled = sprite is not null;
        }
    }

    public void SetTextUpper(string text) => SetText(UnlockTextUpper, text, null);

    public void SetTextUpper(string text, Color textColor) => SetText(UnlockTextUpper, text, textColor);

    public void SetTextLower(string text) => SetText(UnlockTextLower, text, null);

    public void SetTextLower(string text, Color textColor) => SetText(UnlockTextLower, text, textColor);

    /// <summary>Starts closing (the pop-up's button); a second press while it closes does nothing.</summary>
    public void CloseUnlockPopup()
    {
        if (_closing)
        {
            return;
        }
        _closing = true;
        if (GameObject.Find("Unlock_Popup")?.GetComponent<Button>() is { } button)
        {
            button.Interactable = false;
        }
        GetComponent<Animator>()?.SetTrigger(CloseTrigger);
        bool muted = GameplayManager?.GameplayEffectsMuteStatus ?? false;
        if (!muted && ClickClip is not null && AudioSource is not null)
        {
            AudioSource.PlayOneShot(ClickClip, 1f);
        }
    }

    /// <summary>End of the closing animation: opens the game-over menu and removes the pop-up.</summary>
    public void DestroyUnlockPopup()
    {
        GameplayManager?.PlayGameOverProgressionOpenAnimation();
        Destroy(GameObject);
    }

    private static void SetText(Text? target, string text, Color? color)
    {
        if (target is null)
        {
            return;
        }
        target.Content = text;
        if (color is { } c)
        {
            target.Color = c;
        }
    }
}
