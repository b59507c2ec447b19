using Skirmish.Platform.Scenes;

namespace Skirmish.Platform.Timing;

/// <summary>
/// Delayed invocation of a behaviour's own parameterless method by name, on scaled time.
/// Methods are looked up by reflection once per type and name and cached as open delegates.
/// Due invocations run after Update, in due order; an invocation added while others run waits for the next frame.
/// </summary>
public sealed class Scheduler
{
    private sealed class Entry
    {
        public Behaviour Target = null!;
        public string Name = "";
        public Action<Component> Call = null!;
        public double Due;
        public float Interval;
        public long Sequence;
        public bool Cancelled;
    }

    private readonly World _world;
    private readonly List<Entry> _entries = new(64);
    private readonly List<Entry> _pool = new(64);
    private long _sequence;

    internal Scheduler(World world) => _world = world;

    public int PendingCount => _entries.Count;

    internal void Invoke(Behaviour target, string name, float delay, float interval)
    {
        var call = _world.Methods.Find(target.GetType(), name);
        if (call == null)
        {
            _world.Log.Error($"Trying to Invoke method: {target.GetType().Name}.{name} couldn't be called.");
            return;
        }
        var e = _pool.Count > 0 ? Pop() : new Entry();
        e.Target = target;
        e.Name = name;
        e.Call = call;
        e.Due = _world.Time.Time + Math.Max(0f, delay);
        e.Interval = interval < 0f ? -1f : Math.Max(interval, 0.001f);
        e.Sequence = _sequence++;
        e.Cancelled = false;
        _entries.Add(e);
    }

    private Entry Pop()
    {
        var e = _pool[^1];
        _pool.RemoveAt(_pool.Count - 1);
        return e;
    }

    internal void CancelAll(Component target)
    {
        foreach (var e in _entries) if (e.Target == target) e.Cancelled = true;
    }

    internal void Cancel(Behaviour target, string name)
    {
        foreach (var e in _entries) if (e.Target == target && e.Name == name) e.Cancelled = true;
    }

    internal bool IsInvoking(Behaviour target, string? name)
    {
        foreach (var e in _entries)
            if (!e.Cancelled && e.Target == target && (name == null || e.Name == name)) return true;
        return false;
    }

    /// <summary>Seconds of game time until the earliest pending invocation of one method of a target; null when none is pending.</summary>
    internal double? TimeUntil(Behaviour target, string name)
    {
        double? due = null;
        foreach (var e in _entries)
            if (!e.Cancelled && e.Target == target && e.Name == name && (due == null || e.Due < due)) due = e.Due;
        return due is { } d ? Math.Max(0.0, d - _world.Time.Time) : null;
    }

    /// <summary>Runs every invocation whose due time has come, earliest first.</summary>
    internal void Tick()
    {
        var now = _world.Time.Time;
        // Repeat passes so that an entry due twice in one long frame runs in order; new entries wait (sequence cut-off).
        long cutoff = _sequence;
        while (true)
        {
            Entry? next = null;
            foreach (var e in _entries)
            {
                if (e.Cancelled || e.Due > now || e.Sequence >= cutoff) continue;
                if (next == null || e.Due < next.Due || (e.Due == next.Due && e.Sequence < next.Sequence)) next = e;
            }
            if (next == null) break;
            if (next.Interval > 0f)
            {
                next.Due += next.Interval;
            }
            else
            {
                next.Cancelled = true;
            }
            if (next.Target.IsDestroyed) { next.Cancelled = true; continue; }
            try { next.Call(next.Target); }
#pragma warning disable CA1031 // a throwing scheduled call is logged and the others still run, whatever it threw
            catch (Exception ex) { _world.Log.Exception(ex, next.Target); }
#pragma warning restore CA1031
        }
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            var e = _entries[i];
            if (!e.Cancelled) continue;
            _entries.RemoveAt(i);
            e.Target = null!;
            e.Call = null!;
            _pool.Add(e);
        }
    }
}
