namespace Scopeline.Engine.UI;

/// <summary>A control the player can press; a non-interactable one shows dimmed and ignores presses.</summary>
public abstract class Selectable : Behaviour
{
    public bool Interactable { get; set; } = true;

    /// <summary>The graphic tinted by the control's state (normal, highlighted, pressed, disabled).</summary>
    public Graphic? TargetGraphic { get; set; }

    public Color NormalColor { get; set; } = Color.White;
    public Color HighlightedColor { get; set; } = new(0.92f, 0.92f, 0.92f);
    public Color PressedColor { get; set; } = new(0.75f, 0.75f, 0.75f);
    public Color DisabledColor { get; set; } = new(0.55f, 0.55f, 0.55f, 0.6f);

    /// <summary>Pointer over it and held down over it, for the visible state.</summary>
    public bool IsHighlighted { get; internal set; }
    public bool IsPressed { get; internal set; }

    /// <summary>The tint of the current state.</summary>
    public Color StateColor => !Interactable ? DisabledColor : IsPressed ? PressedColor : IsHighlighted ? HighlightedColor : NormalColor;

    /// <summary>A press and release on the control.</summary>
    internal abstract void Activate();
}

/// <summary>A push button with click listeners.</summary>
public sealed class Button : Selectable
{
    public UiEvent OnClick { get; } = new();

    internal override void Activate() { if (Interactable && IsActiveAndEnabled) OnClick.Invoke(); }

    /// <summary>Presses the button as the player would (nothing happens when it is not interactable).</summary>
    public void Press() => Activate();
}

/// <summary>A check box.</summary>
public sealed class Toggle : Selectable
{
    bool isOn;
    public UiEvent<bool> OnValueChanged { get; } = new();

    public bool IsOn
    {
        get => isOn;
        set { if (isOn == value) return; isOn = value; OnValueChanged.Invoke(value); }
    }

    /// <summary>Sets the state without calling the listeners.</summary>
    public void SetIsOnWithoutNotify(bool value) => isOn = value;

    /// <summary>The picture shown while on.</summary>
    public Graphic? Checkmark { get; set; }

    internal override void Activate() { if (Interactable && IsActiveAndEnabled) IsOn = !IsOn; }
}
