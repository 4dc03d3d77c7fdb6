namespace Popstorm.Engine;

/// <summary>Yielded from a coroutine: resume after this many seconds of game time (waits while paused).</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds)
    {
        this.Seconds = seconds;
    }

    /// <summary>The wait in game seconds.</summary>
    public float Seconds { get; }
}
