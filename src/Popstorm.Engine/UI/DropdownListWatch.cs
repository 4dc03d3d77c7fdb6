namespace Popstorm.Engine.UI;

/// <summary>Closes an open drop-down list once its drop-down is hidden or removed, so no list is left orphaned.</summary>
internal sealed class DropdownListWatch : Component
{
    public Dropdown? Owner { get; set; }

    protected internal override void Update()
    {
        if (Owner is null || Owner.IsDestroyed || !Owner.IsActiveAndEnabled)
        {
            Destroy(GameObject);
        }
    }
}
