using Popstorm.Engine;
using Popstorm.Engine.UI;
using Popstorm.Game.Art;
using Popstorm.Game.Gameplay;

namespace Popstorm.Game.Scenes;

public static partial class GameplayScene
{
    private static void BuildCountdown(GameEngine engine, GameplayManager gm)
    {
        GameObject canvas = UiBuilder.Canvas(engine, "Count_Down_Canvas", 30);
        // The veil's darkness is in its picture, so the run controller's fades of this image's alpha stay a veil, never black.
        Image backdrop = canvas.AddImage("Background", UiRect.Fill, UiArt.Veil, Color.white);
        GameObject holder = canvas.AddElement("Count_Down_Holder", UiRect.Centered(540f, 450f));
        Animator grow = holder.AddComponent<Animator>();
        // The resume countdown runs while the game clock stands still.
        grow.updateMode = AnimatorUpdateMode.UnscaledTime;
        grow.runtimeAnimatorController = GrowController();
        Image digit = holder.AddImage("Count_Down_Image", UiRect.Fill, GameplaySprites.Countdown[3], Color.white);
        digit.raycastTarget = false;
        gm.countDownCanvas = canvas;
        gm.countDownImage = digit;
        gm.countDownSprites = GameplaySprites.Countdown;
        gm.countdownBackground = backdrop;
        canvas.SetActive(false);
    }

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
