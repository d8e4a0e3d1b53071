namespace Scopeline.Engine;

/// <summary>
/// Every object of the loaded level and the ones that survive level loads, and the behaviour lifecycle:
/// wake, enable, start, update, fixed step, disable, destroy.
/// </summary>
public sealed class World
{
    readonly List<GameObject> objects = new();
    readonly List<Behaviour> behaviours = new();
    readonly List<Behaviour> startQueue = new();
    readonly List<Behaviour> startBatch = new();
    readonly List<GameObject> destroyQueue = new();
    List<GameObject>? buildTarget;
    long nextOrder;
    bool behavioursDirty;

    internal CoroutineRunner? Coroutines { get; set; }

    /// <summary>Every live object, in creation order.</summary>
    public IReadOnlyList<GameObject> Objects => objects;

    /// <summary>Raised whenever objects are reparented or reordered, so drawing can re-sort once.</summary>
    public int DrawOrderVersion { get; private set; }

    internal long NextOrder() => nextOrder++;
    internal void MarkDrawOrderDirty() => DrawOrderVersion++;

    internal void Register(GameObject o)
    {
        DrawOrderVersion++;
        if (buildTarget != null) { buildTarget.Add(o); return; }
        objects.Add(o);
        o.Live = true;
    }

    // Level building: objects made now wait in a list and wake together when the build is adopted.

    internal void BeginBuild(List<GameObject> target) => buildTarget = target;
    internal void EndBuild() => buildTarget = null;
    internal bool IsBuilding => buildTarget != null;

    /// <summary>Makes built objects live: all wake and are enabled (in creation order) before any starts.</summary>
    internal void Adopt(List<GameObject> built)
    {
        for (int i = 0; i < built.Count; i++)
        {
            var o = built[i];
            if (o.IsDestroyed) continue;
            o.Live = true;
            objects.Add(o);
            var cs = o.Components;
            for (int c = 0; c < cs.Count; c++)
            {
                if (cs[c] is not Behaviour b) continue;
                behaviours.Add(b);
                if (b is Animator animator) animator.BindStates();
            }
        }
        behavioursDirty = true;
        // Room to start every behaviour at once, those of hidden objects too: a panel first shown in the
        // middle of a play starts its behaviours with nothing made.
        startQueue.EnsureCapacity(behaviours.Count);
        startBatch.EnsureCapacity(behaviours.Count);
        for (int i = 0; i < built.Count; i++)
            if (built[i].Live && built[i].ActiveInHierarchy) WakeObject(built[i]);
        DrawOrderVersion++;
    }

    internal void OnComponentAdded(GameObject o, Component c)
    {
        if (c is not Behaviour b || !o.Live) return;
        behaviours.Add(b);
        if (o.ActiveInHierarchy) Wake(b);
    }

    internal void OnActiveChanged(GameObject o, bool active)
    {
        if (!o.Live) return;
        if (active) { WakeObject(o); return; }
        var cs = o.Components;
        for (int i = 0; i < cs.Count; i++)
        {
            if (cs[i] is not Behaviour b) continue;
            Disable(b);
            Coroutines?.StopAll(b);
        }
    }

    internal void OnBehaviourEnabledChanged(Behaviour b)
    {
        if (!b.GameObject.Live || !b.GameObject.ActiveInHierarchy) return;
        if (b.Enabled) Wake(b); else Disable(b);
    }

    void WakeObject(GameObject o)
    {
        var cs = o.Components;
        for (int i = 0; i < cs.Count; i++)
        {
            if (cs[i] is Behaviour b) Wake(b);
            if (!o.ActiveInHierarchy) return; // an awake call hid its own object
        }
    }

    void Wake(Behaviour b)
    {
        if (!b.Awoken)
        {
            b.Awoken = true;
            Call(b, static x => x.Awake(), "Awake");
        }
        if (b.Enabled && !b.IsEnabledCalled && b.IsAlive && b.GameObject.ActiveInHierarchy)
        {
            b.IsEnabledCalled = true;
            Call(b, static x => x.OnEnable(), "OnEnable");
            if (!b.Started) startQueue.Add(b);
        }
    }

    void Disable(Behaviour b)
    {
        if (!b.IsEnabledCalled) return;
        b.IsEnabledCalled = false;
        Call(b, static x => x.OnDisable(), "OnDisable");
    }

    /// <summary>Starts the behaviours enabled since the last frame (step 4).</summary>
    internal void StartPending()
    {
        // Starts may enable more behaviours; those start in this pass too, before any update.
        while (startQueue.Count > 0)
        {
            startBatch.Clear();
            startBatch.AddRange(startQueue);
            startQueue.Clear();
            for (int i = 0; i < startBatch.Count; i++)
            {
                var b = startBatch[i];
                if (b.Started || !b.IsActiveAndEnabled) continue;
                b.Started = true;
                Call(b, static x => x.Start(), "Start");
            }
        }
        startBatch.Clear();
    }

