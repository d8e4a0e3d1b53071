namespace Scopeline.Engine;

/// <summary>Something that hangs on an object: a transform, a widget, a sound source, a behaviour.</summary>
public abstract class Component
{
    GameObject? owner;

    /// <summary>The object this component hangs on.</summary>
    public GameObject GameObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    public Transform Transform => GameObject.Transform;
    public string Name => owner?.Name ?? "";
    public string Tag => owner?.Tag ?? "";

    /// <summary>Creation order across the whole run: the stable order of updates and draws.</summary>
    public long Order { get; private set; }

    /// <summary>False once the object has been destroyed.</summary>
    public bool IsAlive => owner is { IsDestroyed: false };

    internal void Attach(GameObject owner, long order) { this.owner = owner; Order = order; }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);

    /// <summary>Called when the object is destroyed (a level unloads): release what the component holds.</summary>
    protected internal virtual void OnDestroyed() { }

    public override string ToString() => $"{Name} ({GetType().Name})";
}
