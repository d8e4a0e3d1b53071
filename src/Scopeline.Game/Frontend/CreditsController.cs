using System.Numerics;
using Scopeline.Engine;
using Scopeline.Engine.UI;

namespace Scopeline.Game.Frontend;

/// <summary>Scrolls the credits list upward at a steady speed until its end, from the top each time it opens.</summary>
public sealed class CreditsController : Behaviour
{
    public ScrollRect? scroll;
    public RectTransform? content;
    public float speed = 150f;

    protected override void Awake()
    {
        scroll = GetComponent<ScrollRect>();
        content = Transform.Find("Viewport/Content")?.GameObject.GetComponent<RectTransform>();
    }

    protected override void OnEnable()
    {
        if (content != null) content.AnchoredPosition = Vector2.Zero;
    }

    // The canvas's y runs down, so moving the content up is a negative velocity.
    protected override void Update()
    {
        if (scroll != null) scroll.Velocity = new Vector2(0f, -speed);
    }
}
