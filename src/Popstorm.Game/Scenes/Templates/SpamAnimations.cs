/*
 * Builds the animator controllers that drive the spam windows and their overlays. Build gives each
 * kind the same parameters and the shared open, idle, close and green-mode states, then adds the
 * kind's own Wrong_Close and any extra states. Gameplay code is reached through clip events, which
 * fetch a component from the animator and call it; the closing clips remove the spam this way, so
 * their states need no exit. Clips that leave the spam alive exit to Idle instead. The sparks and
 * the two rainbow pulses are separate controllers, built on first use and then shared.
 */
using System.Numerics;
using Popstorm.Engine;
using Popstorm.Game.Art;
using Popstorm.Game.Gameplay;
using Popstorm.Game.Catalogue;

namespace Popstorm.Game.Scenes.Templates;

/// <summary>
/// The animations of the spam windows: a pop-in, the closes that remove the spam at their end, each kind's
/// wrong close, the green-mode swap, the blue jump, the pink arrow and the rainbow's health bands.
/// </summary>
public static partial class SpamAnimations
{
    public const float OpenLength = 0.22f;
    public const float CloseLength = 0.25f;
    public const float WrongCloseLength = 0.5f;
    public const float RefusalLength = 0.6f;
    public const float GreenModeCloseLength = 0.3f;
    /// <summary>
    /// The blue jump and its sparks overlay are separate controllers that both use this length,
    /// which keeps them in step.
    /// </summary>
    public const float TeleportLength = 0.5f;

    /// <summary>
    /// Each kind's controller gets all six, though only pink has a state for Open and only blue one
    /// for TeleportStart. The spelling must match the names given to Trigger below.
    /// </summary>
    private static readonly string[] _triggers = { "Close", "Wrong_Close", "Green_Mode_Close", "GreenMode", "TeleportStart", "Open" };

    // Built the first time a window of their kind is made: most levels show neither a blue nor a rainbow spam.
    private static readonly Lazy<AnimatorController> _teleportSparks = new(BuildTeleportSparks);
    private static readonly Lazy<AnimatorController> _rainbowRingPulse = new(() => BuildPulse("Rainbow_Ring", 1.6f, 1.04f));
    private static readonly Lazy<AnimatorController> _rainbowButtonPulse = new(() => BuildPulse("Rainbow_Button", 0.8f, 1.12f));

    /// <summary>The sparks over a jumping blue spam.</summary>
    public static AnimatorController TeleportSparks => _teleportSparks.Value;

    /// <summary>The rainbow's ring, breathing slowly.</summary>
    public static AnimatorController RainbowRingPulse => _rainbowRingPulse.Value;

    /// <summary>The rainbow's X button, beating to be pressed.</summary>
    public static AnimatorController RainbowButtonPulse => _rainbowButtonPulse.Value;

