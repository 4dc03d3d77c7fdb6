using Popstorm.Engine;

namespace Popstorm.Game.Gameplay;

// Presses on the moving kinds: a pink body that starts a swipe, the blue X between jumps, the rainbow boss's X.
public sealed partial class SpamCloser
{
    // A press on a pink body starts the drag that the swipe handler judges.
    partial void IsPinkSpam(GameObject p, ref bool pink) => pink = p.GetComponent<PinkSpam>() is not null;

    partial void ResolveMovingSpamButton(GameplayManager gm, string hitName, GameObject p, Spam s, ref bool handled)
    {
        switch (hitName)
        {
            case "Button_X_Blue":
                handled = true;
                if (p.GetComponent<BlueSpam>() is not { } blue || (blue.TeleportingFlag && !gm.Effects.IsFrozen))
                {
                    // Mid-jump the X is out of reach, unless a freeze holds the spam.
                    return;
                }
                gm.UpdateRAM(-gm.SpamClass.BlueSpamRAMUsage);
                blue.StopTeleportation();
                Trigger(s, "Close");
                s.CloseSpam();
                gm.Statistics.CountCorrectClose();
                break;
            case RainbowSpam.XButtonName:
                handled = true;
                if (p.GetComponent<RainbowSpam>() is not { } rainbow)
                {
                    return;
                }
                rainbow.DecreaseHealth(RainbowSpam.HealthPerPress);
                if (rainbow.CurrentHealth > 0f)
                {
                    s.PlaySpamSound(rainbow.RainbowButtonAudioClip, 0.7f);
                }
                break;
        }
    }
}
