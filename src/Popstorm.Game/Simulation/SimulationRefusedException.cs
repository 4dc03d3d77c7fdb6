namespace Popstorm.Game.Simulation;

/// <summary>
/// A headless run the save does not allow, as the objective screen would not: an item not in stock or not yet
/// unlocked. Thrown before the first frame, so nothing has been stored.
/// </summary>
public sealed class SimulationRefusedException : InvalidOperationException
{
    public SimulationRefusedException()
    {
    }

    public SimulationRefusedException(string message)
        : base(message)
    {
    }

    public SimulationRefusedException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
