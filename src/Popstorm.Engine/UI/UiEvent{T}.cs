namespace Popstorm.Engine.UI;

/// <summary>
/// An event with a value (a slider's new value, an input field's text): any number of listeners, called in
/// the order they were added. A listener may add or remove listeners while it runs; the change counts from
/// the next raise.
/// </summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> _listeners = new();
    private Action<T>[] _snapshot = Array.Empty<Action<T>>();
    private bool _dirty;

    /// <summary>How many listeners there are.</summary>
    public int ListenerCount => _listeners.Count;

    /// <summary>Adds a listener.</summary>
    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
        _dirty = true;
    }

    /// <summary>Removes one registration of a listener, if present.</summary>
    public void RemoveListener(Action<T> listener)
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

    /// <summary>Calls every listener with <paramref name="value"/>.</summary>
    public void Invoke(T value)
    {
        Action<T>[] listeners = Snapshot();
        for (int i = 0; i < listeners.Length; i++)
        {
            listeners[i](value);
        }
    }

    /// <summary>Calls every listener; one that throws is reported as a script error of <paramref name="owner"/> and the rest still run.</summary>
    internal void InvokeGuarded(Component owner, T value)
    {
        GameEngine engine = owner.Engine;
        Action<T>[] listeners = Snapshot();
        for (int i = 0; i < listeners.Length; i++)
        {
            if (engine.RethrowScriptErrors)
            {
                listeners[i](value);
                continue;
            }
            try
            {
                listeners[i](value);
            }
            catch (Exception ex)
            {
                engine.ReportScriptError(ex, owner, "a UI event");
            }
        }
    }

    private Action<T>[] Snapshot()
    {
        if (_dirty)
        {
            _snapshot = _listeners.ToArray();
            _dirty = false;
        }
        return _snapshot;
    }
}
