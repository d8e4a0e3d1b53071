using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Scopeline.Engine;

/// <summary>
/// What the engine knows of one behaviour class, found once: which calls it overrides (so idle ones cost
/// nothing) and its methods by name for timed invocations and routines.
/// </summary>
internal sealed class BehaviourType
{
    static readonly ConcurrentDictionary<Type, BehaviourType> Cache = new();
    const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    readonly Type type;
    readonly ConcurrentDictionary<string, Action<Behaviour>?> methods = new();
    readonly ConcurrentDictionary<string, Func<Behaviour, IEnumerator>?> routines = new();

    public bool HasUpdate { get; }
    public bool HasFixedUpdate { get; }
    public bool HasOnGUI { get; }

    BehaviourType(Type type)
    {
        this.type = type;
        HasUpdate = Overrides(type, nameof(Behaviour.Update));
        HasFixedUpdate = Overrides(type, nameof(Behaviour.FixedUpdate));
        HasOnGUI = Overrides(type, nameof(Behaviour.OnGUI));
    }

    public static BehaviourType Of(Type type) => Cache.GetOrAdd(type, static t => new BehaviourType(t));

    static bool Overrides(Type type, string name) =>
        type.GetMethod(name, Instance, Type.EmptyTypes)?.DeclaringType != typeof(Behaviour);

    /// <summary>The parameterless method of that name as a delegate, or null when there is none.</summary>
    public Action<Behaviour>? Method(string name) => methods.GetOrAdd(name, static (n, self) => self.BindMethod(n), this);

    public Func<Behaviour, IEnumerator>? Routine(string name) => routines.GetOrAdd(name, static (n, self) => self.BindRoutine(n), this);

    Action<Behaviour>? BindMethod(string name)
    {
        var m = FindMethod(name, typeof(void)) ?? FindMethod(name, typeof(IEnumerator));
        if (m == null) return null;
        if (m.ReturnType == typeof(IEnumerator))
        {
            // Invoking a routine by name starts it, as a player of the level would expect.
            var routine = BindRoutine(name)!;
            return b => b.StartCoroutine(routine(b));
        }
        var bind = typeof(BehaviourType).GetMethod(nameof(BindAction), BindingFlags.Static | BindingFlags.NonPublic)!.MakeGenericMethod(m.DeclaringType!);
        return (Action<Behaviour>)bind.Invoke(null, [m])!;
    }

    Func<Behaviour, IEnumerator>? BindRoutine(string name)
    {
        var m = FindMethod(name, typeof(IEnumerator));
        if (m == null) return null;
        var bind = typeof(BehaviourType).GetMethod(nameof(BindFunc), BindingFlags.Static | BindingFlags.NonPublic)!.MakeGenericMethod(m.DeclaringType!);
        return (Func<Behaviour, IEnumerator>)bind.Invoke(null, [m])!;
    }

    MethodInfo? FindMethod(string name, Type returnType)
    {
        for (var t = type; t != null && t != typeof(Behaviour); t = t.BaseType)
        {
            var m = t.GetMethod(name, Instance | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m != null && m.ReturnType == returnType) return m;
        }
        return null;
    }

    static Action<Behaviour> BindAction<T>(MethodInfo m) where T : Behaviour
    {
        var call = (Action<T>)Delegate.CreateDelegate(typeof(Action<T>), m);
        return b => call((T)b);
    }

    static Func<Behaviour, IEnumerator> BindFunc<T>(MethodInfo m) where T : Behaviour
    {
        var call = (Func<T, IEnumerator>)Delegate.CreateDelegate(typeof(Func<T, IEnumerator>), m);
        return b => call((T)b);
    }
}
