namespace Popstorm.Game.Gameplay;

// The moving kinds' part of the entity: their overlays' draw orders and the end of their movement.
public sealed partial class Spam
{
    // The blue teleport overlay and the rainbow's ring and X sit just above the spam's own sprite.
    partial void SetMovingSpamOverlayLayers(int layer)
    {
        if (GetComponent<BlueSpam>() is not null)
        {
            SetOrder(gameObject.Find(BlueSpam.TELEPORT_ANIMATION_NAME), layer + 1);
        }
        else if (GetComponent<RainbowSpam>() is not null)
        {
            SetOrder(gameObject.Find("Ring"), layer + 1);
            SetOrder(gameObject.Find(RainbowSpam.X_BUTTON_NAME), layer + 2);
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
