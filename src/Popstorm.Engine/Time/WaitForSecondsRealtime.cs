namespace Popstorm.Engine;

/// <summary>Yielded from a coroutine: resume after this many real seconds, paused or not.</summary>
public sealed class WaitForSecondsRealtime
{
    public WaitForSecondsRealtime(float seconds)
    {
        this.Seconds = seconds;
    }

    /// <summary>The wait in real seconds.</summary>
    public float Seconds { get; }
}
