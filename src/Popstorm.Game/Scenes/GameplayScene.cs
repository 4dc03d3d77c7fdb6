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

        GameObject managerObject = engine.CreateObject(GameplayManager.ObjectName);
        GameplayManager gm = managerObject.AddComponent<GameplayManager>();
        gm.UseSettings(settings);
        gm.Background = backdrop;
        gm.LeftBoundary = Boundary(engine, PlayArea.LeftBoundaryName, new Vector2(settings.LeftBoundaryX, 0f));
        gm.RightBoundary = Boundary(engine, PlayArea.RightBoundaryName, new Vector2(settings.RightBoundaryX, 0f));
        gm.TopBoundary = Boundary(engine, PlayArea.TopBoundaryName, new Vector2(0f, settings.TopBoundaryY));
        gm.BottomBoundary = Boundary(engine, PlayArea.BottomBoundaryName, new Vector2(0f, settings.BottomBoundaryY));
        gm.MusicAudioSource = managerObject.CreateChild("Music_Audio_Source").AddComponent<AudioSource>();
        gm.MusicAudioSource.Group = AudioGroup.Music;
        SoundVolumes.Load(engine);
        gm.EffectsAudioSource = managerObject.CreateChild("Effects_Audio_Source").AddComponent<AudioSource>();
        gm.DataFlowTrack = Sounds.DataFlow;
        gm.DancingCloudsTrack = Sounds.DancingClouds;
        gm.Countdown.TickSound = Sounds.Countdown;
        gm.Countdown.GoSound = Sounds.CountdownComplete;
        gm.ButtonAudioClip = Sounds.Click;
        gm.DefenderSoundEffects = new AudioClip?[] { Sounds.Defender(0), Sounds.Defender(1) };
        gm.LoadingScreen = engine.Resources.Load(LoadingScreenController.TemplatePath);

        engine.CreateObject(SpamCloser.ObjectName).AddComponent<SpamCloser>();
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
        obj.Tag = "MainCamera";
        Camera camera = obj.AddComponent<Camera>();
        camera.OrthographicSize = 5f;
        camera.BackgroundColor = Palette.DeskNight;
        obj.AddComponent<ForceAspectRatio>();
    }

    private static void CreateBackdrop(GameEngine engine, out Animator animator)
    {
        GameObject obj = engine.CreateObject("Background");
        SpriteRenderer r = obj.AddComponent<SpriteRenderer>();
        r.SortingOrder = -100;
        r.Sprite = GameplaySprites.NightBackdrop;
        GamePlayBackgroundManager manager = obj.AddComponent<GamePlayBackgroundManager>();
        manager.Backgrounds = new Sprite?[] { GameplaySprites.NightBackdrop, GameplaySprites.BossBackdrop };
        animator = obj.AddComponent<Animator>();
        animator.RuntimeAnimatorController = BackdropController();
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
            .Tint(null, new Keyframe<Color>(0f, Color.White), new Keyframe<Color>(4f, new Color(0.85f, 0.88f, 1f, 1f)), new Keyframe<Color>(8f, Color.White)));
        c.AddState("Background1", new AnimationClip("Boss_Desk", 3f, loop: true)
            .SpriteSwap(null, new Keyframe<Sprite?>(0f, GameplaySprites.BossBackdrop))
            .Tint(null, new Keyframe<Color>(0f, Color.White), new Keyframe<Color>(1.5f, new Color(1f, 0.8f, 0.85f, 1f)), new Keyframe<Color>(3f, Color.White)));
        c.AddAnyStateTransition("Background0", false, new AnimatorCondition("Background0", AnimatorConditionMode.Trigger));
        c.AddAnyStateTransition("Background1", false, new AnimatorCondition("Background1", AnimatorConditionMode.Trigger));
        return c;
    }

    private static GameObject Boundary(GameEngine engine, string name, Vector2 position)
    {
        GameObject obj = engine.CreateObject(name);
        obj.Transform.Position = position;
        return obj;
    }

    // The tray's hit areas live in the world so that the tap resolver sees them and stops at them.
    private static void CreateItemSlotHitAreas(GameEngine engine, GameplayManager gm)
    {
        for (int i = 0; i < gm.ItemSlots.Length; i++)
        {
            GameObject hit = engine.CreateObject(ItemSlotHitAreaName(i));
            hit.Transform.Position = CanvasToWorld(ItemSlotCentreX(i), ItemTrayCentreY);
            hit.AddComponent<BoxCollider2D>().Size = new Vector2(ItemSlotSize * UnitsPerPixel, ItemSlotSize * UnitsPerPixel);
        }
    }

    /// <summary>The name of item slot <paramref name="index"/>'s hit area.</summary>
    public static string ItemSlotHitAreaName(int index) => "Item_Slot_" + (index + 1);
}
