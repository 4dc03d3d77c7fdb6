namespace Popstorm.Engine.UI;

/// <summary>A background image for a group of elements; see-through white unless coloured.</summary>
public sealed class Panel : Image
{
    public Panel()
    {
        Color = new Color(1f, 1f, 1f, 0.39f);
    }
}
