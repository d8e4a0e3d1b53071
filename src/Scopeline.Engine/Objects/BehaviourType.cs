using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;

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

    // Every method a name can reach, bound when the class is first seen (as its first object is made, with
    // the level): a name first invoked in play then finds its call made, and the call is made nothing new in.
    // Filled here only, read by every runtime's thread.
    readonly Dictionary<string, Action<Behaviour>> methods = new(StringComparer.Ordinal);
    readonly Dictionary<string, Func<Behaviour, IEnumerator>> routines = new(StringComparer.Ordinal);

    public bool HasUpdate { get; }
    public bool HasFixedUpdate { get; }
    public bool HasOnGUI { get; }

    BehaviourType([DynamicallyAccessedMembers(NamedMembers)] Type type)
    {
        this.type = type;
        HasUpdate = Overrides(nameof(Behaviour.Update));
        HasFixedUpdate = Overrides(nameof(Behaviour.FixedUpdate));
        HasOnGUI = Overrides(nameof(Behaviour.OnGUI));
        foreach (var m in type.GetMethods(Instance))
        {
            if (m.IsSpecialName || m.IsGenericMethodDefinition || m.GetParameters().Length != 0 || methods.ContainsKey(m.Name)) continue;
            if (m.ReturnType != typeof(void) && m.ReturnType != typeof(IEnumerator)) continue;
            Bind(m.Name);
        }
    }

    public static BehaviourType Of([DynamicallyAccessedMembers(NamedMembers)] Type type) =>
        Cache.TryGetValue(type, out var known) ? known : Cache.GetOrAdd(type, new BehaviourType(type));

    bool Overrides(string name) => type.GetMethod(name, Instance, Type.EmptyTypes)?.DeclaringType != typeof(Behaviour);

    /// <summary>The parameterless method of that name as a delegate, or null when there is none.</summary>
    public Action<Behaviour>? Method(string name) => methods.GetValueOrDefault(name);

    public Func<Behaviour, IEnumerator>? Routine(string name) => routines.GetValueOrDefault(name);

    /// <summary>Binds the method the name reaches (the most derived parameterless one), if it is one a name may call.</summary>
    void Bind(string name)
    {
        var m = FindMethod(name);
        if (m == null) return;
        if (m.ReturnType == typeof(IEnumerator))
        {
            var routine = Call(m).Start;
            routines[name] = routine;
            // Invoking a routine by name starts it, as a player of the level would expect.
            methods[name] = b => b.StartCoroutine(routine(b));
        }
        else if (m.ReturnType == typeof(void))
        {
            methods[name] = Call(m).Run;
        }
    }

    // The class's own methods and those it inherits (the engine's base classes' are not the game's to name).
    MethodInfo? FindMethod(string name)
    {
        var m = type.GetMethod(name, Instance, Type.EmptyTypes);
        return m == null || m.DeclaringType == typeof(Behaviour) || m.DeclaringType == typeof(Component) || m.DeclaringType == typeof(object) ? null : m;
    }

    [UnconditionalSuppressMessage("Trimming", "IL2055", Justification = "Only where code is made at run time (the JIT's build); the native build invokes through reflection.")]
    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = "As above: the call's class has its one constructor in use here.")]
    [UnconditionalSuppressMessage("AOT", "IL3050", Justification = "Guarded by IsDynamicCodeSupported.")]
    static NamedCall Call(MethodInfo m)
    {
        // A delegate of the method's own class calls it straight; reflection's invoker would make its own
        // code for the method at its second call, in the middle of a play.
        if (RuntimeFeature.IsDynamicCodeSupported)
            return (NamedCall)Activator.CreateInstance(typeof(DirectCall<>).MakeGenericType(m.DeclaringType!), m)!;
        return new ReflectedCall(m);
    }

    /// <summary>One method reached by name: called for its effect, or started as a routine.</summary>
    abstract class NamedCall
    {
        public abstract void Run(Behaviour b);
        public abstract IEnumerator Start(Behaviour b);
    }

    sealed class DirectCall<T>(MethodInfo m) : NamedCall where T : Behaviour
    {
        readonly Action<T>? run = m.ReturnType == typeof(void) ? m.CreateDelegate<Action<T>>() : null;
        readonly Func<T, IEnumerator>? start = m.ReturnType == typeof(IEnumerator) ? m.CreateDelegate<Func<T, IEnumerator>>() : null;

        // Every behaviour handed in is of the class this type was bound for, which declares or inherits the method.
        public override void Run(Behaviour b) => run!((T)b);
        public override IEnumerator Start(Behaviour b) => start!((T)b);
    }

    sealed class ReflectedCall(MethodInfo m) : NamedCall
    {
        readonly MethodInvoker call = MethodInvoker.Create(m);

        public override void Run(Behaviour b) => call.Invoke(b);
        public override IEnumerator Start(Behaviour b) => (IEnumerator)call.Invoke(b)!;
    }
}
