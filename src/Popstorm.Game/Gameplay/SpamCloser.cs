using System.Numerics;
using Popstorm.Engine;
using Popstorm.Engine.UI;
using Popstorm.Game.Levels;

namespace Popstorm.Game.Gameplay;

/// <summary>
/// The tap resolver ("Spam_Closer"): turns each press into at most one action on the top-most live spam
/// under the finger, chosen by draw order and by the name of the hit area.
/// </summary>
public sealed partial class SpamCloser : Component
{
    /// <summary>Name of the scene object that carries the tap resolver.</summary>
    public const string OBJECT_NAME = "Spam_Closer";

    public GameplayManager? gameplayManager;
    public GameplaySetup? gameplaySetup;
    public bool pinkSpamTouched;
    public GameObject? touchedPinkSpam;

    private readonly List<Collider2D> hits = new();
    private readonly List<GameObject> taggedSpam = new();

    protected override void Start()
    {
        gameplayManager = Find(GameplayManager.OBJECT_NAME)?.GetComponent<GameplayManager>();
        gameplaySetup = Find(Menus.MenuObjects.GAMEPLAY_SETUP_NAME)?.GetComponent<GameplaySetup>();
    }

    protected override void Update()
    {
        GameplayManager? gm = gameplayManager;
        // A finished run ignores taps until the result screens take over.
        if (gm is null || !gm.IsLive || !Input.GetMouseButtonDown(0))
        {
            return;
        }
        // The pause button pauses on release, so its press would otherwise count as a press on play. Every other
        // press is examined, the item slots' included (their hit areas end the walk below).
        if (engine.PointerRouter is UiSystem ui && IsOnPauseButton(ui.pointerElement, gm.pauseButton))
        {
            return;
        }
        gm.Statistics.CountClick();
        if (engine.mainCamera is not { } camera)
        {
            return;
        }
        Vector2 world = camera.ScreenToWorldPoint(Input.mousePosition);
        if (Physics2D.OverlapPointAll(world, hits) == 0)
        {
            gm.Statistics.CountMisclick();
            return;
        }
        Collider2D? choice = ChooseHit();
        hits.Clear();
        if (choice is null)
        {
            return;
        }
        touchedPinkSpam = null;
        GameObject p = choice.gameObject.parent!;
        Spam s = p.GetComponent<Spam>()!;
        string hitName = choice.gameObject.name;
        if (hitName == "Body")
        {
            bool pink = false;
            IsPinkSpam(p, ref pink);
            pinkSpamTouched = pink;
            if (pink)
            {
                touchedPinkSpam = p;
                if (p.GetComponent<Rigidbody2D>() is { } body)
                {
                    body.isKinematic = true;
                }
                return;
            }
            gm.Statistics.CountMisclick();
            return;
        }
        ActOnHit(gm, hitName, choice.gameObject, p, s);
    }

    private static bool IsOnPauseButton(GameObject? element, GameObject? pauseButton)
    {
        for (GameObject? o = element; o is not null && pauseButton is not null; o = o.parent)
        {
            if (o == pauseButton)
            {
                return true;
            }
        }
        return false;
    }

    // The top-most live spam wins; within one spam a button beats the body; an item slot ends the walk.
    private Collider2D? ChooseHit()
    {
        Collider2D? choice = null;
        int choiceLayer = 0;
        for (int i = 0; i < hits.Count; i++)
        {
            Collider2D hit = hits[i];
            GameObject obj = hit.gameObject;
            if (obj.name.Contains("Item_", StringComparison.Ordinal))
            {
                break;
            }
            Spam? owner = obj.parent?.GetComponent<Spam>();
            if (owner is null || owner.isDestroyed)
            {
                continue;
            }
            int hitLayer = owner.layer;
            if (choice is null || hitLayer > choiceLayer || (hitLayer == choiceLayer && obj.name != "Body"))
            {
                choice = hit;
                choiceLayer = hitLayer;
            }
        }
        return choice;
    }

    private void ActOnHit(GameplayManager gm, string hitName, GameObject hit, GameObject p, Spam s)
    {
        SpamCatalogueRam ram = new(gm);
        switch (hitName)
        {
            case "Button_X_Green":
                CorrectClose(gm, s, ram.green);
                break;
            case "Button_Close_Red":
                CorrectClose(gm, s, ram.red);
                break;
            case "Button_X_Red":
                gm.UpdateRAM(-ram.red);
                gm.Tallies.CountWrongRedClose();
                s.spamCloseClip = p.GetComponent<RedSpam>()?.wrongCloseAudioClip;
                Trigger(s, "Wrong_Close");
                s.CloseSpam();
                gm.Statistics.CountIncorrectClose();
                break;
            case "Button_X_Yellow":
                CorrectClose(gm, s, ram.yellow);
                break;
            case "Button_Close_Yellow":
                gm.UpdateRAM(-ram.yellow);
                if (gm.Items.DefenderUsesRemaining < 1)
                {
                    gm.SetYellowSpamFlag();
                }
                else
                {
                    gm.UseDefenderConsumable();
                }
                gm.Tallies.CountWrongYellowClose();
                s.spamCloseClip = p.GetComponent<YellowSpam>()?.wakeAudioClip;
                Trigger(s, "Wrong_Close");
                s.CloseSpam();
                gm.Statistics.CountIncorrectClose();
                break;
            case "Button_X_Purple":
                if (p.GetComponent<PurpleSpam>() is { shakingHead: false } question)
                {
                    question.onOffStatus = true;
                    question.SetAnswersVisible(true);
                }
                break;
            case PurpleSpam.LEFT_BUTTON_NAME:
            case PurpleSpam.RIGHT_BUTTON_NAME:
                AnswerPurple(gm, hit, p, s, ram.purple);
                break;
            case "Button_X_Orange":
                CorrectClose(gm, s, ram.orange);
                break;
            case "Button_X_Black":
                CorrectClose(gm, s, ram.black);
                break;
            case "Button_X_Teal":
                CorrectClose(gm, s, ram.teal);
                break;
            default:
                bool handled = false;
                ResolveMovingSpamButton(gm, hitName, p, s, ref handled);
                break;
        }
    }

