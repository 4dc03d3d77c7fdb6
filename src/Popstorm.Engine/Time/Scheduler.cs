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
                if (!e.cancelled)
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
        entry.owner = owner;
        entry.method = method;
        // The name is read only when a call is cancelled or fails: reading it here cost a reflection call per
        // delayed call, a tenth of a crowded balance run.
        entry.methodName = null;
        entry.due = ScheduleBase() + Math.Max(0f, delay);
        entry.interval = interval;
        entry.order = _nextOrder++;
        _entries.Add(entry);
    }

    public void AddDestroy(GameObject target, float delay)
    {
        Entry entry = Rent();
        entry.target = target;
        entry.methodName = "Destroy";
        entry.due = ScheduleBase() + Math.Max(0f, delay);
        entry.interval = -1f;
        entry.order = _nextOrder++;
        _entries.Add(entry);
    }

    public void Cancel(Component owner, string? methodName)
    {
        foreach (Entry e in _entries)
        {
            if (e.owner == owner && (methodName is null || string.Equals(e.MethodName, methodName, StringComparison.Ordinal)))
            {
                e.cancelled = true;
            }
        }
    }

    public bool IsPending(Component owner, string? methodName)
    {
        foreach (Entry e in _entries)
        {
            if (!e.cancelled && e.owner == owner && (methodName is null || string.Equals(e.MethodName, methodName, StringComparison.Ordinal)))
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
            if (e.target == target)
            {
                e.cancelled = true;
            }
        }
    }

    public void RunDue()
    {
        // Float intervals summed on a double clock drift by a few nanoseconds; a call due within that
        // tolerance of now is due, so 30 calls at 0.1 s really fit into 3 s.
        double now = _engine.Time.timeAsDouble + DueTolerance;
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
                if (!e.cancelled && e.order < limit && e.due <= now && (next is null || e.due < next.due || (e.due == next.due && e.order < next.order)))
                {
                    next = e;
                    nextIndex = i;
                }
            }
            if (next is null)
            {
                break;
            }
            double due = next.due;
            _runningDue = due;
            try
            {
                if (next.interval > 0f)
                {
                    next.due += next.interval;
                    Run(next.owner, next.target, next.method, next.methodName, next);
                }
                else
                {
                    // A one-off call leaves the list before it runs, so the call it schedules next (a rhythm that
                    // reschedules itself) reuses its entry: the calls waiting never outnumber the entries kept.
                    Component? owner = next.owner;
                    GameObject? target = next.target;
                    Action? method = next.method;
                    string? methodName = next.methodName;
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
    private double ScheduleBase() => double.IsNaN(_runningDue) ? _engine.Time.timeAsDouble : _runningDue;

    private void Run(Component? owner, GameObject? target, Action? method, string? methodName, Entry? repeating)
    {
        if (target is not null)
        {
            _engine.Destroy(target);
            return;
        }
        if (owner!.isDestroyed)
        {
            if (repeating is not null)
            {
                repeating.cancelled = true;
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
            if (e.cancelled)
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
        public Component? owner;
        public GameObject? target;
        public Action? method;
        public string? methodName;
        public double due;
        public float interval;
        public long order;
        public bool cancelled;

        public string MethodName => methodName ??= method?.Method.Name ?? string.Empty;

        public void Reset()
        {
            owner = null;
            target = null;
            method = null;
            methodName = null;
            cancelled = false;
        }
    }
}
