/*
 * Builds the countdown's canvas, with a veil, one digit image that pops on a trigger and a
 * briefing banner under it, and leaves it switched off. BuildCountdown hands the canvas, image,
 * sprites and veil to the manager's Countdown, which can then show and step them.
 * BuildBriefingBanner fills in the LevelBriefingDisplay that BuildHud returned, so the HUD must be
 * built first. The banner's texts start empty; the display holds them to be filled in later.
 */
using Popstorm.Engine;
using Popstorm.Engine.UI;
using Popstorm.Game.Art;
using Popstorm.Game.Gameplay;

namespace Popstorm.Game.Scenes;

// The start countdown and the level briefing shown with it.
public static partial class GameplayScene
{
    private const float BannerWidth = 1240f;
    private const float BannerTop = 784f;
    /// <summary>
    /// Title and objective end at 76 + 44 = 120 and fit the short banner; the burst line runs from
    /// 126 to 170 and needs the tall one.
    /// </summary>
    private const float ShortBannerHeight = 136f;
    private const float TallBannerHeight = 184f;

    private static void BuildCountdown(GameEngine engine, GameplayManager gm, LevelBriefingDisplay briefing)
    {
        // Order 30 draws this over the HUD (10), the pause menu (20) and the tutorials (25).
        GameObject canvas = UiBuilder.Canvas(engine, "Count_Down_Canvas", 30);
        // The veil's darkness is in its picture, so the run controller's fades of this image's alpha stay a veil, never black.
        Image backdrop = canvas.AddImage("Background", UiRect.Fill, UiArt.Veil, Color.White);
        GameObject holder = canvas.AddElement("Count_Down_Holder", UiRect.Centered(540f, 450f));
        Animator grow = holder.AddComponent<Animator>();
        // The resume countdown runs while the game clock stands still.
        grow.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        grow.RuntimeAnimatorController = GrowController();
        Image digit = holder.AddImage("Count_Down_Image", UiRect.Fill, GameplaySprites.Countdown[3], Color.White);
        digit.RaycastTarget = false;
        BuildBriefingBanner(canvas, briefing);
        gm.Countdown.Canvas = canvas;
        gm.Countdown.Image = digit;
        gm.Countdown.Sprites = GameplaySprites.Countdown;
        gm.Countdown.Background = backdrop;
        canvas.SetActive(false);
    }

    // Under the digits while the start countdown runs: what the level is and how to win it.
    private static void BuildBriefingBanner(GameObject canvas, LevelBriefingDisplay briefing)
    {
        // (1920 - 1240) / 2 = 340 centres the banner on the canvas.
        float left = (1920f - BannerWidth) / 2f;
        GameObject banner = canvas.AddPanel("Briefing_Banner", UiRect.At(left, BannerTop, BannerWidth, TallBannerHeight), UiArt.Panel((int)BannerWidth, (int)TallBannerHeight), Color.White);
        banner.GetComponent<Image>()!.RaycastTarget = false;
        briefing.Banner = banner;
        // Each height has a plate painted at that size, so sprite and height must change together
        // or the plate is stretched.
        briefing.ShortBannerSprite = UiArt.Panel((int)BannerWidth, (int)ShortBannerHeight);
        briefing.TallBannerSprite = UiArt.Panel((int)BannerWidth, (int)TallBannerHeight);
        briefing.ShortBannerHeight = ShortBannerHeight;
        briefing.TallBannerHeight = TallBannerHeight;
        briefing.BannerTitle = banner.AddText("Briefing_Title", UiRect.At(30f, 14f, BannerWidth - 60f, 58f), string.Empty, 46f, Palette.TextLight, bold: true);
        briefing.BannerObjective = banner.AddText("Briefing_Objective", UiRect.At(30f, 76f, BannerWidth - 60f, 44f), string.Empty, 32f, Palette.TextMuted);
        briefing.BannerBurst = banner.AddText("Briefing_Burst", UiRect.At(30f, 126f, BannerWidth - 60f, 44f), string.Empty, 32f, Palette.Yellow, bold: true);
        briefing.BannerTitle.Wrap = false;
        briefing.BannerObjective.Wrap = false;
        briefing.BannerBurst.Wrap = false;
    }

    /// <summary>
    /// The trigger plays a 0.45 second pop: scale 0.3, overshoot to 1.15 at 0.2 seconds, settle at
    /// 1. The exit then leads to Still, which has no clip.
    /// </summary>
    private static AnimatorController GrowController()
    {
        var c = new AnimatorController("Count_Down_Grow");
        c.AddTrigger("Grow");
        c.AddState("Still", null);
        c.AddState("Grow", new AnimationClip("Grow", 0.45f)
            .UniformScale(null, new Keyframe<float>(0f, 0.3f), new Keyframe<float>(0.2f, 1.15f), new Keyframe<float>(0.45f, 1f)));
        c.AddAnyStateTransition("Grow", true, new AnimatorCondition("Grow", AnimatorConditionMode.Trigger));
        c.AddExit("Grow", "Still");
        return c;
    }
}
