namespace Scopeline.Engine.UI;

public enum ScrollbarDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>A bar with a handle at a value from 0 to 1.</summary>
public sealed class Scrollbar : Selectable
{
    float value;
    float size = 0.2f;

    public ScrollbarDirection Direction { get; set; } = ScrollbarDirection.BottomToTop;
    public UiEvent<float> OnValueChanged { get; } = new();

    /// <summary>The handle, drawn at the value along the bar.</summary>
    public RectTransform? HandleRect { get; set; }

    public float Value
    {
        get => value;
        set
        {
            var v = Mathf.Clamp01(value);
            if (v == this.value) return;
            this.value = v;
            if (OnValueChanged.ListenerCount > 0) OnValueChanged.Invoke(v);
        }
    }

    /// <summary>The handle's share of the bar, from 0 to 1.</summary>
    public float Size { get => size; set => size = Mathf.Clamp01(value); }

    internal override void Activate() { }
}
