namespace Scopeline.Engine.Notifications;

/// <summary>An RGBA colour, 0 to 255 per channel.</summary>
public readonly record struct NotificationColor(byte R, byte G, byte B, byte A);

/// <summary>
/// How a notification would look and sound on a phone. The desktop notifier shows title and text
/// only; the rest is kept with the notification and written to the log.
/// </summary>
public sealed record NotificationStyle(NotificationColor Background, bool Sound, bool Vibrate, bool Lights, string BigIcon)
{
    public static readonly NotificationStyle Plain = new(new NotificationColor(255, 255, 255, 255), true, false, false, "");
}
