using Popstorm.Engine;

namespace Popstorm.Game.Gameplay;

/// <summary>Purple spam: its X opens a yes/no question; only the yes answer closes it.</summary>
public sealed class PurpleSpam : Component
{
    /// <summary>The left answer button (yes unless the answers are swapped).</summary>
    public const string LeftButtonName = "Button_Left_Purple";

    /// <summary>The right answer button.</summary>
    public const string RightButtonName = "Button_Right_Purple";

    public GameObject? PurpleLeftButton { get; internal set; }
    public GameObject? PurpleRightButton { get; internal set; }
    public Sprite? YesSprite { get; internal set; }
    public Sprite? NoSprite { get; internal set; }
    public bool OnOffStatus { get; private set; }
    public bool ShakingHead { get; private set; }
    public AudioClip? PurpleNoAudioClip { get; internal set; }
    public bool YesNoButtonSwap { get; private set; }

    protected override void Start()
    {
        YesNoButtonSwap = false;
        OnOffStatus = false;
        ShakingHead = false;
        RandomizePurpleButtonLocations();
    }

    /// <summary>Puts the yes answer on either side with even chance.</summary>
    public void RandomizePurpleButtonLocations()
    {
        if (Random.Range(0, 2) == 0)
        {
            YesNoButtonSwap = true;
            SetSprite(PurpleLeftButton, NoSprite);
            SetSprite(PurpleRightButton, YesSprite);
        }
    }

    /// <summary>A press on the X: the question opens, its two answers show.</summary>
    public void AskQuestion()
    {
        OnOffStatus = true;
        SetAnswersVisible(true);
    }

    /// <summary>A wrong answer without a defender: the spam shakes its head and the question closes meanwhile.</summary>
    public void Refuse()
    {
        ShakingHead = true;
        OnOffStatus = false;
    }

    /// <summary>Ends the refusal: the question opens again with the answers on the same sides.</summary>
    public void ClearShakingHead()
    {
        ShakingHead = false;
        SetAnswersVisible(true);
        OnOffStatus = true;
    }

    /// <summary>Shows or hides both answer buttons.</summary>
    public void SetAnswersVisible(bool visible)
    {
        SetVisible(PurpleLeftButton, visible);
        SetVisible(PurpleRightButton, visible);
    }

    /// <summary>Whether the pressed answer button is the yes answer.</summary>
    public bool IsYesButton(GameObject pressed) =>
        (pressed == PurpleLeftButton && !YesNoButtonSwap) || (pressed == PurpleRightButton && YesNoButtonSwap);

    private static void SetSprite(GameObject? button, Sprite? sprite)
    {
        if (button?.GetComponent<SpriteRenderer>() is { } r)
        {
            r.Sprite = sprite;
        }
    }

    private static void SetVisible(GameObject? button, bool visible)
    {
        if (button?.GetComponent<SpriteRenderer>() is { } r)
        {
            r.Enabled = visible;
        }
    }
}
