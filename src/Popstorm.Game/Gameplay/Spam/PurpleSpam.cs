using Popstorm.Engine;

namespace Popstorm.Game.Gameplay;

/// <summary>Purple spam: its X opens a yes/no question; only the yes answer closes it.</summary>
public sealed class PurpleSpam : Component
{
    /// <summary>The left answer button (yes unless the answers are swapped).</summary>
    public const string LeftButtonName = "Button_Left_Purple";

    /// <summary>The right answer button.</summary>
    public const string RightButtonName = "Button_Right_Purple";

    public GameObject? PurpleLeftButton;
    public GameObject? PurpleRightButton;
    public Sprite? YesSprite;
    public Sprite? NoSprite;
    public bool OnOffStatus;
    public bool ShakingHead;
    public AudioClip? PurpleNoAudioClip;
    public bool YesNoButtonSwap;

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
