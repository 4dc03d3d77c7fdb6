/*
 * Adds the behaviour components of the blue, orange, rainbow and pink spam as the last step of
 * SpamTemplates.Build. The children it looks up by name must therefore have been created already;
 * other kinds match no case and gain nothing here.
 */
using Popstorm.Engine;
using Popstorm.Game.Art;
using Popstorm.Game.Gameplay;
using Popstorm.Game.Catalogue;

namespace Popstorm.Game.Scenes.Templates;

// The moving kinds' parts of their templates: the blue sparks, the pink arrow, the rainbow ring.
public static partial class SpamTemplates
{
    static partial void AddMovingSpamBehaviour(GameObject spamObject, SpamClass.SpamType kind)
    {
        switch (kind)
        {
            case SpamClass.SpamType.Blue:
                BlueSpam blue = spamObject.AddComponent<BlueSpam>();
                // BuildBlue names the sparks child with this same constant.
                blue.TelportAnimator = spamObject.Find(BlueSpam.TeleportAnimationName);
                blue.TeleportClip = Sounds.Teleport;
                break;
            case SpamClass.SpamType.Orange:
                spamObject.AddComponent<OrangeSpam>();
                break;
            case SpamClass.SpamType.Rainbow:
                RainbowSpam rainbow = spamObject.AddComponent<RainbowSpam>();
                // The name must match the child made in BuildRainbow.
                rainbow.RainbowRing = spamObject.Find("Ring");
                rainbow.RainbowButtonAudioClip = Sounds.RainbowHit;
                break;
            case SpamClass.SpamType.Pink:
                spamObject.AddComponent<PinkSpam>();
                break;
        }
    }
}
