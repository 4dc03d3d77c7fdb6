/*
 * Registers how to build the three consumable effects under their resource paths. Register creates
 * one animator controller per effect straight away and the builder callbacks capture it, so every
 * copy of an effect shares the same controller. The blast and the frost end themselves: at the
 * last moment of their clip an event calls the destroy method of the component placed on the same
 * root. The slow-down tint loops and has no such event, so nothing here ends it.
 */
using Popstorm.Engine;
using Popstorm.Game.Gameplay;

namespace Popstorm.Game.Scenes.Templates;

/// <summary>The consumables' effect templates: the spam destroyer's blast, the freeze's frost and the slow-down tint.</summary>
public static class EffectTemplates
{
    public const string ExplosionPath = "Consumables/Explosion";
    public const string FreezeEffectPath = "Consumables/Freeze_Effect";
    public const string SlowDownEffectPath = "Consumables/Slow_Down_Effect";
    public const float ExplosionLength = 0.6f;

    /// <summary>Registers the three effects; the frost lasts as long as a freeze and its lead-in.</summary>
    public static void Register(Resources resources, GameplaySettings settings)
    {
        ArgumentNullException.ThrowIfNull(resources);
        ArgumentNullException.ThrowIfNull(settings);
        AnimatorController blast = BlastController();
        // The extra half second covers the fade-in. The length is worked out once here, so a later
        // change to FreezeDuration does not reach the clip.
        AnimatorController frost = FrostController(settings.FreezeDuration + 0.5f);
        AnimatorController slow = SlowController();
        resources.Register(ExplosionPath, root =>
        {
            SpriteRenderer r = root.AddComponent<SpriteRenderer>();
            r.Sprite = GameplaySprites.Explosion;
            r.SortingOrder = 30000;
            root.AddComponent<Explosion>();
            root.AddComponent<Animator>().RuntimeAnimatorController = blast;
        });
        resources.Register(FreezeEffectPath, root =>
        {
            // The freeze's end looks the effect up by this name.
            root.Name = "Freeze_Effect";
            SpriteRenderer r = root.AddComponent<SpriteRenderer>();
            r.Sprite = GameplaySprites.Frost;
            r.SortingOrder = 30001;
            root.AddComponent<FreezeEffect>();
            root.AddComponent<Animator>().RuntimeAnimatorController = frost;
        });
        resources.Register(SlowDownEffectPath, root =>
        {
            SpriteRenderer r = root.AddComponent<SpriteRenderer>();
            r.Sprite = GameplaySprites.SlowDownTint;
            r.SortingOrder = 30001;
            Animator a = root.AddComponent<Animator>();
            // The slow down lasts a fixed real time, so its tint breathes on the unscaled clock.
            a.UpdateMode = AnimatorUpdateMode.UnscaledTime;
            a.RuntimeAnimatorController = slow;
        });
    }

    private static AnimatorController BlastController()
    {
        var c = new AnimatorController("Explosion");
        // The blast stays opaque for 0.25 s while it bursts outwards, then fades to zero by 0.6 s,
        // the moment its event destroys it, so it does not pop out of view.
        c.AddState("Blast", new AnimationClip("Blast", ExplosionLength)
            .UniformScale(null, new Keyframe<float>(0f, 0.2f), new Keyframe<float>(0.2f, 1.3f), new Keyframe<float>(ExplosionLength, 1.6f))
            .Alpha(null, new Keyframe<float>(0f, 1f), new Keyframe<float>(0.25f, 1f), new Keyframe<float>(ExplosionLength, 0f))
            .Event(ExplosionLength, static a => a.Get<Explosion>().DestroyExplosion(), "DestroyExplosion"));
        return c;
    }

    private static AnimatorController FrostController(float length)
    {
        var c = new AnimatorController("Freeze_Effect");
        // With a length of 5.5 s the frost fades in until 0.5, holds until 5.1 and is gone at 5.5.
        // The length must exceed 0.9 s, or the key at length - 0.4 no longer comes after the one
        // at 0.5.
        c.AddState("Frost", new AnimationClip("Frost", length)
            .Alpha(null, new Keyframe<float>(0f, 0f), new Keyframe<float>(0.5f, 1f), new Keyframe<float>(length - 0.4f, 1f), new Keyframe<float>(length, 0f))
            .Event(length, static a => a.Get<FreezeEffect>().DestroyFreezeEffect(), "DestroyFreezeEffect"));
        return c;
    }

    private static AnimatorController SlowController()
    {
        var c = new AnimatorController("Slow_Down_Effect");
        // The first and last keys are both 0.6, so the loop restarts without a jump.
        c.AddState("Breathe", new AnimationClip("Breathe", 1.2f, loop: true)
            .Alpha(null, new Keyframe<float>(0f, 0.6f), new Keyframe<float>(0.6f, 1f), new Keyframe<float>(1.2f, 0.6f)));
        return c;
    }
}
