namespace Scopeline.Engine.Notifications;

/// <summary>A posted notification waiting for its time; a repeating one stays pending after it shows.</summary>
public sealed class PendingNotification
{
    internal PendingNotification(int id, string title, string text, DateTime dueAt, TimeSpan? repeatInterval, NotificationStyle style)
    {
        Id = id;
        Title = title;
        Text = text;
        DueAt = dueAt;
        RepeatInterval = repeatInterval;
        Style = style;
    }

    public int Id { get; }
    public string Title { get; }
    public string Text { get; }
    public NotificationStyle Style { get; }

    /// <summary>Local time at which it shows next.</summary>
    public DateTime DueAt { get; internal set; }

    /// <summary>Null for a one-off notification.</summary>
    public TimeSpan? RepeatInterval { get; }
}