    /// <summary>The controller of one kind's "Spam" object.</summary>
    public static AnimatorController Build(SpamClass.SpamType kind)
    {
        var c = new AnimatorController("Spam_" + kind);
        foreach (string trigger in _triggers)
        {
            c.AddTrigger(trigger);
        }
        c.AddInteger("Swipe_Direction");
        // Starting at 2 keeps a fresh rainbow in Idle, since its health transitions ask for
        // exactly 1 or for less than 1.
        c.AddInteger("Health_Level", 2);

        // No transition leads into Opening: it is the first state added, and it is left for Idle.
        c.AddState("Opening", OpenClip());
        // Idle has no clip. It is the resting point that the surviving animations return to, and
        // the rainbow's health transitions start from it.
        c.AddState("Idle", null);
        c.AddExit("Opening", "Idle");
        c.AddState("Close", CloseClip());
        c.AddAnyStateTransition("Close", false, Trigger("Close"));
        c.AddState("Green_Mode_Close", GreenModeCloseClip());
        c.AddAnyStateTransition("Green_Mode_Close", false, Trigger("Green_Mode_Close"));
        c.AddState("GreenMode", GreenModeArrivalClip());
        c.AddAnyStateTransition("GreenMode", false, Trigger("GreenMode"));
        c.AddExit("GreenMode", "Idle");

        // Every case must add a state called Wrong_Close, because the transition after the switch
        // targets it for all kinds. Cases that also add an exit to Idle are refusals the spam
        // survives; the others end in DestroySpam.
        switch (kind)
        {
            case SpamClass.SpamType.Red:
                c.AddState("Wrong_Close", WrongCloseClip("Red_Angry", Palette.Red, static a => a.Get<RedSpam>().AngryExplode()));
                break;
            case SpamClass.SpamType.Yellow:
                c.AddState("Wrong_Close", WrongCloseClip("Yellow_Wake", Palette.Yellow, null));
                break;
            case SpamClass.SpamType.Black:
                // Explode fires at 0.36 s, when the bomb has swollen to 1.5, and DestroySpam
                // follows at 0.5 s, so the spam still exists while it bursts.
                c.AddState("Wrong_Close", BlastClip());
                break;
            case SpamClass.SpamType.Purple:
                c.AddState("Wrong_Close", RefusalClip("Purple_Refusal", static a => a.Get<PurpleSpam>().ClearShakingHead()));
                c.AddExit("Wrong_Close", "Idle");
                break;
            case SpamClass.SpamType.Pink:
                AnimationClip refusal = WobbleClip("Pink_Refusal");
                // The events raise the flag at 0 and clear it at 0.6 s, the full length of the
                // wobble.
                AddPinkRefusalEvents(refusal, RefusalLength);
                c.AddState("Wrong_Close", refusal);
                c.AddExit("Wrong_Close", "Idle");
                AddPinkArrowStates(c);
                break;
            case SpamClass.SpamType.Blue:
                AnimationClip jump = TeleportClip();
                // This is 0.25 s, the middle key of TeleportClip, where the scale reaches 0.
                // Moving one without the other would show the window changing place.
                AddTeleportLandingEvent(jump, TeleportLength * 0.5f);
                c.AddState("TeleportStart", jump);
                c.AddAnyStateTransition("TeleportStart", false, Trigger("TeleportStart"));
                c.AddExit("TeleportStart", "Idle");
                c.AddState("Wrong_Close", RefusalClip("Blue_Refusal", null));
                c.AddExit("Wrong_Close", "Idle");
                break;
            case SpamClass.SpamType.Rainbow:
                AddRainbowHealthStates(c);
                c.AddState("Wrong_Close", RefusalClip("Rainbow_Refusal", null));
                c.AddExit("Wrong_Close", "Idle");
                break;
            default:
                // Green, orange and teal come here; for teal the clip is called "Teal_Wrong". They
                // get the jolt in their own colour and no penalty.
                c.AddState("Wrong_Close", WrongCloseClip(kind + "_Wrong", Palette.Of(kind), null));
                break;
        }
        c.AddAnyStateTransition("Wrong_Close", false, Trigger("Wrong_Close"));
        return c;
    }

    private static AnimatorCondition Trigger(string name) => new(name, AnimatorConditionMode.Trigger);

    /// <summary>
    /// Overshoots to 1.06 before settling at 1. The clip serves both the first appearance and the
    /// pink spam's Open state.
    /// </summary>
    private static AnimationClip OpenClip() => new AnimationClip("Open", OpenLength)
        .UniformScale(null, K(0f, 0.55f), K(0.14f, 1.06f), K(OpenLength, 1f))
        .Alpha(null, K(0f, 0f), K(0.1f, 1f));

    /// <summary>
    /// DestroySpam fires on the same key time that brings alpha to 0, so the window is already
    /// invisible when it goes.
    /// </summary>
    private static AnimationClip CloseClip() => new AnimationClip("Close", CloseLength)
        .UniformScale(null, K(0f, 1f), K(0.08f, 1.08f), K(CloseLength, 0.2f))
        .Alpha(null, K(0f, 1f), K(CloseLength, 0f))
        .Event(CloseLength, static a => a.Get<Spam>().DestroySpam(), "DestroySpam");

    /// <summary>
    /// There is no Alpha track: the fade comes from the tint, whose end colour is green with zero
    /// alpha.
    /// </summary>
    private static AnimationClip GreenModeCloseClip() => new AnimationClip("Green_Mode_Close", GreenModeCloseLength)
        .Tint(null, new Keyframe<Color>(0f, Color.White), new Keyframe<Color>(GreenModeCloseLength, Palette.Green.WithAlpha(0f)))
        .UniformScale(null, K(0f, 1f), K(GreenModeCloseLength, 0.6f))
        .Event(GreenModeCloseLength, static a => a.Get<Spam>().DestroySpam(), "DestroySpam");

