using Popstorm.Engine;
using Popstorm.Game.Art;
using Popstorm.Game.Gameplay;
using Popstorm.Game.Catalogue;

namespace Popstorm.Game.Scenes.Templates;

/// <summary>
/// The ten spam templates ("Spam/Spam_Green" ... "Spam/Spam_Rainbow"): a root whose child "Spam" (tagged
/// "Spam") holds the window sprite, the <see cref="Spam"/> entity, the kind's behaviour, the animation and
/// the "Audio Source", with one named hit area per button laid exactly over the button the art paints.
/// </summary>
public static partial class SpamTemplates
{
    /// <summary>Template paths by spawn kind (Green 0 ... Rainbow 9).</summary>
    public static readonly string[] Paths =
    {
        "Spam/Spam_Green", "Spam/Spam_Red", "Spam/Spam_Orange", "Spam/Spam_Purple", "Spam/Spam_Yellow",
        "Spam/Spam_Blue", "Spam/Spam_Pink", "Spam/Spam_Teal", "Spam/Spam_Black", "Spam/Spam_Rainbow",
    };

    /// <summary>Registers the ten templates; their animations are built once and shared by every copy.</summary>
    public static void Register(Resources resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        for (int i = 0; i < Paths.Length; i++)
        {
            var kind = (SpamClass.SpamType)i;
            // A level shows only a few kinds: each kind's animations are built when its first window is made,
            // and that one controller serves every window of the kind after it.
            var controller = new Lazy<AnimatorController>(() => SpamAnimations.Build(kind), LazyThreadSafetyMode.None);
            resources.Register(Paths[i], root => Build(root, kind, controller.Value));
        }
    }

    /// <summary>How many consecutive draw orders a kind takes: its window plus its overlays.</summary>
    public static int NumLayersOf(SpamClass.SpamType kind) => kind switch
    {
        SpamClass.SpamType.Purple or SpamClass.SpamType.Blue => 2,
        SpamClass.SpamType.Rainbow => 3,
        _ => 1,
    };

    /// <summary>The hit-area name of a kind's X button.</summary>
    public static string XButtonName(SpamClass.SpamType kind) => "Button_X_" + kind;

    private static void Build(GameObject root, SpamClass.SpamType kind, AnimatorController controller)
    {
        SpamSprites art = SpamArt.For(kind);
        SpamLayout layout = art.layout;

        GameObject spamObject = root.CreateChild("Spam");
        spamObject.tag = "Spam";
        SpriteRenderer window = spamObject.AddComponent<SpriteRenderer>();
        window.sprite = art.body;

        GameObject audioObject = spamObject.CreateChild("Audio Source");
        AudioSource audio = audioObject.AddComponent<AudioSource>();

        // The body first: the resolver lets any button of the same window win over it.
        HitArea(spamObject, "Body", layout.body);

        Spam spam = spamObject.AddComponent<Spam>();
        spam.spamType = SpamClass.ColourOf(kind);
        spam.numLayers = NumLayersOf(kind);
        spam.audioSource = audio;
        spam.spamPopupClip = Sounds.SpamPopup(kind);
        spam.spamCloseClip = Sounds.SpamClose;

        if (kind != SpamClass.SpamType.Pink && kind != SpamClass.SpamType.Rainbow && layout.hasXButton)
        {
            GameObject x = HitArea(spamObject, XButtonName(kind), layout.xButton);
            spam.xButton = x;
            spam.xButtonWidth = layout.xButton.width;
            spam.xButtonHeight = layout.xButton.height;
        }
        if (layout.hasCloseButton && kind is SpamClass.SpamType.Red or SpamClass.SpamType.Yellow)
        {
            GameObject close = HitArea(spamObject, "Button_Close_" + kind, layout.closeButton);
            spam.closeButton = close;
            spam.closeButtonWidth = layout.closeButton.width;
            spam.closeButtonHeight = layout.closeButton.height;
        }

        switch (kind)
        {
            case SpamClass.SpamType.Red:
                spamObject.AddComponent<RedSpam>().wrongCloseAudioClip = Sounds.WrongClose;
                break;
            case SpamClass.SpamType.Yellow:
                spamObject.AddComponent<YellowSpam>().wakeAudioClip = Sounds.YellowWake;
                break;
            case SpamClass.SpamType.Black:
                BuildBlack(spamObject, art);
                break;
            case SpamClass.SpamType.Purple:
                BuildPurple(spamObject, art);
                break;
            case SpamClass.SpamType.Teal:
                spamObject.AddComponent<TealSpam>();
                break;
            case SpamClass.SpamType.Blue:
                BuildBlue(spamObject, art);
                break;
            case SpamClass.SpamType.Rainbow:
                BuildRainbow(spamObject, art);
                break;
            case SpamClass.SpamType.Pink:
                BuildPink(spamObject, art);
                break;
        }

        Animator animator = spamObject.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        AddMovingSpamBehaviour(spamObject, kind);
    }

