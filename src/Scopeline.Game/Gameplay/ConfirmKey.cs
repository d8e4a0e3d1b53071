namespace Scopeline.Game.Gameplay;

/// <summary>The keys that fire in a play, and how long a screen that comes up over the play waits before the keys press it.</summary>
public static class ConfirmKey
{
    /// <summary>
    /// How long a main button must have been showing before the keys press it (unscaled seconds): a player
    /// who was pressing Space to fire as the play ended would otherwise spend coins on a revive, or leave
    /// the end panel, before seeing the screen at all.
    /// </summary>
    public const float Settle = 0.4f;

    /// <summary>True when the fire key (or button) or Enter went down this frame.</summary>
    public static bool Pressed => Engine.Input.GetKeyDown(Engine.Key.Enter) || Controls.Bindings.Current.Pressed(Controls.ControlAction.Fire);
}
