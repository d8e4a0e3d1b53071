namespace Scopeline.Engine.UI;

/// <summary>A widget that draws: a colour, and whether it catches the pointer.</summary>
public abstract class Graphic : Behaviour
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether a press on this widget stops at it (and reaches its control).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>A flash over the view (a hurt flash, the blood on the lens): drawn at the player's flash strength.</summary>
    public bool IsFlash { get; set; }

    // Shown or hidden (its own flag or any parent's): the UI's cached draw list is out of date.
    // A subclass that overrides these must call them.
    protected internal override void OnEnable() => UiSystem.MarkGraphicsChanged();
    protected internal override void OnDisable() => UiSystem.MarkGraphicsChanged();
}
