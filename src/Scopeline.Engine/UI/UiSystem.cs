namespace Scopeline.Engine.UI;

/// <summary>Routes pointer and key events to the canvases' controls (step 6 of the frame).</summary>
public sealed class UiSystem
{
    readonly Runtime runtime;

    internal UiSystem(Runtime runtime) { this.runtime = runtime; }

    internal void ProcessEvents() { _ = runtime; }
}
