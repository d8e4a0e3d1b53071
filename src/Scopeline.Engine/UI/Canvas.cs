using System.Numerics;

namespace Scopeline.Engine.UI;

public enum RenderMode { ScreenSpaceOverlay, ScreenSpaceCamera, WorldSpace }

/// <summary>The root of a tree of widgets, laid out at a reference size and scaled to the window.</summary>
public sealed class Canvas : Component
{
    RenderMode renderMode = RenderMode.ScreenSpaceOverlay;
    int sortingOrder;

    // Both change which widgets draw on top, so the UI's cached draw list is rebuilt.
    public RenderMode RenderMode
    {
        get => renderMode;
        set { if (renderMode == value) return; renderMode = value; UiSystem.MarkGraphicsChanged(); }
    }

    /// <summary>Canvases draw in this order, higher on top; overlay canvases draw over camera ones.</summary>
    public int SortingOrder
    {
        get => sortingOrder;
        set { if (sortingOrder == value) return; sortingOrder = value; UiSystem.MarkGraphicsChanged(); }
    }

    public Vector2 ReferenceResolution { get; set; } = new(1280, 720);

    /// <summary>
    /// Whether the player's interface scale grows or shrinks this canvas. Only canvases of controls held at
    /// the window's edges take it; screens laid out to fit the reference size keep fitting the window.
    /// </summary>
    public bool FollowsInterfaceScale { get; set; }
}
