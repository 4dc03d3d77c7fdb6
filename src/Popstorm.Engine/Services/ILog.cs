namespace Popstorm.Engine.Services;

/// <summary>The diagnostic log: one message per call, at three levels.</summary>
public interface ILog
{
    /// <summary>Records an informational message.</summary>
    void Info(string message);

    /// <summary>Records something unexpected that the game carried on from.</summary>
    void Warning(string message);

    /// <summary>Records a failure.</summary>
    void Error(string message);
}
