using System.Numerics;
using Scopeline.Engine;
using Scopeline.Engine.UI;
using Scopeline.Game.Controls;

namespace Scopeline.Game.Options;

/// <summary>
/// Moves a visible focus ring through a screen's controls with the keys and the gamepad, so no screen
/// needs the mouse: the arrows and the D-pad (the stick comes in as the D-pad) go to the nearest control
/// that way, Tab and Shift+Tab go through them all in reading order, Enter, Space, A or the fire key press
/// the focused one. A control with a value (a settings row) takes left and right as steps of its value.
/// Held, the moves repeat after a pause (see <see cref="HeldMoveRepeat"/>).
/// The pointer moves the ring too, onto the control it rests on or presses.
/// Only the screen opened last takes the keys: a side screen over the menu, the settings over the pause panel.
/// </summary>
public sealed class FocusGroup : Behaviour
{
    public sealed record Item(Button Button, Action<int>? Adjust);

    readonly List<Item> items = [];
    readonly HashSet<Button> leftOut = [];
    int index;
    bool chosen; // the player put the ring where it is, so it stays there while that control shows
    bool wasTop;
    int topFrame = -1;
    float settledFrom;
    HeldMoveRepeat repeat; // a held arrow, D-pad or stick goes on moving the ring
    Vector2 lastPointer;
    FocusStack? stack;
    bool gathered;

    /// <summary>The ring drawn round the focused control; it moves from control to control.</summary>
    public Transform? Ring { get; set; }

    /// <summary>Whether the group finds its controls itself: every button below it that no inner group takes.</summary>
    public bool Gathers { get; set; }

    /// <summary>The screen's main controls in order of preference: the ring starts on the first that shows.</summary>
    public IReadOnlyList<Button> Main { get; set; } = [];

    /// <summary>
    /// How long the ring must have stood on a control the screen chose, not the player, before the keys press it (unscaled
    /// seconds): a player who was pressing Space to fire as the play ended must not spend coins on a revive
    /// or leave the end panel before seeing the screen at all.
    /// </summary>
    public float Settle { get; set; }

    /// <summary>While true the group keeps the keys from the screens under it and does nothing with them (a control row waiting for its new key).</summary>
    public bool Held
    {
        get => held;
        set
        {
            if (held && !value) topFrame = Time.frameCount; // the key that ended the wait is not a press as well
            held = value;
        }
    }

    bool held;

    public IReadOnlyList<Item> Items => items;
    public int Index => index;
    public Button? Focused => items.Count > 0 ? items[index].Button : null;

    /// <summary>Whether this group takes the keys now: it shows and no group opened after it does.</summary>
    public bool IsTop => stack != null && stack.Top() == this;

    /// <summary>The group that takes the keys now, if any.</summary>
    public static FocusGroup? Current => Runtime.Current.Local<FocusStack>().Top();

    public void Add(Button button, Action<int>? adjust = null)
    {
        int at = items.Count;
        items.Add(new Item(button, adjust));
        button.OnClick.AddListener(() => MoveTo(at, byPlayer: true));
        if (items.Count == 1) MoveTo(0, byPlayer: false);
    }

    /// <summary>A button the group leaves to the pointer (the see-through ones of the hidden sequence).</summary>
    public void Leave(Button button) => leftOut.Add(button);

    public void FocusOn(int at) => MoveTo(at, byPlayer: true);

    void MoveTo(int at, bool byPlayer)
    {
        if (items.Count == 0) return;
        index = Math.Clamp(at, 0, items.Count - 1);
        chosen |= byPlayer;
        if (!byPlayer) settledFrom = Time.unscaledTime;
        if (Ring == null) return;
        Ring.SetParent(items[index].Button.Transform);
        Ring.SetAsLastSibling();
    }

    protected override void OnEnable()
    {
        stack = Runtime.Current.Local<FocusStack>();
        stack.Opened(this);
        lastPointer = Input.mousePosition;
        wasTop = false;
        chosen = false;
        settledFrom = Time.unscaledTime;
        if (items.Count > 0) MoveTo(FirstMain() ?? index, byPlayer: false);
    }

    protected override void OnDisable() => stack?.Closed(this);

    /// <summary>
    /// Lets every gathering group below <paramref name="root"/>, shown or not, find its controls now: a level
    /// calls it once it is built, so that a screen that first shows in the middle of a play (the lose screen,
    /// the end panel) makes nothing then.
    /// </summary>
    public static void GatherAhead(GameObject root)
    {
        var groups = new List<FocusGroup>();
        root.GetComponentsInChildren(groups, includeInactive: true);
        foreach (var group in groups)
            if (group.Gathers) group.Gather();
    }

    protected override void Start()
    {
        if (Gathers) Gather();
        if (items.Count > 0) MoveTo(FirstMain() ?? FirstReady() ?? 0, byPlayer: false);
    }

    protected override void Update()
    {
        bool top = IsTop;
        if (top && !wasTop) topFrame = Time.frameCount; // the press that opened (or closed) the screen above is not taken here as well
        wasTop = top;
        if (items.Count == 0) return;
        KeepOnShowingControl();
        ShowRing(top && Ready(index));
        if (!top || Held || Time.frameCount == topFrame) return;
        FollowPointer();
        TakeKeys();
    }

