namespace Popstorm.Engine;

/// <summary>A host's devices: fills in the input of the coming frame.</summary>
public interface IInputSource
{
    /// <summary>Writes this frame's device state into <paramref name="frame"/> (cleared of events beforehand).</summary>
    void Poll(InputFrame frame);
}
