namespace Scopeline.Engine.UI;

/// <summary>
/// The canvases' widgets in draw order, and the routing of pointer events to their controls
/// (step 6 of the frame).
/// </summary>
public sealed partial class UiSystem
{
    // Raised when a graphic of this runtime is shown or hidden or a canvas changes its order.
    int graphicsVersion;

    readonly Runtime runtime;
    readonly List<Canvas> canvases = new();
    readonly List<Graphic> graphics = new();
    int collectedDrawOrder = -1, collectedGraphics = -1;

    internal UiSystem(Runtime runtime) { this.runtime = runtime; }

    /// <summary>What is shown has changed in the calling thread's runtime (the one whose widgets are being changed).</summary>
    internal static void MarkGraphicsChanged()
    {
        if (Runtime.TryCurrent is { } runtime) runtime.Ui.graphicsVersion++;
    }

    /// <summary>
    /// The visible graphics in draw order (as <see cref="CollectGraphics"/>), collected again only when
    /// objects, their order or what is shown have changed since.
    /// </summary>
    public IReadOnlyList<Graphic> Graphics
    {
        get
        {
            if (collectedDrawOrder != runtime.World.DrawOrderVersion || collectedGraphics != graphicsVersion)
            {
                collectedDrawOrder = runtime.World.DrawOrderVersion;
                collectedGraphics = graphicsVersion;
                graphics.Clear();
                CollectGraphics(graphics);
            }
            return graphics;
        }
    }

    /// <summary>
    /// Room for every canvas and graphic of the world, hidden ones too (called as a level loads): a panel first
    /// shown in the middle of a play is then collected with nothing made.
    /// </summary>
    internal void MakeRoom()
    {
        runtime.World.FindAll(canvases, includeInactive: true);
        canvases.Clear();
        runtime.World.FindAll(graphics, includeInactive: true);
        graphics.Clear();
        collectedGraphics = -1; // collected again at the next look
    }

    /// <summary>
    /// Every visible graphic in draw order: canvases by render mode (camera before overlay) and sorting
    /// order, then each canvas depth first in sibling order. Later entries draw on top.
    /// </summary>
    public void CollectGraphics(List<Graphic> into)
    {
        canvases.Clear();
        runtime.World.FindAll(canvases);
        canvases.Sort(static (a, b) =>
        {
            int ma = a.RenderMode == RenderMode.ScreenSpaceOverlay ? 1 : 0, mb = b.RenderMode == RenderMode.ScreenSpaceOverlay ? 1 : 0;
            return ma != mb ? ma.CompareTo(mb) : a.SortingOrder != b.SortingOrder ? a.SortingOrder.CompareTo(b.SortingOrder) : a.Order.CompareTo(b.Order);
        });
        for (int i = 0; i < canvases.Count; i++) Collect(canvases[i].Transform, into);
        canvases.Clear();
    }

    static void Collect(Transform t, List<Graphic> into)
    {
        var o = t.GameObject;
        if (!o.ActiveInHierarchy) return;
        var cs = o.Components;
        for (int i = 0; i < cs.Count; i++)
            if (cs[i] is Graphic g && g.IsEnabledCalled) into.Add(g);
        for (int i = 0; i < t.ChildCount; i++)
        {
            // A nested canvas draws with its own order, not inside its parent's.
            var child = t.GetChild(i);
            if (child.GameObject.GetComponent<Canvas>() != null) continue;
            Collect(child, into);
        }
    }
}