    void TakeKeys()
    {
        bool shift = Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift);
        switch (repeat.Next(Time.unscaledTime))
        {
            case HeldMove.Tab: Step(shift ? -1 : 1); break;
            case HeldMove.Up: Toward(new Vector2(0, -1)); break;
            case HeldMove.Down: Toward(new Vector2(0, 1)); break;
            case HeldMove.Left: Sideways(-1); break;
            case HeldMove.Right: Sideways(1); break;
            default:
                if (PressKeyDown() && (chosen || Time.unscaledTime - settledFrom >= Settle) && Ready(index)) items[index].Button.Press();
                break;
        }
    }

    // Alt+Enter switches the window to full screen and back; it presses nothing.
    static bool PressKeyDown() => (Input.GetKeyDown(Key.Enter) && !Input.GetKey(Key.LeftAlt) && !Input.GetKey(Key.RightAlt))
        || Input.GetKeyDown(Key.Space) || Input.GetPadButtonDown(PadButton.A) || Bindings.Current.Pressed(ControlAction.Fire);

    void Sideways(int by)
    {
        if (items[index].Adjust is { } adjust) adjust(by);
        else Toward(new Vector2(by, 0));
    }

    /// <summary>The next showing control in reading order, round from the last to the first.</summary>
    void Step(int by)
    {
        for (int n = 1; n <= items.Count; n++)
        {
            int at = ((index + by * n) % items.Count + items.Count) % items.Count;
            if (Ready(at)) { MoveTo(at, byPlayer: true); return; }
        }
    }

    /// <summary>The nearest showing control whose centre lies that way; one far to the side counts as farther.</summary>
    void Toward(Vector2 direction)
    {
        var from = Centre(items[index].Button);
        int best = -1;
        float bestCost = float.MaxValue;
        for (int i = 0; i < items.Count; i++)
        {
            if (i == index || !Ready(i)) continue;
            var to = Centre(items[i].Button) - from;
            float along = Vector2.Dot(to, direction);
            if (along < 1f) continue;
            float cost = along + 2f * MathF.Abs(to.X * direction.Y - to.Y * direction.X);
            if (cost < bestCost) (best, bestCost) = (i, cost);
        }
        if (best >= 0) MoveTo(best, byPlayer: true);
    }

    static Vector2 Centre(Button button) =>
        button.GameObject.GetComponent<RectTransform>() is { } rt ? UiLayout.GetScreenRect(rt).Center : Vector2.Zero;

    bool Ready(int i) => i < items.Count && items[i].Button is { Interactable: true, IsActiveAndEnabled: true };

    int? FirstMain()
    {
        for (int m = 0; m < Main.Count; m++)
        {
            int at = IndexOf(Main[m]);
            if (at >= 0 && Ready(at)) return at;
        }
        return null;
    }

    int? FirstReady()
    {
        for (int i = 0; i < items.Count; i++) if (Ready(i)) return i;
        return null;
    }

    int IndexOf(Button button)
    {
        for (int i = 0; i < items.Count; i++) if (items[i].Button == button) return i;
        return -1;
    }

    /// <summary>
    /// The ring follows the screen's main control while the player has not moved it (the end panel coming
    /// in under the revive offer), and leaves a control that hides or can no longer be pressed.
    /// </summary>
    void KeepOnShowingControl()
    {
        if (!chosen && FirstMain() is { } main && main != index) MoveTo(main, byPlayer: false);
        else if (!Ready(index) && (FirstMain() ?? FirstReady()) is { } next) MoveTo(next, byPlayer: false);
    }

    void ShowRing(bool show)
    {
        if (Ring != null && Ring.GameObject.ActiveSelf != show) Ring.GameObject.SetActive(show);
    }

    // The ring comes to the control under the pointer once the pointer moves, not while it rests where the keys left it.
    void FollowPointer()
    {
        var pointer = Input.mousePosition;
        if (pointer == lastPointer) return;
        lastPointer = pointer;
        for (int i = 0; i < items.Count; i++)
            if (items[i].Button.IsHighlighted && i != index) { MoveTo(i, byPlayer: true); return; }
    }

    /// <summary>Every button below the group, in reading order (top to bottom, right to left as Persian reads), but those of inner groups.</summary>
    void Gather()
    {
        if (gathered) return;
        gathered = true;
        var buttons = new List<Button>();
        GameObject.GetComponentsInChildren(buttons, includeInactive: true);
        var found = new List<(int Row, float X, Button Button)>();
        foreach (var button in buttons)
        {
            if (leftOut.Contains(button) || InInnerGroup(button)) continue;
            var centre = Centre(button);
            found.Add(((int)MathF.Round(centre.Y / 24f), -centre.X, button));
        }
        found.Sort((a, b) => a.Row != b.Row ? a.Row.CompareTo(b.Row) : a.X.CompareTo(b.X));
        foreach (var f in found) Add(f.Button);
    }

    bool InInnerGroup(Button button)
    {
        for (var t = button.Transform.Parent; t != null && t != Transform; t = t.Parent)
            if (t.GameObject.GetComponent<FocusGroup>() != null) return true;
        return false;
    }
}

/// <summary>The focus groups that show, in the order they opened: the last one takes the keys.</summary>
sealed class FocusStack
{
    readonly List<FocusGroup> open = [];

    public void Opened(FocusGroup group)
    {
        open.Remove(group);
        open.Add(group);
    }

    public void Closed(FocusGroup group) => open.Remove(group);

    public FocusGroup? Top()
    {
        // A group whose level went away without closing it is dropped here.
        for (int i = open.Count - 1; i >= 0; i--)
        {
            if (open[i].IsActiveAndEnabled) return open[i];
            open.RemoveAt(i);
        }
        return null;
    }
}