    private static void BuildBlack(GameObject spamObject, SpamSprites art)
    {
        BlackSpam black = spamObject.AddComponent<BlackSpam>();
        black.blackSpamExplosionClip = Sounds.Explosion;
        if (art.fuseSpark is { } spark)
        {
            GameObject fuse = spamObject.CreateChild("Fuse_Spark");
            fuse.transform.localPosition = art.layout.fuseTip;
            fuse.AddComponent<SpriteRenderer>().sprite = spark;
        }
    }

    private static void BuildPurple(GameObject spamObject, SpamSprites art)
    {
        PurpleSpam purple = spamObject.AddComponent<PurpleSpam>();
        purple.yesSprite = art.yes;
        purple.noSprite = art.no;
        purple.purpleNoAudioClip = Sounds.PurpleNo;
        // Yes on the left, no on the right, both hidden until the X opens the question.
        purple.purpleLeftButton = Overlay(spamObject, PurpleSpam.LEFT_BUTTON_NAME, art.layout.answerLeft, art.yes, visible: false);
        purple.purpleRightButton = Overlay(spamObject, PurpleSpam.RIGHT_BUTTON_NAME, art.layout.answerRight, art.no, visible: false);
        purple.purpleLeftButton.AddComponent<BoxCollider2D>().size = art.layout.answerLeft.size;
        purple.purpleRightButton.AddComponent<BoxCollider2D>().size = art.layout.answerRight.size;
    }

    private static void BuildBlue(GameObject spamObject, SpamSprites art)
    {
        GameObject sparks = spamObject.CreateChild(BlueSpam.TELEPORT_ANIMATION_NAME);
        SpriteRenderer r = sparks.AddComponent<SpriteRenderer>();
        r.sprite = art.teleport;
        r.color = Color.white.WithAlpha(0f);
        sparks.AddComponent<Animator>().runtimeAnimatorController = SpamAnimations.TeleportSparks;
    }

    private static void BuildRainbow(GameObject spamObject, SpamSprites art)
    {
        GameObject ring = spamObject.CreateChild("Ring");
        ring.AddComponent<SpriteRenderer>().sprite = art.ring;
        ring.AddComponent<Animator>().runtimeAnimatorController = SpamAnimations.RainbowRingPulse;
        Rect x = art.layout.xButton;
        GameObject button = Overlay(spamObject, XButtonName(SpamClass.SpamType.Rainbow), x, art.xButton, visible: true);
        button.AddComponent<CircleCollider2D>().radius = MathF.Max(x.width, x.height) * 0.5f;
        button.AddComponent<Animator>().runtimeAnimatorController = SpamAnimations.RainbowButtonPulse;
    }

    private static void BuildPink(GameObject spamObject, SpamSprites art)
    {
        Rigidbody2D body = spamObject.AddComponent<Rigidbody2D>();
        body.isKinematic = false;
        GameObject arrow = Overlay(spamObject, "Arrow", art.layout.arrow, art.Arrow(0), visible: true);
        _ = arrow;
    }

    private static GameObject HitArea(GameObject spamObject, string name, Rect local)
    {
        GameObject area = spamObject.CreateChild(name);
        area.transform.localPosition = local.center;
        area.AddComponent<BoxCollider2D>().size = local.size;
        return area;
    }

    private static GameObject Overlay(GameObject spamObject, string name, Rect local, Sprite? sprite, bool visible)
    {
        GameObject overlay = spamObject.CreateChild(name);
        overlay.transform.localPosition = local.center;
        SpriteRenderer r = overlay.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.enabled = visible;
        return overlay;
    }

    // The moving kinds (blue, orange, rainbow, pink) add their behaviour components here.
    static partial void AddMovingSpamBehaviour(GameObject spamObject, SpamClass.SpamType kind);
}
