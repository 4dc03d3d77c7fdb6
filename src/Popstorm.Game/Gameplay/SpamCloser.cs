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
    public const string ObjectName = "Spam_Closer";

    public GameplayManager? GameplayManager { get; private set; }
    public GameplaySetup? GameplaySetup { get; private set; }
    public bool PinkSpamTouched { get; private set; }
    public GameObject? TouchedPinkSpam { get; private set; }

    private readonly List<Collider2D> _hits = new();
    private readonly List<GameObject> _taggedSpam = new();

    protected override void Start()
    {
        GameplayManager = Find(GameplayManager.ObjectName)?.GetComponent<GameplayManager>();
        GameplaySetup = Find(Menus.MenuObjects.GameplaySetupName)?.GetComponent<GameplaySetup>();
    }

    protected override void Update()
    {
        GameplayManager? gm = GameplayManager;
        // A finished run ignores taps until the result screens take over.
        if (gm is null || !gm.IsLive || !Input.GetMouseButtonDown(0))
        {
            return;
        }
        // The pause button pauses on release, so its press would otherwise count as a press on play. Every other
        // press is examined, the item slots' included (their hit areas end the walk below).
        if (Engine.PointerRouter is UiSystem ui && IsOnPauseButton(ui.PointerElement, gm.PauseButton))
        {
            return;
        }
        gm.Statistics.CountClick();
        if (Engine.MainCamera is not { } camera)
        {
            return;
        }
        Vector2 world = camera.ScreenToWorldPoint(Input.MousePosition);
        if (Physics2D.OverlapPointAll(world, _hits) == 0)
        {
            gm.Statistics.CountMisclick();
            return;
        }
        Collider2D? choice = ChooseHit();
        _hits.Clear();
        if (choice is null)
        {
            return;
        }
        TouchedPinkSpam = null;
        GameObject p = choice.GameObject.Parent!;
        Spam s = p.GetComponent<Spam>()!;
        string hitName = choice.GameObject.Name;
        if (hitName == "Body")
        {
            bool pink = false;
            IsPinkSpam(p, ref pink);
            PinkSpamTouched = pink;
            if (pink)
            {
                TouchedPinkSpam = p;
                if (p.GetComponent<Rigidbody2D>() is { } body)
                {
                    body.IsKinematic = true;
                }
                return;
            }
            gm.Statistics.CountMisclick();
            return;
        }
        ActOnHit(gm, hitName, choice.GameObject, p, s);
    }

    /// <summary>The drag of the touched pink spam has ended.</summary>
    public void ReleasePinkSpam() => TouchedPinkSpam = null;

    private static bool IsOnPauseButton(GameObject? element, GameObject? pauseButton)
    {
        for (GameObject? o = element; o is not null && pauseButton is not null; o = o.Parent)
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
        for (int i = 0; i < _hits.Count; i++)
        {
            Collider2D hit = _hits[i];
            GameObject obj = hit.GameObject;
            if (obj.Name.Contains("Item_", StringComparison.Ordinal))
            {
                break;
            }
            Spam? owner = obj.Parent?.GetComponent<Spam>();
            if (owner is null || owner.IsDestroyed)
            {
                continue;
            }
            int hitLayer = owner.Layer;
            if (choice is null || hitLayer > choiceLayer || (hitLayer == choiceLayer && obj.Name != "Body"))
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
                CorrectClose(gm, s, ram.Green);
                break;
            case "Button_Close_Red":
                CorrectClose(gm, s, ram.Red);
                break;
            case "Button_X_Red":
                gm.UpdateRAM(-ram.Red);
                gm.Tallies.CountWrongRedClose();
                s.SetCloseSound(p.GetComponent<RedSpam>()?.WrongCloseAudioClip);
                Trigger(s, "Wrong_Close");
                s.CloseSpam();
                gm.Statistics.CountIncorrectClose();
                break;
            case "Button_X_Yellow":
                CorrectClose(gm, s, ram.Yellow);
                break;
            case "Button_Close_Yellow":
                gm.UpdateRAM(-ram.Yellow);
                if (gm.Items.DefenderUsesRemaining < 1)
                {
                    gm.SetYellowSpamFlag();
                }
                else
                {
                    gm.UseDefenderConsumable();
                }
                gm.Tallies.CountWrongYellowClose();
                s.SetCloseSound(p.GetComponent<YellowSpam>()?.WakeAudioClip);
                Trigger(s, "Wrong_Close");
                s.CloseSpam();
                gm.Statistics.CountIncorrectClose();
                break;
            case "Button_X_Purple":
                if (p.GetComponent<PurpleSpam>() is { ShakingHead: false } question)
                {
                    question.AskQuestion();
                }
                break;
            case PurpleSpam.LeftButtonName:
            case PurpleSpam.RightButtonName:
                AnswerPurple(gm, hit, p, s, ram.Purple);
                break;
            case "Button_X_Orange":
                CorrectClose(gm, s, ram.Orange);
                break;
            case "Button_X_Black":
                CorrectClose(gm, s, ram.Black);
                break;
            case "Button_X_Teal":
                CorrectClose(gm, s, ram.Teal);
                break;
            default:
                bool handled = false;
                ResolveMovingSpamButton(gm, hitName, p, s, ref handled);
                break;
        }
    }

    private void AnswerPurple(GameplayManager gm, GameObject pressed, GameObject p, Spam s, float purpleRAM)
    {
        if (p.GetComponent<PurpleSpam>() is not { OnOffStatus: true } question)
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
            question.Refuse();
            s.PlaySpamSound(question.PurpleNoAudioClip, 1f);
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
        if (s.Animator is { } animator)
        {
            animator.Enabled = true;
            animator.SetTrigger(trigger);
        }
    }

    /// <summary>
    /// Removes the upper half of the stack at once when an endurance run is continued; each removed spam
    /// releases 5 RAM whatever its kind.
    /// </summary>
    public void CloseSpamOnContinue()
    {
        if (GameplayManager is null)
        {
            return;
        }
        Engine.FindGameObjectsWithTag("Spam", _taggedSpam);
        SortByDrawOrder(_taggedSpam);
        int count = _taggedSpam.Count;
        for (int i = count - 1; i >= count / 2; i--)
        {
            GameObject spamObject = _taggedSpam[i];
            GameObject root = spamObject;
            while (root.Parent is not null)
            {
                root = root.Parent;
            }
            Destroy(root);
            GameplayManager.UpdateRAM(-5);
        }
        _taggedSpam.Clear();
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

    private static int LayerOf(GameObject spamObject) => spamObject.GetComponent<Spam>()?.Layer ?? 0;

    // The moving kinds answer here: a pink body starts a drag, blue and rainbow buttons close their spam.
    partial void IsPinkSpam(GameObject p, ref bool pink);

    partial void ResolveMovingSpamButton(GameplayManager gm, string hitName, GameObject p, Spam s, ref bool handled);

    /// <summary>The RAM of each kind, read once per press.</summary>
    private readonly struct SpamCatalogueRam
    {
        public readonly float Green;
        public readonly float Red;
        public readonly float Yellow;
        public readonly float Purple;
        public readonly float Orange;
        public readonly float Black;
        public readonly float Teal;

        public SpamCatalogueRam(GameplayManager gm)
        {
            Green = gm.SpamClass.GreenSpamRAMUsage;
            Red = gm.SpamClass.RedSpamRAMUsage;
            Yellow = gm.SpamClass.YellowSpamRAMUsage;
            Purple = gm.SpamClass.PurpleSpamRAMUsage;
            Orange = gm.SpamClass.OrangeSpamRAMUsage;
            Black = gm.SpamClass.BlackSpamRAMUsage;
            Teal = gm.SpamClass.TealSpamRAMUsage;
        }
    }
}
