using System.Globalization;
using Scopeline.Engine;
using Scopeline.Engine.UI;

namespace Scopeline.Game.Levels.Demo;

/// <summary>Counts the demo button's clicks in a label ("clicked N").</summary>
sealed class DemoClickCounter : Behaviour
{
    public Button? Button;
    public Label? Label;
    int clicks;
    int lastClickFrame = -10;

    protected override void Start() => Button?.OnClick.AddListener(Clicked);

    void Clicked()
    {
        clicks++;
        lastClickFrame = Time.frameCount;
        if (Label != null) Label.Text = DemoLayout.ClickedPrefix + clicks.ToString(CultureInfo.InvariantCulture);
    }

    // temporary: presses the button from the pointer until the engine's UI event routing lands; it steps
    // aside when the routing has already clicked in this frame or the one before.
    protected override void Update()
    {
        if (Button == null || !Input.GetMouseButtonUp(MouseButton.Left)) return;
        if (Time.frameCount - lastClickFrame <= 1) return;
        var rt = Button.GetComponent<RectTransform>();
        if (rt != null && UiLayout.GetScreenRect(rt).Contains(Input.mousePosition)) Button.Press();
    }
}
