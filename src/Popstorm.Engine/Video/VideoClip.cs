namespace Popstorm.Engine;

/// <summary>
/// A video made by code: a length in seconds and a painter that, for a time into the clip, adds the frame's
/// screen-space draw commands on a 1920x1080 reference screen. The player scales them into the view.
/// </summary>
public sealed class VideoClip
{
    /// <summary>Width of the reference screen a painter draws on.</summary>
    public const float ReferenceWidth = 1920f;

    /// <summary>Height of the reference screen a painter draws on.</summary>
    public const float ReferenceHeight = 1080f;

    public VideoClip(string name, float length, Action<VideoFrame> paint)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(paint);
        if (!(length > 0f) || float.IsInfinity(length))
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, "A video has a positive, finite length.");
        }
        this.Name = name;
        this.Length = length;
        this.Paint = paint;
    }

    /// <summary>The clip's name.</summary>
    public string Name { get; }

    /// <summary>Length in seconds.</summary>
    public float Length { get; }

    /// <summary>The painter, called once per drawn frame with the time into the clip.</summary>
    public Action<VideoFrame> Paint { get; }

    public override string ToString() => Name;
}
