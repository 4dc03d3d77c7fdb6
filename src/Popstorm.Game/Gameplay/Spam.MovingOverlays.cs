namespace Popstorm.Game.Gameplay;

// The moving kinds' part of the entity: their overlays' draw orders and the end of their movement.
public sealed partial class Spam
{
    // The blue teleport overlay and the rainbow's ring and X sit just above the spam's own sprite.
    partial void SetMovingSpamOverlayLayers(int layer)
    {
        if (GetComponent<BlueSpam>() is not null)
        {
            SetOrder(GameObject.Find(BlueSpam.TeleportAnimationName), layer + 1);
        }
        else if (GetComponent<RainbowSpam>() is not null)
        {
            SetOrder(GameObject.Find("Ring"), layer + 1);
            SetOrder(GameObject.Find(RainbowSpam.XButtonName), layer + 2);
        }
    }

    partial void EndMovingSpamMovement()
    {
        if (GetComponent<BlueSpam>() is { } blue)
        {
            blue.StopTeleportation();
        }
        else if (GetComponent<OrangeSpam>() is { } orange)
        {
            orange.StopSlide();
        }
        else if (GetComponent<RainbowSpam>() is { } rainbow)
        {
            rainbow.StopSlide();
        }
    }
}
