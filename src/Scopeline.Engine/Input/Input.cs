using System.Numerics;

namespace Scopeline.Engine;

/// <summary>Keys that went down this frame, held keys and the pointer.</summary>
public static class Input
{
    static InputState S => Runtime.Current.Input;

    public static bool GetKey(Key key) => S.GetKey(key);
    public static bool GetKeyDown(Key key) => S.GetKeyDown(key);
    public static bool GetKeyUp(Key key) => S.GetKeyUp(key);
    public static bool GetMouseButton(MouseButton button) => S.GetMouseButton(button);
    public static bool GetMouseButtonDown(MouseButton button) => S.GetMouseButtonDown(button);
    public static bool GetMouseButtonUp(MouseButton button) => S.GetMouseButtonUp(button);
    public static bool GetPadButton(PadButton button) => S.GetPadButton(button);
    public static bool GetPadButtonDown(PadButton button) => S.GetPadButtonDown(button);

    /// <summary>The keyboard or the gamepad, whichever the player pressed last.</summary>
    public static InputDevice lastDevice => S.LastDevice;

    /// <summary>True in the frame in which the window lost the focus to another window.</summary>
    public static bool focusLost => S.FocusLost;

    /// <summary>The pointer in window pixels, from the top-left corner.</summary>
    public static Vector2 mousePosition => S.MousePosition;
}