    private void AnswerPurple(GameplayManager gm, GameObject pressed, GameObject p, Spam s, float purpleRAM)
    {
        if (p.GetComponent<PurpleSpam>() is not { onOffStatus: true } question)
        {
            return;
        }
        question.SetAnswersVisible(false);
        if (question.IsYesButton(pressed))
        {
            CorrectClose(gm, s, purpleRAM);
        }
        else if (gm.Items.DefenderUsesRemaining > 0)
        {
            // The defender turns the refusal into a close.
            CorrectClose(gm, s, purpleRAM);
            gm.UseDefenderConsumable();
        }
        else
        {
            question.shakingHead = true;
            question.onOffStatus = false;
            s.PlaySpamSound(question.purpleNoAudioClip, 1f);
            Trigger(s, "Wrong_Close");
            gm.Statistics.CountFailure();
        }
    }

    /// <summary>The common correct close: release the RAM, play "Close", close and count it.</summary>
    public static void CorrectClose(GameplayManager gm, Spam s, float ram)
    {
        gm.UpdateRAM(-ram);
        Trigger(s, "Close");
        s.CloseSpam();
        gm.Statistics.CountCorrectClose();
    }

    /// <summary>Fires a trigger on a spam's animation, switching it on first (a freeze may have stopped it).</summary>
    public static void Trigger(Spam s, string trigger)
    {
        if (s.animator is { } animator)
        {
            animator.enabled = true;
            animator.SetTrigger(trigger);
        }
    }

    /// <summary>
    /// Removes the upper half of the stack at once when an endurance run is continued; each removed spam
    /// releases 5 RAM whatever its kind.
    /// </summary>
    public void CloseSpamOnContinue()
    {
        if (gameplayManager is null)
        {
            return;
        }
        engine.FindGameObjectsWithTag("Spam", taggedSpam);
        SortByDrawOrder(taggedSpam);
        int count = taggedSpam.Count;
        for (int i = count - 1; i >= count / 2; i--)
        {
            GameObject spamObject = taggedSpam[i];
            GameObject root = spamObject;
            while (root.parent is not null)
            {
                root = root.parent;
            }
            Destroy(root);
            gameplayManager.UpdateRAM(-5);
        }
        taggedSpam.Clear();
    }

    /// <summary>Sorts spam objects by draw order, lowest first; equal orders keep their order (insertion sort is stable).</summary>
    public static void SortByDrawOrder(List<GameObject> spam)
    {
        for (int i = 1; i < spam.Count; i++)
        {
            GameObject item = spam[i];
            int order = LayerOf(item);
            int j = i - 1;
            while (j >= 0 && LayerOf(spam[j]) > order)
            {
                spam[j + 1] = spam[j];
                j--;
            }
            spam[j + 1] = item;
        }
    }

    private static int LayerOf(GameObject spamObject) => spamObject.GetComponent<Spam>()?.layer ?? 0;

    // The moving kinds answer here: a pink body starts a drag, blue and rainbow buttons close their spam.
    partial void IsPinkSpam(GameObject p, ref bool pink);

    partial void ResolveMovingSpamButton(GameplayManager gm, string hitName, GameObject p, Spam s, ref bool handled);

    /// <summary>The RAM of each kind, read once per press.</summary>
    private readonly struct SpamCatalogueRam
    {
        public readonly float green;
        public readonly float red;
        public readonly float yellow;
        public readonly float purple;
        public readonly float orange;
        public readonly float black;
        public readonly float teal;

        public SpamCatalogueRam(GameplayManager gm)
        {
            green = gm.spamClass.greenSpamRAMUsage;
            red = gm.spamClass.redSpamRAMUsage;
            yellow = gm.spamClass.yellowSpamRAMUsage;
            purple = gm.spamClass.purpleSpamRAMUsage;
            orange = gm.spamClass.orangeSpamRAMUsage;
            black = gm.spamClass.blackSpamRAMUsage;
            teal = gm.spamClass.tealSpamRAMUsage;
        }
    }
}
