using System.Numerics;
using Popstorm.Engine;
using Popstorm.Game.Art;
using Popstorm.Game.Gameplay;
using Popstorm.Game.Menus;

namespace Popstorm.Game.Scenes;

/// <summary>
/// Builds the gameplay scene: camera, backdrop, play-area boundaries, the run controller with its players,
/// the tap resolver, the play timer, then the screens in the order they are drawn (meters, item tray,
/// countdown, tutorials, pause menu, level-end menus, click blocker).
/// </summary>
public static partial class GameplayScene
{
    /// <summary>World units per reference pixel: the camera shows 10 units over the canvas's 1080 pixels.</summary>
    public const float UnitsPerPixel = 10f / 1080f;

    /// <summary>Builds the scene into the engine's active scene.</summary>
    public static GameplayManager Build(GameEngine engine, GameplaySettings settings)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(settings);
        CreateCamera(engine);
        CreateBackdrop(engine, out Animator backdrop);

        GameObject managerObject = engine.CreateObject(GameplayManager.OBJECT_NAME);
        GameplayManager gm = managerObject.AddComponent<GameplayManager>();
        gm.UseSettings(settings);
        gm.background = backdrop;
        gm.leftBoundary = Boundary(engine, PlayArea.LEFT_BOUNDARY_NAME, new Vector2(settings.leftBoundaryX, 0f));
        gm.rightBoundary = Boundary(engine, PlayArea.RIGHT_BOUNDARY_NAME, new Vector2(settings.rightBoundaryX, 0f));
        gm.topBoundary = Boundary(engine, PlayArea.TOP_BOUNDARY_NAME, new Vector2(0f, settings.topBoundaryY));
        gm.bottomBoundary = Boundary(engine, PlayArea.BOTTOM_BOUNDARY_NAME, new Vector2(0f, settings.bottomBoundaryY));
        gm.musicAudioSource = managerObject.CreateChild("Music_Audio_Source").AddComponent<AudioSource>();
        gm.musicAudioSource.Group = AudioGroup.Music;
        SoundVolumes.Load(engine);
        gm.effectsAudioSource = managerObject.CreateChild("Effects_Audio_Source").AddComponent<AudioSource>();
        gm.dataFlowTrack = Sounds.DataFlow;
        gm.dancingCloudsTrack = Sounds.DancingClouds;
        gm.countdownAudioClip = Sounds.Countdown;
        gm.countdownCompleteAudioClip = Sounds.CountdownComplete;
        gm.buttonAudioClip = Sounds.Click;
        gm.defenderSoundEffects = new AudioClip?[] { Sounds.Defender(0), Sounds.Defender(1) };
        gm.loadingScreen = engine.Resources.Load(LoadingScreenController.TEMPLATE_PATH);

        engine.CreateObject(SpamCloser.OBJECT_NAME).AddComponent<SpamCloser>();
        engine.CreateObject("Game_Timer").AddComponent<GameTimer>();

        CreateItemSlotHitAreas(engine, gm);
        LevelBriefingDisplay briefing = BuildHud(engine, gm);
        BuildConsumables(engine, gm, settings);
        BuildCountdown(engine, gm, briefing);
        BuildTutorials(engine, gm);
        BuildPauseMenu(engine, gm);
        GameOverMenus.Build(engine, gm);
        return gm;
    }

    /// <summary>The world point under a point of the reference canvas (1920x1080, y down).</summary>
    public static Vector2 CanvasToWorld(float x, float y) => new((x - 960f) * UnitsPerPixel, (540f - y) * UnitsPerPixel);

    private static void CreateCamera(GameEngine engine)
    {
        GameObject obj = engine.CreateObject("Main Camera");
        obj.tag = "MainCamera";
        Camera camera = obj.AddComponent<Camera>();
        camera.orthographicSize = 5f;
        camera.backgroundColor = Palette.DeskNight;
        obj.AddComponent<ForceAspectRatio>();
    }

    private static void CreateBackdrop(GameEngine engine, out Animator animator)
    {
        GameObject obj = engine.CreateObject("Background");
        SpriteRenderer r = obj.AddComponent<SpriteRenderer>();
        r.sortingOrder = -100;
        r.sprite = GameplaySprites.NightBackdrop;
        GamePlayBackgroundManager manager = obj.AddComponent<GamePlayBackgroundManager>();
        manager.backgrounds = new Sprite?[] { GameplaySprites.NightBackdrop, GameplaySprites.BossBackdrop };
        animator = obj.AddComponent<Animator>();
        animator.runtimeAnimatorController = BackdropController();
    }

    // Background0 is the plain desk; Background1 the boss level's, pulsing with a warmer glow.
    private static AnimatorController BackdropController()
    {
        var c = new AnimatorController("Gameplay_Backdrop");
        c.AddTrigger("Background0");
        c.AddTrigger("Background1");
        c.AddState("Idle", null);
        c.AddState("Background0", new AnimationClip("Desk", 8f, loop: true)
            .SpriteSwap(null, new Keyframe<Sprite?>(0f, GameplaySprites.NightBackdrop))
            .Tint(null, new Keyframe<Color>(0f, Color.white), new Keyframe<Color>(4f, new Color(0.85f, 0.88f, 1f, 1f)), new Keyframe<Color>(8f, Color.white)));
        c.AddState("Background1", new AnimationClip("Boss_Desk", 3f, loop: true)
            .SpriteSwap(null, new Keyframe<Sprite?>(0f, GameplaySprites.BossBackdrop))
            .Tint(null, new Keyframe<Color>(0f, Color.white), new Keyframe<Color>(1.5f, new Color(1f, 0.8f, 0.85f, 1f)), new Keyframe<Color>(3f, Color.white)));
        c.AddAnyStateTransition("Background0", false, new AnimatorCondition("Background0", AnimatorConditionMode.Trigger));
        c.AddAnyStateTransition("Background1", false, new AnimatorCondition("Background1", AnimatorConditionMode.Trigger));
        return c;
    }

    private static GameObject Boundary(GameEngine engine, string name, Vector2 position)
    {
        GameObject obj = engine.CreateObject(name);
        obj.transform.position = position;
        return obj;
    }

    // The tray's hit areas live in the world so that the tap resolver sees them and stops at them.
    private static void CreateItemSlotHitAreas(GameEngine engine, GameplayManager gm)
    {
        for (int i = 0; i < gm.itemSlots.Length; i++)
        {
            GameObject hit = engine.CreateObject(ItemSlotHitAreaName(i));
            hit.transform.position = CanvasToWorld(ItemSlotCentreX(i), ItemTrayCentreY);
            hit.AddComponent<BoxCollider2D>().size = new Vector2(ItemSlotSize * UnitsPerPixel, ItemSlotSize * UnitsPerPixel);
        }
    }

    /// <summary>The name of item slot <paramref name="index"/>'s hit area.</summary>
    public static string ItemSlotHitAreaName(int index) => "Item_Slot_" + (index + 1);
}
