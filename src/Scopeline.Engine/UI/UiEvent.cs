namespace Scopeline.Engine.UI;

/// <summary>A list of listeners a control calls: click, value changed.</summary>
public sealed class UiEvent
{
    readonly List<Action> listeners = new();
    readonly List<Action> snapshot = new();

    // The copy a press calls from gets room with each listener added (as the screen is built), so that a
    // control's first press, in play, makes nothing.
    public void AddListener(Action listener)
    {
        listeners.Add(listener);
        if (snapshot.Capacity < listeners.Count) snapshot.Capacity = listeners.Capacity;
    }

    public void RemoveListener(Action listener) => listeners.Remove(listener);
    public void RemoveAllListeners() => listeners.Clear();
    public int ListenerCount => listeners.Count;

    /// <summary>Calls every listener; one that throws is logged and the others still run.</summary>
    public void Invoke()
    {
        snapshot.Clear();
        snapshot.AddRange(listeners); // listeners may add or remove listeners
        for (int i = 0; i < snapshot.Count; i++)
        {
            try { snapshot[i](); }
            catch (Exception e) { Log.Exception(e, "UI listener"); }
        }
        snapshot.Clear();
    }
}

/// <summary>A list of listeners that receive a value.</summary>
public sealed class UiEvent<T>
{
    readonly List<Action<T>> listeners = new();
    readonly List<Action<T>> snapshot = new();

    public void AddListener(Action<T> listener)
    {
        listeners.Add(listener);
        if (snapshot.Capacity < listeners.Count) snapshot.Capacity = listeners.Capacity;
    }

    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);
    public void RemoveAllListeners() => listeners.Clear();
    public int ListenerCount => listeners.Count;

    public void Invoke(T value)
    {
        snapshot.Clear();
        snapshot.AddRange(listeners);
        for (int i = 0; i < snapshot.Count; i++)
        {
            try { snapshot[i](value); }
            catch (Exception e) { Log.Exception(e, "UI listener"); }
        }
        snapshot.Clear();
    }
}
