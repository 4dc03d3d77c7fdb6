using Popstorm.Engine.Services;

namespace Popstorm.Desktop;

/// <summary>Writes every message to two logs: the rolling file in the data folder and the console.</summary>
internal sealed class TeeLog : ILog
{
    private readonly ILog _first;
    private readonly ILog _second;

    public TeeLog(ILog first, ILog second)
    {
        _first = first;
        _second = second;
    }

    public void Info(string message)
    {
        _first.Info(message);
        _second.Info(message);
    }

    public void Warning(string message)
    {
        _first.Warning(message);
        _second.Warning(message);
    }

    public void Error(string message)
    {
        _first.Error(message);
        _second.Error(message);
    }
}
