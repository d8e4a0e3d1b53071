/*
 * Draws its buttons anew on each OnGUI call and acts at once on a press, keeping no record of what
 * was sent; the fixed ids 1 to 3 alone tie the sends to STOP.
 */
using Scopeline.Engine;
using Scopeline.Engine.ImmediateMode;
using Scopeline.Engine.Notifications;
using Scopeline.Engine.Services;

namespace Scopeline.Game.DevTools;

/// <summary>Four buttons that try the local notifications out: once, once with a big icon, repeating, and stop.</summary>
public sealed class NotificationTest : Behaviour
{
    static readonly NotificationStyle Plain = new(new NotificationColor(255, 68, 68, 255), Sound: true, Vibrate: true, Lights: true, BigIcon: "");
    /// <summary>
    /// Static fields initialise in textual order, so this copy must stay below Plain.
    /// </summary>
    static readonly NotificationStyle BigIcon = Plain with { BigIcon = "app_icon" };

    protected override void OnGUI()
    {
        // A fifth of the screen per button: 216 on a height of 1080.
        var height = GuiLayout.Height(Screen.Height / 5f);
        if (GuiLayout.Button("5 SECONDS", height))
            LocalNotification.SendNotification(1, 5, "Title", "Long message text", Plain);
        if (GuiLayout.Button("5 SECONDS BIG ICON", height))
            LocalNotification.SendNotification(2, 5, "Title", "Long message text with big icon", BigIcon);
        if (GuiLayout.Button("EVERY 5 SECONDS", height))
            LocalNotification.SendRepeatingNotification(3, 5, 5, "Title", "Long message text", Plain);
        if (GuiLayout.Button("STOP", height))
        {
            // These ids must match those sent above; a button with a new id needs its own cancel
            // here.
            LocalNotification.CancelNotification(1);
            LocalNotification.CancelNotification(2);
            LocalNotification.CancelNotification(3);
        }
    }
}
