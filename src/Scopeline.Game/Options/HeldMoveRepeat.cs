using Scopeline.Engine;

namespace Scopeline.Game.Options;

/// <summary>A move of the focus ring by the keys or the gamepad.</summary>
public enum HeldMove { None, Tab, Up, Down, Left, Right }

/// <summary>
/// Turns the arrows, Tab, the D-pad and the stick (which the pad input reports as the D-pad) into ring moves:
/// one on the press, and while the same one is held, another after a pause and then at a steady pace, so a
/// long list or a volume slider can be run through without pressing again and again.
/// </summary>
public struct HeldMoveRepeat
{
    public const float FirstPause = 0.4f, Pace = 0.09f;

    HeldMove held;
    float nextAt;

    /// <summary>The move to make this frame, if any; <paramref name="now"/> is unscaled time, so slow motion does not slow the menus.</summary>
    public HeldMove Next(float now)
    {
        var pressed = Pressed();
        if (pressed != HeldMove.None)
        {
            held = pressed;
            nextAt = now + FirstPause;
            return pressed;
        }
        if (held == HeldMove.None) return HeldMove.None;
        if (!IsHeld(held)) { held = HeldMove.None; return HeldMove.None; }
        if (now < nextAt) return HeldMove.None;
        nextAt = Math.Max(nextAt + Pace, now); // a long frame gives one step, not a burst
        return held;
    }

    static HeldMove Pressed()
    {
        if (Input.GetKeyDown(Key.Tab)) return HeldMove.Tab;
        if (Input.GetKeyDown(Key.Up) || Input.GetPadButtonDown(PadButton.DpadUp)) return HeldMove.Up;
        if (Input.GetKeyDown(Key.Down) || Input.GetPadButtonDown(PadButton.DpadDown)) return HeldMove.Down;
        if (Input.GetKeyDown(Key.Left) || Input.GetPadButtonDown(PadButton.DpadLeft)) return HeldMove.Left;
        if (Input.GetKeyDown(Key.Right) || Input.GetPadButtonDown(PadButton.DpadRight)) return HeldMove.Right;
        return HeldMove.None;
    }

    static bool IsHeld(HeldMove move) => move switch
    {
        HeldMove.Tab => Input.GetKey(Key.Tab),
        HeldMove.Up => Input.GetKey(Key.Up) || Input.GetPadButton(PadButton.DpadUp),
        HeldMove.Down => Input.GetKey(Key.Down) || Input.GetPadButton(PadButton.DpadDown),
        HeldMove.Left => Input.GetKey(Key.Left) || Input.GetPadButton(PadButton.DpadLeft),
        HeldMove.Right => Input.GetKey(Key.Right) || Input.GetPadButton(PadButton.DpadRight),
        _ => false,
    };
}
