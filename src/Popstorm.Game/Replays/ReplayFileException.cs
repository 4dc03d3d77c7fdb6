namespace Popstorm.Game.Replays;

/// <summary>A file that is no replay this build can play; the message says why in one line.</summary>
public sealed class ReplayFileException : Exception
{
    public ReplayFileException(string message)
        : base(message)
    {
    }

    public ReplayFileException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
