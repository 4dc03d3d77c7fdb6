namespace Popstorm.Engine;

/// <summary>
/// Delayed and repeating calls on the game clock, keyed by the name of the method they run. Due calls run in
/// order of their due time (then of scheduling). A repeating call whose interval is shorter than a frame runs
/// once for every interval that has passed, so the game clock decides what happens, not the frame rate. A call
/// scheduled by a running call counts its delay from that call's due time rather than from the frame, so a
/// self-rescheduling rhythm keeps its exact average rate instead of rounding every gap up to whole frames.
/// </summary>
internal sealed class Scheduler
{
    internal const double DueTolerance = 1e-5;
    private readonly GameEngine _engine;
    private readonly List<Entry> _entries = new();
    private readonly Stack<Entry> _free = new();
    private long _nextOrder;

    // The due time of the call running now, or NaN between calls.
    private double _runningDue = double.NaN;

    public Scheduler(GameEngine engine)
    {
        _engine = engine;
    }

    public int PendingCount
    {
        get
        {
            int n = 0;
            foreach (Entry e in _entries)
            {
                if (!e.Cancelled)
                {
                    n++;
                }
            }
            return n;
        }
    }

    public void Add(Component owner, Action method, float delay, float interval)
    {
        ArgumentNullException.ThrowIfNull(method);
        Entry entry = Rent();
        entry.Owner = owner;
        entry.Method = method;
        // The name is read only when a call is cancelled or fails: reading it here cost a reflection call per
        // delayed call, a tenth of a crowded balance run.
        entry.CachedMethodName = null;
        entry.Due = ScheduleBase() + Math.Max(0f, delay);
        entry.Interval = interval;
        entry.Order = _nextOrder++;
        _entries.Add(entry);
    }

    public void AddDestroy(GameObject target, float delay)
    {
        Entry entry = Rent();
        entry.Target = target;
        entry.CachedMethodName = "Destroy";
        entry.Due = ScheduleBase() + Math.Max(0f, delay);
        entry.Interval = -1f;
        entry.Order = _nextOrder++;
        _entries.Add(entry);
    }

    public void Cancel(Component owner, string? methodName)
    {
        foreach (Entry e in _entries)
        {
            if (e.Owner == owner && (methodName is null || string.Equals(e.MethodName, methodName, StringComparison.Ordinal)))
            {
                e.Cancelled = true;
            }
        }
    }

    public bool IsPending(Component owner, string? methodName)
    {
        foreach (Entry e in _entries)
        {
            if (!e.Cancelled && e.Owner == owner && (methodName is null || string.Equals(e.MethodName, methodName, StringComparison.Ordinal)))
            {
                return true;
            }
        }
        return false;
    }

    public void CancelAllOf(Component owner) => Cancel(owner, null);

    public void CancelDestroyOf(GameObject target)
    {
        foreach (Entry e in _entries)
        {
            if (e.Target == target)
            {
                e.Cancelled = true;
            }
        }
    }

    public void RunDue()
    {
        // Float intervals summed on a double clock drift by a few nanoseconds; a call due within that
        // tolerance of now is due, so 30 calls at 0.1 s really fit into 3 s.
        double now = _engine.Time.TimeAsDouble + DueTolerance;
        // Calls scheduled by the calls that run now wait for the next frame, so a call that schedules itself
        // with no delay cannot hold the frame forever.
        long limit = _nextOrder;
        while (true)
        {
            Entry? next = null;
            int nextIndex = -1;
            for (int i = 0; i < _entries.Count; i++)
            {
                Entry e = _entries[i];
                if (!e.Cancelled && e.Order < limit && e.Due <= now && (next is null || e.Due < next.Due || (e.Due == next.Due && e.Order < next.Order)))
                {
                    next = e;
                    nextIndex = i;
                }
            }
            if (next is null)
            {
                break;
            }
            double due = next.Due;
            _runningDue = due;
            try
            {
                if (next.Interval > 0f)
                {
                    next.Due += next.Interval;
                    Run(next.Owner, next.Target, next.Method, next.CachedMethodName, next);
                }
                else
                {
                    // A one-off call leaves the list before it runs, so the call it schedules next (a rhythm that
                    // reschedules itself) reuses its entry: the calls waiting never outnumber the entries kept.
                    Component? owner = next.Owner;
                    GameObject? target = next.Target;
                    Action? method = next.Method;
                    string? methodName = next.CachedMethodName;
                    Release(nextIndex);
                    Run(owner, target, method, methodName, null);
                }
            }
            finally
            {
                _runningDue = double.NaN;
            }
        }
        Compact();
    }

    // Inside a running call its due time is "now": the frame that runs it may come up to a frame late, and
    // counting from the frame would add that lateness to every gap. The limit in RunDue still keeps the new
    // call out of this frame, so a zero delay cannot hold the frame forever.
    private double ScheduleBase() => double.IsNaN(_runningDue) ? _engine.Time.TimeAsDouble : _runningDue;

    private void Run(Component? owner, GameObject? target, Action? method, string? methodName, Entry? repeating)
    {
        if (target is not null)
        {
            _engine.Destroy(target);
            return;
        }
        if (owner!.IsDestroyed)
        {
            if (repeating is not null)
            {
                repeating.Cancelled = true;
            }
            return;
        }
        _engine.RunGuarded(method!, owner, methodName);
    }

    // Takes the entry at this index out of the list (its order there means nothing) and keeps it for reuse.
    private void Release(int index)
    {
        Entry e = _entries[index];
        int last = _entries.Count - 1;
        _entries[index] = _entries[last];
        _entries.RemoveAt(last);
        e.Reset();
        _free.Push(e);
    }

    private void Compact()
    {
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            Entry e = _entries[i];
            if (e.Cancelled)
            {
                _entries.RemoveAt(i);
                e.Reset();
                _free.Push(e);
            }
        }
    }

    private Entry Rent() => _free.Count > 0 ? _free.Pop() : new Entry();

    private sealed class Entry
    {
        public Component? Owner;
        public GameObject? Target;
        public Action? Method;
        public string? CachedMethodName;
        public double Due;
        public float Interval;
        public long Order;
        public bool Cancelled;

        public string MethodName => CachedMethodName ??= Method?.Method.Name ?? string.Empty;

        public void Reset()
        {
            Owner = null;
            Target = null;
            Method = null;
            CachedMethodName = null;
            Cancelled = false;
        }
    }
}
