namespace Scopeline.Engine;

/// <summary>
/// An object of a level: a name, a tag, an active flag, a transform and the components that hang on it.
/// Objects made while a level is being built wake when the build finishes; objects made during play
/// wake at once.
/// </summary>
public sealed class GameObject
{
    readonly List<Component> components = new(2);
    bool activeSelf = true;
    // Cached activeInHierarchy; refreshed on every change of an active flag or parent.
    bool activeInHierarchy = true;

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public Transform Transform { get; }
    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy => activeInHierarchy && !IsDestroyed;
    public bool IsDestroyed { get; private set; }

    /// <summary>Survives level loads (set with <see cref="DontDestroyOnLoad"/>).</summary>
    public bool Persistent { get; private set; }

    /// <summary>The world this object lives in, or null once destroyed.</summary>
    public World? World { get; private set; }

    /// <summary>True once the world has let this object wake (its behaviours may receive calls).</summary>
    internal bool Live { get; set; }

    public IReadOnlyList<Component> Components => components;

    public GameObject(string name, Transform? parent = null) : this(name, parent, Runtime.Current.World) { }

    internal GameObject(string name, Transform? parent, World world)
    {
        Name = name;
        World = world;
        Transform = new Transform();
        Transform.Attach(this, world.NextOrder());
        components.Add(Transform);
        world.Register(this);
        if (parent != null) Transform.SetParent(parent);
    }

    /// <summary>Adds a component; during play an active object's new behaviour wakes and is enabled at once.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        AddComponent(component);
        return component;
    }

    public T AddComponent<T>(T component) where T : Component
    {
        component.Attach(this, World?.NextOrder() ?? 0);
        components.Add(component);
        World?.OnComponentAdded(this, component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public void GetComponents<T>(List<T> into) where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t) into.Add(t);
    }

    /// <summary>The first component of the type on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var found = t.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(into);
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++) t.GetChild(i).GameObject.GetComponentsInChildren(into, includeInactive);
    }

    /// <summary>Shows or hides the object; behaviours below it are enabled or disabled on a real change only.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed) return;
        activeSelf = value;
        RefreshActive();
    }

    internal void OnParentChanged(bool wasActiveInHierarchy)
    {
        if (wasActiveInHierarchy != ComputeActive()) RefreshActive();
        World?.MarkDrawOrderDirty();
    }

    bool ComputeActive() => activeSelf && (Transform.Parent == null || Transform.Parent.GameObject.activeInHierarchy);

    void RefreshActive()
    {
        var now = ComputeActive();
        if (now == activeInHierarchy)
        {
            // Parent state unchanged: children keep theirs, but they may still need a refresh when only this flag moved.
            return;
        }
        activeInHierarchy = now;
        World?.OnActiveChanged(this, now);
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++) t.GetChild(i).GameObject.RefreshActive();
    }

    /// <summary>Keeps the object (and its children) alive across level loads.</summary>
    public static void DontDestroyOnLoad(GameObject target)
    {
        var top = target.Transform.Root.GameObject;
        MarkPersistent(top);
    }

    static void MarkPersistent(GameObject o)
    {
        o.Persistent = true;
        var t = o.Transform;
        for (int i = 0; i < t.ChildCount; i++) MarkPersistent(t.GetChild(i).GameObject);
    }

    /// <summary>Removes the object and everything below it at the end of the frame.</summary>
    public static void Destroy(GameObject target) => target.World?.QueueDestroy(target);

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        for (int i = 0; i < components.Count; i++)
        {
            try { components[i].OnDestroyed(); }
            catch (Exception e) { Log.Exception(e, $"{components[i]} OnDestroyed"); }
        }
        World = null;
    }

    /// <summary>The first active object with this name in the loaded levels.</summary>
    public static GameObject? Find(string name) => Runtime.Current.World.FindByName(name, activeOnly: true);

    /// <summary>An object by name or by path from the top of its tree ("Canvas/HUD/Score"), inactive ones included.</summary>
    public static GameObject? FindAnywhere(string nameOrPath) => Runtime.Current.World.FindByNameOrPath(nameOrPath);

    public static GameObject? FindWithTag(string tag) => Runtime.Current.World.FindByTag(tag);

    public override string ToString() => Name;
}
