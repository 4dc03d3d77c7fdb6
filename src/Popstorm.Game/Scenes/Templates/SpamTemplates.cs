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
        SpamLayout layout = art.Layout;

        GameObject spamObject = root.CreateChild("Spam");
        spamObject.Tag = "Spam";
        SpriteRenderer window = spamObject.AddComponent<SpriteRenderer>();
        window.Sprite = art.Body;

        GameObject audioObject = spamObject.CreateChild("Audio Source");
        AudioSource audio = audioObject.AddComponent<AudioSource>();

        // The body first: the resolver lets any button of the same window win over it.
        HitArea(spamObject, "Body", layout.Body);

        Spam spam = spamObject.AddComponent<Spam>();
        spam.SpamType = SpamClass.ColourOf(kind);
        spam.NumLayers = NumLayersOf(kind);
        spam.AudioSource = audio;
        spam.SpamPopupClip = Sounds.SpamPopup(kind);
        spam.SpamCloseClip = Sounds.SpamClose;

        if (kind != SpamClass.SpamType.Pink && kind != SpamClass.SpamType.Rainbow && layout.HasXButton)
        {
            GameObject x = HitArea(spamObject, XButtonName(kind), layout.XButton);
            spam.XButton = x;
            spam.XButtonWidth = layout.XButton.Width;
            spam.XButtonHeight = layout.XButton.Height;
        }
        if (layout.HasCloseButton && kind is SpamClass.SpamType.Red or SpamClass.SpamType.Yellow)
        {
            GameObject close = HitArea(spamObject, "Button_Close_" + kind, layout.CloseButton);
            spam.CloseButton = close;
            spam.CloseButtonWidth = layout.CloseButton.Width;
            spam.CloseButtonHeight = layout.CloseButton.Height;
        }

        switch (kind)
        {
            case SpamClass.SpamType.Red:
                spamObject.AddComponent<RedSpam>().WrongCloseAudioClip = Sounds.WrongClose;
                break;
            case SpamClass.SpamType.Yellow:
                spamObject.AddComponent<YellowSpam>().WakeAudioClip = Sounds.YellowWake;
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
        animator.RuntimeAnimatorController = controller;
        AddMovingSpamBehaviour(spamObject, kind);
    }

    private static void BuildBlack(GameObject spamObject, SpamSprites art)
    {
        BlackSpam black = spamObject.AddComponent<BlackSpam>();
        black.BlackSpamExplosionClip = Sounds.Explosion;
        if (art.FuseSpark is { } spark)
        {
            GameObject fuse = spamObject.CreateChild("Fuse_Spark");
            fuse.Transform.LocalPosition = art.Layout.FuseTip;
            fuse.AddComponent<SpriteRenderer>().Sprite = spark;
        }
    }

    private static void BuildPurple(GameObject spamObject, SpamSprites art)
    {
        PurpleSpam purple = spamObject.AddComponent<PurpleSpam>();
        purple.YesSprite = art.Yes;
        purple.NoSprite = art.No;
        purple.PurpleNoAudioClip = Sounds.PurpleNo;
        // Yes on the left, no on the right, both hidden until the X opens the question.
        purple.PurpleLeftButton = Overlay(spamObject, PurpleSpam.LeftButtonName, art.Layout.AnswerLeft, art.Yes, visible: false);
        purple.PurpleRightButton = Overlay(spamObject, PurpleSpam.RightButtonName, art.Layout.AnswerRight, art.No, visible: false);
        purple.PurpleLeftButton.AddComponent<BoxCollider2D>().Size = art.Layout.AnswerLeft.Size;
        purple.PurpleRightButton.AddComponent<BoxCollider2D>().Size = art.Layout.AnswerRight.Size;
    }

    private static void BuildBlue(GameObject spamObject, SpamSprites art)
    {
        GameObject sparks = spamObject.CreateChild(BlueSpam.TeleportAnimationName);
        SpriteRenderer r = sparks.AddComponent<SpriteRenderer>();
        r.Sprite = art.Teleport;
        r.Color = Color.White.WithAlpha(0f);
        sparks.AddComponent<Animator>().RuntimeAnimatorController = SpamAnimations.TeleportSparks;
    }

    private static void BuildRainbow(GameObject spamObject, SpamSprites art)
    {
        GameObject ring = spamObject.CreateChild("Ring");
        ring.AddComponent<SpriteRenderer>().Sprite = art.Ring;
        ring.AddComponent<Animator>().RuntimeAnimatorController = SpamAnimations.RainbowRingPulse;
        Rect x = art.Layout.XButton;
        GameObject button = Overlay(spamObject, XButtonName(SpamClass.SpamType.Rainbow), x, art.XButton, visible: true);
        button.AddComponent<CircleCollider2D>().Radius = MathF.Max(x.Width, x.Height) * 0.5f;
        button.AddComponent<Animator>().RuntimeAnimatorController = SpamAnimations.RainbowButtonPulse;
    }

    private static void BuildPink(GameObject spamObject, SpamSprites art)
    {
        Rigidbody2D body = spamObject.AddComponent<Rigidbody2D>();
        body.IsKinematic = false;
        GameObject arrow = Overlay(spamObject, "Arrow", art.Layout.Arrow, art.Arrow(0), visible: true);
        _ = arrow;
    }

    private static GameObject HitArea(GameObject spamObject, string name, Rect local)
    {
        GameObject area = spamObject.CreateChild(name);
        area.Transform.LocalPosition = local.Center;
        area.AddComponent<BoxCollider2D>().Size = local.Size;
        return area;
    }

    private static GameObject Overlay(GameObject spamObject, string name, Rect local, Sprite? sprite, bool visible)
    {
        GameObject overlay = spamObject.CreateChild(name);
        overlay.Transform.LocalPosition = local.Center;
        SpriteRenderer r = overlay.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.Enabled = visible;
        return overlay;
    }

    // The moving kinds (blue, orange, rainbow, pink) add their behaviour components here.
    static partial void AddMovingSpamBehaviour(GameObject spamObject, SpamClass.SpamType kind);
}
