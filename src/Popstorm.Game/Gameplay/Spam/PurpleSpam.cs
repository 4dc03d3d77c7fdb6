using Popstorm.Engine;

namespace Popstorm.Game.Gameplay;

/// <summary>Purple spam: its X opens a yes/no question; only the yes answer closes it.</summary>
public sealed class PurpleSpam : Component
{
    /// <summary>The left answer button (yes unless the answers are swapped).</summary>
    public const string LEFT_BUTTON_NAME = "Button_Left_Purple";

    /// <summary>The right answer button.</summary>
    public const string RIGHT_BUTTON_NAME = "Button_Right_Purple";

    public GameObject? purpleLeftButton { get; internal set; }
    public GameObject? purpleRightButton { get; internal set; }
    public Sprite? yesSprite { get; internal set; }
    public Sprite? noSprite { get; internal set; }
    public bool onOffStatus { get; private set; }
    public bool shakingHead { get; private set; }
    public AudioClip? purpleNoAudioClip { get; internal set; }
    public bool yesNoButtonSwap { get; private set; }

    protected override void Start()
    {
        yesNoButtonSwap = false;
        onOffStatus = false;
        shakingHead = false;
        RandomizePurpleButtonLocations();
    }

    /// <summary>Puts the yes answer on either side with even chance.</summary>
    public void RandomizePurpleButtonLocations()
    {
        if (Random.Range(0, 2) == 0)
        {
            yesNoButtonSwap = true;
            SetSprite(purpleLeftButton, noSprite);
            SetSprite(purpleRightButton, yesSprite);
        }
    }

    /// <summary>A press on the X: the question opens, its two answers show.</summary>
    public void AskQuestion()
    {
        onOffStatus = true;
        SetAnswersVisible(true);
    }

    /// <summary>A wrong answer without a defender: the spam shakes its head and the question closes meanwhile.</summary>
    public void Refuse()
    {
        shakingHead = true;
        onOffStatus = false;
    }

    /// <summary>Ends the refusal: the question opens again with the answers on the same sides.</summary>
    public void ClearShakingHead()
    {
        shakingHead = false;
        SetAnswersVisible(true);
        onOffStatus = true;
    }

    /// <summary>Shows or hides both answer buttons.</summary>
    public void SetAnswersVisible(bool visible)
    {
        SetVisible(purpleLeftButton, visible);
        SetVisible(purpleRightButton, visible);
    }

    /// <summary>Whether the pressed answer button is the yes answer.</summary>
    public bool IsYesButton(GameObject pressed) =>
        (pressed == purpleLeftButton && !yesNoButtonSwap) || (pressed == purpleRightButton && yesNoButtonSwap);

    private static void SetSprite(GameObject? button, Sprite? sprite)
    {
        if (button?.GetComponent<SpriteRenderer>() is { } r)
        {
            r.sprite = sprite;
        }
    }

    private static void SetVisible(GameObject? button, bool visible)
    {
        if (button?.GetComponent<SpriteRenderer>() is { } r)
        {
            r.enabled = visible;
        }
    }
}
