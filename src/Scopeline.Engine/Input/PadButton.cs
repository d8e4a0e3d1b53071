namespace Scopeline.Engine;

/// <summary>
/// The buttons of a gamepad laid out as most pads are: A at the bottom of the face buttons, B to its right,
/// X to its left, Y at the top. The left stick comes in as the D-pad's four directions.
/// </summary>
public enum PadButton
{
    None,
    A, B, X, Y,
    LeftShoulder, RightShoulder, LeftTrigger, RightTrigger,
    Back, Start,
    DpadUp, DpadDown, DpadLeft, DpadRight,
    Count,
}

/// <summary>The device the player touched last: the prompts show its buttons.</summary>
public enum InputDevice { Keyboard, Gamepad }