    internal void RunUpdates()
    {
        int count = behaviours.Count; // behaviours added during updates get their first update next frame
        for (int i = 0; i < count; i++)
        {
            var b = behaviours[i];
            if (!b.Info.HasUpdate || !b.Started || !b.IsEnabledCalled) continue;
            try { b.Update(); }
            catch (Exception e) { Log.Exception(e, $"{b} Update"); }
        }
    }

    internal void RunFixedUpdates()
    {
        int count = behaviours.Count;
        for (int i = 0; i < count; i++)
        {
            var b = behaviours[i];
            if (!b.Info.HasFixedUpdate || !b.Started || !b.IsEnabledCalled) continue;
            try { b.FixedUpdate(); }
            catch (Exception e) { Log.Exception(e, $"{b} FixedUpdate"); }
        }
    }

    /// <summary>Calls every enabled behaviour's immediate-mode interface (inside the draw step).</summary>
    public void RunOnGUI()
    {
        int count = behaviours.Count;
        for (int i = 0; i < count; i++)
        {
            var b = behaviours[i];
            if (!b.Info.HasOnGUI || !b.IsEnabledCalled) continue;
            try { b.OnGUI(); }
            catch (Exception e) { Log.Exception(e, $"{b} OnGUI"); }
        }
    }

    static void Call(Behaviour b, Action<Behaviour> call, string what)
    {
        try { call(b); }
        catch (Exception e) { Log.Exception(e, $"{b} {what}"); }
    }

    internal void QueueDestroy(GameObject o) { if (!destroyQueue.Contains(o)) destroyQueue.Add(o); }

    /// <summary>Destroys what was asked for during the frame (end of frame).</summary>
    internal bool FlushDestroyed()
    {
        if (destroyQueue.Count == 0) return false;
        for (int i = 0; i < destroyQueue.Count; i++) DestroyNow(destroyQueue[i]);
        destroyQueue.Clear();
        RemoveDead();
        return true;
    }

    void DestroyNow(GameObject o)
    {
        if (o.IsDestroyed) return;
        var t = o.Transform;
        for (int i = t.ChildCount - 1; i >= 0; i--) DestroyNow(t.GetChild(i).GameObject);
        var cs = o.Components;
        for (int i = 0; i < cs.Count; i++)
        {
            if (cs[i] is not Behaviour b) continue;
            Disable(b);
            Coroutines?.StopAll(b);
        }
        o.MarkDestroyed();
    }

    /// <summary>Destroys every object that does not survive level loads.</summary>
    internal void UnloadLevel()
    {
        for (int i = 0; i < objects.Count; i++)
            if (!objects[i].Persistent && objects[i].Transform.Parent == null) DestroyNow(objects[i]);
        RemoveDead();
    }

    void RemoveDead()
    {
        objects.RemoveAll(static o => o.IsDestroyed);
        behaviours.RemoveAll(static b => !b.IsAlive);
        startQueue.RemoveAll(static b => !b.IsAlive);
        DrawOrderVersion++;
        behavioursDirty = true;
    }

    /// <summary>Keeps the behaviour list in creation order after objects joined from several builds.</summary>
    internal void SortIfNeeded()
    {
        if (!behavioursDirty) return;
        behavioursDirty = false;
        behaviours.Sort(static (a, b) => a.Order.CompareTo(b.Order));
    }

    // Look-ups.

    public GameObject? FindByName(string name, bool activeOnly)
    {
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.Name == name && (!activeOnly || o.ActiveInHierarchy)) return o;
        }
        return null;
    }

    public GameObject? FindByNameOrPath(string nameOrPath)
    {
        int slash = nameOrPath.IndexOf('/');
        if (slash < 0) return FindByName(nameOrPath, activeOnly: false);
        var top = nameOrPath[..slash];
        var rest = nameOrPath[(slash + 1)..];
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.Name != top || o.Transform.Parent != null) continue;
            var found = o.Transform.Find(rest);
            if (found != null) return found.GameObject;
        }
        // Not from a top object: the path may start anywhere in the tree.
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.Name != top) continue;
            var found = o.Transform.Find(rest);
            if (found != null) return found.GameObject;
        }
        return null;
    }

    public GameObject? FindByTag(string tag)
    {
        for (int i = 0; i < objects.Count; i++)
            if (objects[i].Tag == tag && objects[i].ActiveInHierarchy) return objects[i];
        return null;
    }

    /// <summary>Every component of the type on live objects (inactive ones too when asked).</summary>
    public void FindAll<T>(List<T> into, bool includeInactive = false) where T : class
    {
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (!includeInactive && !o.ActiveInHierarchy) continue;
            var cs = o.Components;
            for (int c = 0; c < cs.Count; c++) if (cs[c] is T t) into.Add(t);
        }
    }

    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (!includeInactive && !o.ActiveInHierarchy) continue;
            var cs = o.Components;
            for (int c = 0; c < cs.Count; c++) if (cs[c] is T t) return t;
        }
        return null;
    }
}
