using Scopeline.Engine;

namespace Scopeline.Game.Controls;

/// <summary>Escape, or the gamepad's B: it closes the screen on top and goes back, and it is never bound to anything else.</summary>
public static class BackKey
{
    public static bool Pressed => Input.GetKeyDown(Key.Escape) || Input.GetPadButtonDown(PadButton.B);
}
