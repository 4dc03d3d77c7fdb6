using Popstorm.Engine;
using Popstorm.Game.Art;
using Popstorm.Game.Gameplay;

namespace Popstorm.Game.Scenes.Templates;

public static partial class SpamTemplates
{
    static partial void AddMovingSpamBehaviour(GameObject spamObject, SpamKind kind)
    {
        switch (kind)
        {
            case SpamKind.Blue:
                BlueSpam blue = spamObject.AddComponent<BlueSpam>();
                blue.TelportAnimator = spamObject.Find("Teleport_Animation");
                blue.teleportClip = Sounds.Teleport;
                break;
            case SpamKind.Orange:
                spamObject.AddComponent<OrangeSpam>();
                break;
            case SpamKind.Rainbow:
                RainbowSpam rainbow = spamObject.AddComponent<RainbowSpam>();
                rainbow.rainbowRing = spamObject.Find("Ring");
                rainbow.rainbowButtonAudioClip = Sounds.RainbowHit;
                break;
            case SpamKind.Pink:
                spamObject.AddComponent<PinkSpam>();
                break;
        }
    }
}
