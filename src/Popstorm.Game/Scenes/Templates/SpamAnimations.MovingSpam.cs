using Popstorm.Engine;
using Popstorm.Game.Gameplay;

namespace Popstorm.Game.Scenes.Templates;

// The animation events of the moving kinds: the blue landing and the pink refusal.
public static partial class SpamAnimations
{
    // The spam reappears at the bottom of its shrink: that is where it lands somewhere else.
    static partial void AddTeleportLandingEvent(AnimationClip jump, float landingTime) =>
        jump.Event(landingTime, static a => a.Get<BlueSpam>().MoveToLocation(), "MoveToLocation");

    // While the pink spam shakes its head it does not start another refusal.
    static partial void AddPinkRefusalEvents(AnimationClip refusal, float length) =>
        refusal.Event(0f, static a => a.Get<PinkSpam>().SetShakingHeadFlag(), "SetShakingHeadFlag")
            .Event(length, static a => a.Get<PinkSpam>().ClearShakingHeadFlag(), "ClearShakingHeadFlag");
}