    /// <summary>
    /// Ends at white and full scale, the normal look, because the Idle state that follows has no
    /// clip to restore it.
    /// </summary>
    private static AnimationClip GreenModeArrivalClip() => new AnimationClip("GreenMode", 0.4f)
        .Tint(null, new Keyframe<Color>(0f, Palette.Green), new Keyframe<Color>(0.4f, Color.White))
        .UniformScale(null, K(0f, 0.8f), K(0.15f, 1.1f), K(0.4f, 1f));

    // An angry (red) or startled (yellow) jolt, tinted in the kind's colour, that removes the spam at its end.
    private static AnimationClip WrongCloseClip(string name, Color tint, Action<Animator>? penalty)
    {
        // The shake is over by 0.25 s and the colour is back to white by 0.3 s. Only then does the
        // window shrink from 1.12 to 0 and fade.
        var clip = new AnimationClip(name, WrongCloseLength)
            .PositionOffset(null, V(0f, 0f, 0f), V(0.05f, -0.12f, 0f), V(0.1f, 0.12f, 0f), V(0.15f, -0.1f, 0f), V(0.2f, 0.08f, 0f), V(0.25f, 0f, 0f))
            .Tint(null, new Keyframe<Color>(0f, Color.White), new Keyframe<Color>(0.15f, tint), new Keyframe<Color>(0.3f, Color.White))
            .UniformScale(null, K(0f, 1f), K(0.3f, 1.12f), K(WrongCloseLength, 0f))
            .Alpha(null, K(0.3f, 1f), K(WrongCloseLength, 0f));
        if (penalty is not null)
        {
            // Fires at the peak of the swell, 0.2 s before DestroySpam, so the component it calls
            // is still there. Only red passes a penalty.
            clip.Event(0.3f, penalty, "Penalty");
        }
        return clip.Event(WrongCloseLength, static a => a.Get<Spam>().DestroySpam(), "DestroySpam");
    }

    // The bomb swells, flashes and bursts; the green spam come with the burst.
    private static AnimationClip BlastClip() => new AnimationClip("Black_Explosion", WrongCloseLength)
        .UniformScale(null, K(0f, 1f), K(0.3f, 1.35f), K(0.36f, 1.5f), K(WrongCloseLength, 0f))
        .Tint(null, new Keyframe<Color>(0f, Color.White), new Keyframe<Color>(0.1f, Palette.Fire), new Keyframe<Color>(0.2f, Color.White), new Keyframe<Color>(0.3f, Palette.FireCore))
        .Alpha(null, K(0.36f, 1f), K(WrongCloseLength, 0f))
        .Event(0.36f, static a => a.Get<BlackSpam>().Explode(), "Explode")
        .Event(WrongCloseLength, static a => a.Get<Spam>().DestroySpam(), "DestroySpam");

    // A head shake that leaves the spam where it is.
    private static AnimationClip RefusalClip(string name, Action<Animator>? atEnd)
    {
        // The swings die down from 0.15 to 0.05, and the offset starts and ends at zero so the
        // window is back in its place.
        var clip = new AnimationClip(name, RefusalLength)
            .PositionOffset(null, V(0f, 0f, 0f), V(0.1f, -0.15f, 0f), V(0.2f, 0.15f, 0f), V(0.3f, -0.12f, 0f), V(0.4f, 0.12f, 0f), V(0.5f, -0.05f, 0f), V(RefusalLength, 0f, 0f));
        if (atEnd is not null)
        {
            // Purple uses this to clear its head-shaking flag; blue and rainbow pass null and get
            // no event.
            clip.Event(RefusalLength, atEnd, "RefusalEnd");
        }
        return clip;
    }

    // The pink spam refuses with a wobble rather than a shake: a shake moves the window, which would fight the
    // finger of a player who grabs it again during the refusal.
    private static AnimationClip WobbleClip(string name) => new AnimationClip(name, RefusalLength)
        .Rotation(null, K(0f, 0f), K(0.1f, -9f), K(0.2f, 9f), K(0.3f, -7f), K(0.4f, 7f), K(0.5f, -3f), K(RefusalLength, 0f));

    /// <summary>
    /// The window fades only to 0.2, as it is the zero scale at the midpoint that hides it.
    /// </summary>
    private static AnimationClip TeleportClip() => new AnimationClip("Teleport", TeleportLength)
        .UniformScale(null, K(0f, 1f), K(TeleportLength * 0.5f, 0f), K(TeleportLength, 1f))
        .Alpha(null, K(0f, 1f), K(TeleportLength * 0.5f, 0.2f), K(TeleportLength, 1f));

