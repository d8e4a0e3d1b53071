using Scopeline.Engine.Services;

namespace Scopeline.Engine.Notifications;

/// <summary>
/// The local-notification service the game calls. Times are the device's local clock; the host calls
/// <see cref="Tick"/> once a frame. Due notifications are logged and shown on the desktop.
/// </summary>
public static class LocalNotification
{
    /// <summary>The current runtime's notifications (each run of the game posts its own).</summary>
    public static NotificationCenter Center
    {
        get => Runtime.Current.Local<Posted>().center;
        set => Runtime.Current.Local<Posted>().center = value ?? throw new ArgumentNullException(nameof(value));
    }

    sealed class Posted { public NotificationCenter center = new(() => DeviceClock.Now, DesktopNotifier.Show); }

    public static IReadOnlyList<PendingNotification> Pending => Center.Pending;

    public static void SendNotification(int id, long delaySeconds, string title, string text, NotificationStyle? style = null) =>
        Center.Post(id, delaySeconds, title, text, style);

    public static void SendRepeatingNotification(int id, long delaySeconds, long intervalSeconds, string title, string text, NotificationStyle? style = null) =>
        Center.PostRepeating(id, delaySeconds, intervalSeconds, title, text, style);

    public static void CancelNotification(int id) => Center.Cancel(id);

    public static void Tick() => Center.Tick();
}
