using Scopeline.Engine;

namespace Scopeline.Game.Controls;

/// <summary>
/// The key and the gamepad button of every action. No two actions share a key (or a button): binding a key
/// that another action holds gives that action the key this one had, so nothing is ever left unbound.
/// Escape is the back key of every screen and cancels a rebinding, so it is never bound.
/// </summary>
public sealed class Bindings
{
    public static readonly ControlAction[] Actions = Enum.GetValues<ControlAction>();

    /// <summary>The bindings of the running game.</summary>
    public static Bindings Current => Runtime.Current.Local<Bindings>();

    static readonly Key[] defaultKeys = [Key.Space, Key.Alpha1, Key.Alpha2, Key.Alpha3, Key.Alpha4, Key.P, Key.F12];
    static readonly PadButton[] defaultPad =
        [PadButton.A, PadButton.X, PadButton.Y, PadButton.LeftShoulder, PadButton.RightShoulder, PadButton.Start, PadButton.None];

    readonly Key[] keys = (Key[])defaultKeys.Clone();
    readonly PadButton[] pad = (PadButton[])defaultPad.Clone();

    /// <summary>Counts every change, so a prompt knows when its text is stale without comparing keys.</summary>
    public int Version { get; private set; }

    public Key KeyOf(ControlAction action) => keys[(int)action];
    public PadButton ButtonOf(ControlAction action) => pad[(int)action];
    public static Key DefaultKey(ControlAction action) => defaultKeys[(int)action];
    public static PadButton DefaultButton(ControlAction action) => defaultPad[(int)action];

    /// <summary>Whether a key can be bound at all.</summary>
    public static bool Bindable(Key key) => key is not (Key.None or Key.Escape or Key.Count);

    /// <summary>Whether a button can be bound: B backs out of menus and Back is not read in a play.</summary>
    public static bool Bindable(PadButton button) => button is not (PadButton.None or PadButton.B or PadButton.Count);

    /// <summary>Binds the key; the action that held it gets this action's old key. False (and no change) for a key that cannot be bound.</summary>
    public bool Rebind(ControlAction action, Key key)
    {
        if (!Bindable(key)) return false;
        Swap(keys, (int)action, key);
        Version++;
        return true;
    }

    /// <summary>Binds the button, swapping with the action that held it, as <see cref="Rebind(ControlAction, Key)"/> does keys.</summary>
    public bool Rebind(ControlAction action, PadButton button)
    {
        if (!Bindable(button) || action == ControlAction.Screenshot) return false;
        Swap(pad, (int)action, button);
        Version++;
        return true;
    }

    static void Swap<T>(T[] bound, int action, T value) where T : struct, Enum
    {
        int holder = Array.IndexOf(bound, value);
        if (holder >= 0 && holder != action) bound[holder] = bound[action];
        bound[action] = value;
    }

    public void ResetToDefaults()
    {
        defaultKeys.CopyTo(keys, 0);
        defaultPad.CopyTo(pad, 0);
        Version++;
    }

    public void CopyFrom(Bindings other)
    {
        other.keys.CopyTo(keys, 0);
        other.pad.CopyTo(pad, 0);
        Version++;
    }

    /// <summary>True in the frame the action's key or gamepad button went down.</summary>
    public bool Pressed(ControlAction action)
        => Input.GetKeyDown(keys[(int)action]) || (pad[(int)action] != PadButton.None && Input.GetPadButtonDown(pad[(int)action]));

    /// <summary>The bindings by action name, as the settings file keeps them.</summary>
    public Dictionary<string, string> KeyNames() => Names(keys);
    public Dictionary<string, string> ButtonNames() => Names(pad);

    static Dictionary<string, string> Names<T>(T[] bound) where T : struct, Enum
    {
        var names = new Dictionary<string, string>();
        for (int i = 0; i < Actions.Length; i++) names[Actions[i].ToString()] = bound[i].ToString();
        return names;
    }

    /// <summary>
    /// Bindings read from the settings file's names. Whatever cannot be used (an action or a key that does
    /// not exist, a key bound twice or to nothing, a button the pad does not have) falls back to a working
    /// binding, and each fault is added to <paramref name="problems"/> for the log.
    /// </summary>
    public static Bindings FromNames(IReadOnlyDictionary<string, string>? keyNames, IReadOnlyDictionary<string, string>? buttonNames, List<string> problems)
    {
        var b = new Bindings();
        Read(keyNames, b.keys, defaultKeys, Bindable, "key", problems);
        Read(buttonNames, b.pad, defaultPad, button => Bindable(button), "gamepad button", problems);
        b.pad[(int)ControlAction.Screenshot] = PadButton.None;
        return b;
    }

    static void Read<T>(IReadOnlyDictionary<string, string>? names, T[] bound, T[] defaults, Func<T, bool> bindable, string what, List<string> problems)
        where T : struct, Enum
    {
        var chosen = new T?[Actions.Length];
        if (names != null)
            foreach (var (actionName, valueName) in names)
            {
                if (!Enum.TryParse<ControlAction>(actionName, ignoreCase: true, out var action) || !Enum.IsDefined(action))
                    problems.Add($"unknown control \"{actionName}\"");
                else if (!Enum.TryParse<T>(valueName, ignoreCase: true, out var value) || !Enum.IsDefined(value) || !bindable(value))
                {
                    // The screenshot has no gamepad button, and saying so is no fault.
                    if (!(action == ControlAction.Screenshot && typeof(T) == typeof(PadButton)))
                        problems.Add($"{action} bound to the {what} \"{valueName}\", which cannot be used");
                }
                else chosen[(int)action] = value;
            }
        // In action order, each takes its own choice if still free, else its default, else the first free default.
        var taken = new HashSet<T>();
        for (int i = 0; i < Actions.Length; i++)
        {
            if (chosen[i] is { } wanted && taken.Contains(wanted))
            {
                problems.Add($"{Actions[i]} bound to the {what} {wanted}, which {Actions[Array.IndexOf(bound, wanted, 0, i)]} already has");
                chosen[i] = null;
            }
            if (chosen[i] == null && !bindable(defaults[i]))
            {
                bound[i] = defaults[i]; // an action that has no button by default keeps none
                continue;
            }
            T pick = chosen[i] ?? defaults[i];
            if (!bindable(pick) || taken.Contains(pick))
            {
                var free = FirstFree(defaults, taken, bindable, pick);
                problems.Add($"{Actions[i]} could not have its own {what} {pick}, taken by another control; it has {free}");
                pick = free;
            }
            bound[i] = pick;
            if (bindable(pick)) taken.Add(pick);
        }
    }

    static T FirstFree<T>(T[] defaults, HashSet<T> taken, Func<T, bool> bindable, T fallback) where T : struct, Enum
    {
        foreach (var d in defaults)
            if (bindable(d) && !taken.Contains(d)) return d;
        foreach (var v in Enum.GetValues<T>())
            if (bindable(v) && !taken.Contains(v)) return v;
        return fallback;
    }
}
