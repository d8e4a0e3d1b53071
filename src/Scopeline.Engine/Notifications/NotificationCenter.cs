namespace Scopeline.Engine.Notifications;

/// <summary>
/// Local notifications kept in the running process: posted by id after a delay, optionally
/// repeating, cancelled by id. An id is a notification's identity, so posting an id again replaces it.
/// <see cref="Tick"/> shows those that have come due by the clock given.
/// </summary>
public sealed class NotificationCenter(Func<DateTime> clock, Action<PendingNotification> show)
{
    static readonly TimeSpan ShortestRepeat = TimeSpan.FromSeconds(1);
    // Far enough for any reminder, near enough that the due time stays a valid date.
    const long LongestDelaySeconds = 10L * 365 * 24 * 3600;

    readonly List<PendingNotification> pending = [];

    public IReadOnlyList<PendingNotification> Pending => pending;

    public void Post(int id, long delaySeconds, string title, string text, NotificationStyle? style = null) =>
        Add(id, delaySeconds, null, title, text, style);

    public void PostRepeating(int id, long delaySeconds, long intervalSeconds, string title, string text, NotificationStyle? style = null)
    {
        var interval = TimeSpan.FromSeconds(Math.Clamp(intervalSeconds, 0, LongestDelaySeconds));
        Add(id, delaySeconds, interval < ShortestRepeat ? ShortestRepeat : interval, title, text, style);
    }

    /// <summary>True when a notification with this id was pending.</summary>
    public bool Cancel(int id)
    {
        int index = IndexOf(id);
        if (index < 0) return false;
        pending.RemoveAt(index);
        return true;
    }

    public void CancelAll() => pending.Clear();

    /// <summary>Shows every notification that is due; a repeating one moves on to its next time after now.</summary>
    public void Tick()
    {
        if (pending.Count == 0) return;
        var now = clock();
        int i = 0;
        while (i < pending.Count)
        {
            var notification = pending[i];
            if (notification.DueAt > now) { i++; continue; }
            if (notification.RepeatInterval is { } interval)
            {
                // After a long gap (a sleeping machine) show once, not once per missed interval.
                long missed = (now - notification.DueAt).Ticks / interval.Ticks + 1;
                notification.DueAt += TimeSpan.FromTicks(interval.Ticks * missed);
                i++;
            }
            else
            {
                pending.RemoveAt(i);
            }
            Deliver(notification);
        }
    }

    void Add(int id, long delaySeconds, TimeSpan? repeat, string title, string text, NotificationStyle? style)
    {
        // The delay is whole seconds from now; a negative one means now.
        var delay = TimeSpan.FromSeconds(Math.Clamp(delaySeconds, 0, LongestDelaySeconds));
        var notification = new PendingNotification(id, title ?? "", text ?? "", clock() + delay, repeat, style ?? NotificationStyle.Plain);
        int index = IndexOf(id);
        if (index >= 0) pending[index] = notification;
        else pending.Add(notification);
    }

    int IndexOf(int id)
    {
        for (int i = 0; i < pending.Count; i++)
            if (pending[i].Id == id) return i;
        return -1;
    }

    void Deliver(PendingNotification notification)
    {
        Log.Info($"Notification {notification.Id}: {notification.Title} | {notification.Text}");
        try { show(notification); }
        catch (Exception e) { Log.Exception(e, "Showing notification " + notification.Id); }
    }
}