    /// <summary>
    /// The sparks rest in Hidden, which has no clip, so they rely on being created with zero alpha
    /// and on their own clip ending at zero.
    /// </summary>
    private static AnimatorController BuildTeleportSparks()
    {
        var c = new AnimatorController("Teleport_Sparks");
        c.AddTrigger("TeleportStart");
        c.AddState("Hidden", null);
        c.AddState("TeleportStart", new AnimationClip("Sparks", TeleportLength)
            .Alpha(null, K(0f, 0f), K(0.1f, 1f), K(TeleportLength * 0.5f, 1f), K(TeleportLength, 0f))
            .UniformScale(null, K(0f, 0.6f), K(TeleportLength, 1.3f)));
        c.AddAnyStateTransition("TeleportStart", true, Trigger("TeleportStart"));
        c.AddExit("TeleportStart", "Hidden");
        return c;
    }

    /// <summary>
    /// The scale peaks at half the period and is back at 1 at its end, so the loop has no seam. The
    /// ring, with a period of 1.6 and a peak of 1.04, is largest at 0.8 s.
    /// </summary>
    private static AnimatorController BuildPulse(string name, float period, float peak)
    {
        var c = new AnimatorController(name);
        c.AddState("Pulse", new AnimationClip(name + "_Pulse", period, loop: true)
            .UniformScale(null, K(0f, 1f), K(period * 0.5f, peak), K(period, 1f)));
        return c;
    }

    /// <summary>
    /// The Open trigger replays the pop-in, then Swipe_Direction picks the arrow. It must be 0 to
    /// 3: Open has no plain exit to Idle, so another value matches none of its transitions.
    /// </summary>
    private static void AddPinkArrowStates(AnimatorController c)
    {
        SpamSprites art = SpamArt.For(SpamClass.SpamType.Pink);
        c.AddState("Open", OpenClip());
        c.AddAnyStateTransition("Open", false, Trigger("Open"));
        for (int d = 0; d < 4; d++)
        {
            string state = "Arrow_" + d;
            // With d = 2, state Arrow_2 puts art.Arrow(2) on the child named "Arrow", which must
            // keep that name in the template. The clip is only long enough to apply its one key.
            c.AddState(state, new AnimationClip(state, 0.01f).SpriteSwap("Arrow", new Keyframe<Sprite?>(0f, art.Arrow(d))));
            c.AddTransition("Open", state, 1f, new AnimatorCondition("Swipe_Direction", AnimatorConditionMode.Equals, d));
            c.AddExit(state, "Idle");
        }
    }

    /// <summary>
    /// The null target swaps the sprite of the spam object itself, not of a child. A drop from 2
    /// straight to 0 goes from Idle to Health_0, and Less also covers values below zero. When a
    /// refusal has returned to Idle, the same conditions lead back to the right band.
    /// </summary>
    private static void AddRainbowHealthStates(AnimatorController c)
    {
        SpamSprites art = SpamArt.For(SpamClass.SpamType.Rainbow);
        c.AddState("Health_1", new AnimationClip("Health_1", 0.01f).SpriteSwap(null, new Keyframe<Sprite?>(0f, art.BodyAtHealth(1))));
        c.AddState("Health_0", new AnimationClip("Health_0", 0.01f).SpriteSwap(null, new Keyframe<Sprite?>(0f, art.BodyAtHealth(0))));
        AnimatorCondition toOne = new("Health_Level", AnimatorConditionMode.Equals, 1);
        AnimatorCondition toZero = new("Health_Level", AnimatorConditionMode.Less, 1);
        c.AddTransition("Idle", "Health_1", null, toOne);
        c.AddTransition("Idle", "Health_0", null, toZero);
        c.AddTransition("Health_1", "Health_0", null, toZero);
    }

    private static Keyframe<float> K(float time, float value) => new(time, value);

    private static Keyframe<Vector2> V(float time, float x, float y) => new(time, new Vector2(x, y));

    // The moving kinds bind their animation events here: the blue landing, the pink refusal's flag.
    static partial void AddTeleportLandingEvent(AnimationClip jump, float landingTime);

    static partial void AddPinkRefusalEvents(AnimationClip refusal, float length);
}
