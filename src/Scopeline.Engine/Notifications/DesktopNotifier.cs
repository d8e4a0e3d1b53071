using Scopeline.Engine.Services;

namespace Scopeline.Engine.Notifications;

/// <summary>Shows a notification through notify-send where it is installed; after a first failure it stays quiet.</summary>
static class DesktopNotifier
{
    const string Program = "notify-send";
    static bool unavailable;

    public static void Show(PendingNotification notification)
    {
        if (unavailable) return;
        var title = notification.Title.Length > 0 ? notification.Title : "Scopeline";
        // "--" ends the options, so a title that starts with "-" is still a title.
        var info = ProcessLauncher.Describe(Program, "--app-name=Scopeline", "--", title, notification.Text);
        ProcessLauncher.TryStart(info, GiveUp);
    }

    static void GiveUp(string reason)
    {
        if (unavailable) return;
        unavailable = true;
        Log.Warning($"Desktop notifications are unavailable ({reason}); notifications are only logged");
    }
}
