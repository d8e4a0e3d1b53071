using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Scopeline.Engine;

/// <summary>
/// What the engine knows of one behaviour class, found once: which calls it overrides (so idle ones cost
/// nothing) and its methods by name for timed invocations and routines. A trimmed native build keeps every
/// method of every behaviour class (<see cref="Behaviour"/> asks for it), so a name reaches its method there too.
/// </summary>
internal sealed class BehaviourType
{
    /// <summary>What a behaviour class keeps for the look-up by name: its methods, public or not.</summary>
    public const DynamicallyAccessedMemberTypes NamedMembers = DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    static readonly ConcurrentDictionary<Type, BehaviourType> Cache = new();
    const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    [DynamicallyAccessedMembers(NamedMembers)]
    readonly Type type;
    readonly ConcurrentDictionary<string, Action<Behaviour>?> methods = new();
    readonly ConcurrentDictionary<string, Func<Behaviour, IEnumerator>?> routines = new();

    public bool HasUpdate { get; }
    public bool HasFixedUpdate { get; }
    public bool HasOnGUI { get; }

    BehaviourType([DynamicallyAccessedMembers(NamedMembers)] Type type)
    {
        this.type = type;
        HasUpdate = Overrides(nameof(Behaviour.Update));
        HasFixedUpdate = Overrides(nameof(Behaviour.FixedUpdate));
        HasOnGUI = Overrides(nameof(Behaviour.OnGUI));
    }

    public static BehaviourType Of([DynamicallyAccessedMembers(NamedMembers)] Type type) =>
        Cache.TryGetValue(type, out var known) ? known : Cache.GetOrAdd(type, new BehaviourType(type));

    bool Overrides(string name) => type.GetMethod(name, Instance, Type.EmptyTypes)?.DeclaringType != typeof(Behaviour);

    /// <summary>The parameterless method of that name as a delegate, or null when there is none.</summary>
    public Action<Behaviour>? Method(string name) => methods.GetOrAdd(name, static (n, self) => self.BindMethod(n), this);

    public Func<Behaviour, IEnumerator>? Routine(string name) => routines.GetOrAdd(name, static (n, self) => self.BindRoutine(n), this);

    Action<Behaviour>? BindMethod(string name)
    {
        var m = FindMethod(name);
        if (m == null) return null;
        if (m.ReturnType == typeof(IEnumerator))
        {
            // Invoking a routine by name starts it, as a player of the level would expect.
            var routine = BindRoutine(name)!;
            return b => b.StartCoroutine(routine(b));
        }
        if (m.ReturnType != typeof(void)) return null;
        var call = MethodInvoker.Create(m);
        return b => call.Invoke(b);
    }

    Func<Behaviour, IEnumerator>? BindRoutine(string name)
    {
        var m = FindMethod(name);
        if (m == null || m.ReturnType != typeof(IEnumerator)) return null;
        var call = MethodInvoker.Create(m);
        return b => (IEnumerator)call.Invoke(b)!;
    }

    // The class's own methods and those it inherits (the engine's base classes' are not the game's to name).
    MethodInfo? FindMethod(string name)
    {
        var m = type.GetMethod(name, Instance, Type.EmptyTypes);
        return m == null || m.DeclaringType == typeof(Behaviour) || m.DeclaringType == typeof(Component) || m.DeclaringType == typeof(object) ? null : m;
    }
}
