namespace Popstorm.Engine.UI;

/// <summary>
/// An event a widget raises (a button's click): any number of listeners, called in the order they were added.
/// A listener may add or remove listeners while it runs; the change counts from the next raise.
/// </summary>
public sealed class UiEvent
{
    private readonly List<Action> _listeners = new();
    private Action[] _snapshot = Array.Empty<Action>();
    private bool _dirty;

    /// <summary>How many listeners there are.</summary>
    public int ListenerCount => _listeners.Count;

    /// <summary>Adds a listener.</summary>
    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
        _dirty = true;
    }

    /// <summary>Removes one registration of a listener, if present.</summary>
    public void RemoveListener(Action listener)
    {
        if (_listeners.Remove(listener))
        {
            _dirty = true;
        }
    }

    /// <summary>Removes every listener.</summary>
    public void RemoveAllListeners()
    {
        _listeners.Clear();
        _dirty = true;
    }

    /// <summary>Calls every listener.</summary>
    public void Invoke()
    {
        Action[] listeners = Snapshot();
        for (int i = 0; i < listeners.Length; i++)
        {
            listeners[i]();
        }
    }

    /// <summary>Calls every listener; one that throws is reported as a script error of <paramref name="owner"/> and the rest still run.</summary>
    internal void InvokeGuarded(Component owner)
    {
        GameEngine engine = owner.Engine;
        Action[] listeners = Snapshot();
        for (int i = 0; i < listeners.Length; i++)
        {
            if (engine.RethrowScriptErrors)
            {
                listeners[i]();
                continue;
            }
            try
            {
                listeners[i]();
            }
            catch (Exception ex)
            {
                engine.ReportScriptError(ex, owner, "a UI event");
            }
        }
    }

    private Action[] Snapshot()
    {
        if (_dirty)
        {
            _snapshot = _listeners.ToArray();
            _dirty = false;
        }
        return _snapshot;
    }
}
