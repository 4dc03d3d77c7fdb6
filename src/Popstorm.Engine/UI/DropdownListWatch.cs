namespace Popstorm.Engine.UI;

/// <summary>Closes an open drop-down list once its drop-down is hidden or removed, so no list is left orphaned.</summary>
internal sealed class DropdownListWatch : Component
{
    public Dropdown? owner { get; set; }

    protected internal override void Update()
    {
        if (owner is null || owner.isDestroyed || !owner.isActiveAndEnabled)
        {
            Destroy(gameObject);
        }
    }
}
