using System.Numerics;

namespace Scopeline.Engine.ImmediateMode;

/// <summary>The left button and pointer as the immediate-mode interface sees them in one frame.</summary>
internal struct GuiPointer
{
    public Vector2 Position;
    public bool Down, Up, Held, Present;
    public float Wheel;

    public static GuiPointer From(InputState input) => new()
    {
        Position = input.MousePosition,
        Down = input.GetMouseButtonDown(MouseButton.Left),
        Up = input.GetMouseButtonUp(MouseButton.Left),
        Held = input.GetMouseButton(MouseButton.Left),
        Wheel = input.ScrollDelta,
        Present = true,
    };
}

/// <summary>Names a control from one frame to the next: its window (or the screen) and its place among that window's controls.</summary>
internal readonly record struct ControlId(bool InWindow, int Window, int Index)
{
    public static readonly ControlId None = default;
    public bool IsNone => Index == 0;
}
