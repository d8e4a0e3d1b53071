using RL = Raylib_cs.Raylib;
using G = Raylib_cs.GamepadButton;

namespace Scopeline.Engine.RaylibHost;

/// <summary>
/// The first gamepad into the engine's buttons, once a frame. The left stick pushed past half way counts as
/// the D-pad. A pad unplugged mid-play lets go of every button, so nothing stays held.
/// </summary>
static class GamepadInput
{
    const int Pad = 0;
    const float StickPush = 0.5f;

    static readonly (PadButton Engine, G Host)[] buttons =
    [
        (PadButton.A, G.RightFaceDown), (PadButton.B, G.RightFaceRight), (PadButton.X, G.RightFaceLeft), (PadButton.Y, G.RightFaceUp),
        (PadButton.LeftShoulder, G.LeftTrigger1), (PadButton.RightShoulder, G.RightTrigger1),
        (PadButton.LeftTrigger, G.LeftTrigger2), (PadButton.RightTrigger, G.RightTrigger2),
        (PadButton.Back, G.MiddleLeft), (PadButton.Start, G.MiddleRight),
    ];

    static bool connected;

    /// <summary>Whether the first pad's button went down this frame (while the host holds the engine's input).</summary>
    public static bool Pressed(G button) => RL.IsGamepadAvailable(Pad) && RL.IsGamepadButtonPressed(Pad, button);

    public static void Poll(InputState input)
    {
        bool now = RL.IsGamepadAvailable(Pad);
        if (now != connected)
        {
            connected = now;
            Log.Info(now ? $"Gamepad connected: {RL.GetGamepadName_(Pad)}" : "Gamepad disconnected");
        }
        input.GamepadConnected = now;
        foreach (var (engine, host) in buttons) input.SetPadButton(engine, now && RL.IsGamepadButtonDown(Pad, host));
        float x = now ? RL.GetGamepadAxisMovement(Pad, Raylib_cs.GamepadAxis.LeftX) : 0f;
        float y = now ? RL.GetGamepadAxisMovement(Pad, Raylib_cs.GamepadAxis.LeftY) : 0f;
        input.SetPadButton(PadButton.DpadUp, now && (RL.IsGamepadButtonDown(Pad, G.LeftFaceUp) || y < -StickPush));
        input.SetPadButton(PadButton.DpadDown, now && (RL.IsGamepadButtonDown(Pad, G.LeftFaceDown) || y > StickPush));
        input.SetPadButton(PadButton.DpadLeft, now && (RL.IsGamepadButtonDown(Pad, G.LeftFaceLeft) || x < -StickPush));
        input.SetPadButton(PadButton.DpadRight, now && (RL.IsGamepadButtonDown(Pad, G.LeftFaceRight) || x > StickPush));
    }
}
