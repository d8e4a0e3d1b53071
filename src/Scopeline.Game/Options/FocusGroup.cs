using Scopeline.Engine;
using Scopeline.Engine.UI;

namespace Scopeline.Game.Options;

/// <summary>
/// Moves a visible focus ring through a panel's controls with the keys and the gamepad: up and down (the
/// D-pad, the stick, Tab) move it, left and right change the focused value, Enter, Space or A press it.
/// The pointer moves it too, onto the control it rests on or presses.
/// </summary>
public sealed class FocusGroup : Behaviour
{
    public sealed record Item(Button Button, Action<int>? Adjust);

    readonly List<Item> items = [];
    int index;
    System.Numerics.Vector2 lastPointer;

    /// <summary>The ring drawn round the focused control; it moves from control to control.</summary>
    public Transform? Ring { get; set; }

    public IReadOnlyList<Item> Items => items;
    public int Index => index;
    public Button? Focused => items.Count > 0 ? items[index].Button : null;

    public void Add(Button button, Action<int>? adjust = null)
    {
        int at = items.Count;
        items.Add(new Item(button, adjust));
        button.OnClick.AddListener(() => FocusOn(at));
        if (items.Count == 1) FocusOn(0);
    }

    public void FocusOn(int at)
    {
        if (items.Count == 0) return;
        index = Math.Clamp(at, 0, items.Count - 1);
        if (Ring == null) return;
        Ring.SetParent(items[index].Button.Transform);
        Ring.SetAsLastSibling();
    }

    protected override void OnEnable()
    {
        lastPointer = Input.mousePosition;
        FocusOn(index);
    }

    protected override void Update()
    {
        if (items.Count == 0) return;
        FollowPointer();
        bool shift = Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift);
        if (Input.GetKeyDown(Key.Up) || Input.GetPadButtonDown(PadButton.DpadUp) || (shift && Input.GetKeyDown(Key.Tab))) Move(-1);
        else if (Input.GetKeyDown(Key.Down) || Input.GetPadButtonDown(PadButton.DpadDown) || (!shift && Input.GetKeyDown(Key.Tab))) Move(1);
        else if (Input.GetKeyDown(Key.Left) || Input.GetPadButtonDown(PadButton.DpadLeft)) items[index].Adjust?.Invoke(-1);
        else if (Input.GetKeyDown(Key.Right) || Input.GetPadButtonDown(PadButton.DpadRight)) items[index].Adjust?.Invoke(1);
        else if (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Space) || Input.GetPadButtonDown(PadButton.A))
        {
            var button = items[index].Button;
            if (button.Interactable && button.IsActiveAndEnabled) button.Press();
        }
    }

    void Move(int by) => FocusOn((index + by + items.Count) % items.Count);

    // The ring comes to the control under the pointer once the pointer moves, not while it rests where the keys left it.
    void FollowPointer()
    {
        var pointer = Input.mousePosition;
        if (pointer == lastPointer) return;
        lastPointer = pointer;
        for (int i = 0; i < items.Count; i++)
            if (items[i].Button.IsHighlighted && i != index) { FocusOn(i); return; }
    }
}
