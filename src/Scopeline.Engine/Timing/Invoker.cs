namespace Scopeline.Engine;

/// <summary>
/// Timed invocations of behaviour methods by name, due in scaled time. Equal due times run in the order
/// they were asked for; an invocation asked for while due ones run waits for the next frame.
/// </summary>
internal sealed class Invoker
{
    struct Entry
    {
        public Behaviour Target;
        public Action<Behaviour> Method;
        public string Name;
        public double Due;
        public float Rate;
        public long Seq;
    }

    // Room for more invocations than a level keeps waiting at once, so that asking for one never grows the list.
    readonly List<Entry> pending = new(64);
    readonly Clock clock;
    long nextSeq;

    public Invoker(Clock clock) { this.clock = clock; }

    public int Count => pending.Count;

    public void Add(Behaviour target, string name, float delay, float rate)
    {
        var method = target.Info.Method(name);
        if (method == null)
        {
            Log.Error($"Trying to invoke {target.GetType().Name}.{name}, which does not exist.");
            return;
        }
        Insert(new Entry { Target = target, Method = method, Name = name, Due = clock.ScaledTime + Math.Max(0f, delay), Rate = rate, Seq = nextSeq++ });
    }

    void Insert(Entry e)
    {
        // Sorted by due time, then by request order; binary search for the first later entry.
        int lo = 0, hi = pending.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            var m = pending[mid];
            if (m.Due < e.Due || (m.Due == e.Due && m.Seq < e.Seq)) lo = mid + 1; else hi = mid;
        }
        pending.Insert(lo, e);
    }

    public void Cancel(Behaviour target, string? name)
    {
        for (int i = pending.Count - 1; i >= 0; i--)
            if (pending[i].Target == target && (name == null || pending[i].Name == name)) pending.RemoveAt(i);
    }

    public bool IsPending(Behaviour target, string? name)
    {
        for (int i = 0; i < pending.Count; i++)
            if (pending[i].Target == target && (name == null || pending[i].Name == name)) return true;
        return false;
    }

    /// <summary>Runs every invocation that has come due and was asked for before this call.</summary>
    public void RunDue()
    {
        var now = clock.ScaledTime;
        var limit = nextSeq;
        int i = 0;
        while (i < pending.Count)
        {
            var e = pending[i];
            if (e.Due > now) break;
            if (e.Seq >= limit) { i++; continue; }
            pending.RemoveAt(i);
            if (!e.Target.IsAlive) continue;
            if (e.Rate > 0f)
            {
                e.Due += e.Rate;
                e.Seq = nextSeq++;
                Insert(e);
            }
            try { e.Method(e.Target); }
            catch (Exception ex) { Log.Exception(ex, $"{e.Target.GetType().Name}.{e.Name}"); }
            // The call may have cancelled or added entries anywhere: scan again from the front.
            i = 0;
        }
    }

    /// <summary>Drops the invocations of destroyed behaviours.</summary>
    public void Prune()
    {
        for (int i = pending.Count - 1; i >= 0; i--)
            if (!pending[i].Target.IsAlive) pending.RemoveAt(i);
    }
}
