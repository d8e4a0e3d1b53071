using Scopeline.Engine;
using Scopeline.Engine.ImmediateMode;
using Scopeline.Engine.UI;

namespace Scopeline.Game.DevTools;

/// <summary>
/// The developer panel the menu's hidden sequence reveals: switches for the log console, the frame-time
/// read-out, the distance markers, the price-curve panel and the notification buttons.
/// </summary>
public sealed class DevPanel : Behaviour
{
    public const int WindowId = 4242;

    public Rect windowRect = new(900, 80, 340, 260);
    readonly GuiWindowFunction drawWindow;

    public DevPanel() => drawWindow = Draw;

    protected override void OnGUI() => windowRect = Gui.Window(WindowId, windowRect, drawWindow, "Developer");

    void Draw(int id)
    {
        var tools = DeveloperTools.Find();
        if (tools.Console is { } console)
        {
            bool show = GuiLayout.Toggle(console.show, "Log console");
            if (show != console.show)
            {
                console.Enabled = true; // collects from here on
                console.ShowConsole();
            }
        }
        if (tools.Frames is { } frames) frames.Enabled = GuiLayout.Toggle(frames.Enabled, "Frame time");
        DistanceGizmos.Show = GuiLayout.Toggle(DistanceGizmos.Show, "Distance markers");
        if (tools.Prices is { } prices) prices.UpgradeSystem.activeClass = GuiLayout.Toggle(prices.UpgradeSystem.activeClass, "Price curve");
        if (tools.Notifications is { } notifications) notifications.Enabled = GuiLayout.Toggle(notifications.Enabled, "Notification buttons");
        if (GuiLayout.Button("Close")) GameObject.SetActive(false);
        Gui.DragWindow(new Rect(0, 0, 10000, 20));
    }
}
