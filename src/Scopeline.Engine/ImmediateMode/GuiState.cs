namespace Scopeline.Engine.ImmediateMode;

/// <summary>One runtime's immediate-mode interface: its text measure, its skin, and the frame being drawn.</summary>
public sealed class GuiState
{
    internal GuiState() => Context = new GuiContext();

    public Func<string, float, float> Measure { get; set; } = Gui.ApproximateMeasure;
    public GuiSkin Skin { get; set; } = new();

    // Made after the measure and skin above, which it reads.
    internal GuiContext Context { get; set; }
}
