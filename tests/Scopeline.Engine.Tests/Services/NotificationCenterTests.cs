/*
 * Drives a NotificationCenter by hand, with a clock read from a field and a notifier that records
 * into a list. Nothing shows until Tick runs, so the tests move the clock and then tick, usually
 * through Advance. They cover one-shot, cancelled, reposted and repeating notifications, and a
 * notifier that throws.
 */
using Scopeline.Engine.Notifications;

namespace Scopeline.Engine.Tests.Services;

public sealed class NotificationCenterTests
{
    /// <summary>
    /// The clock lambda reads this field at each call, so assigning it moves the center's time
    /// without waiting.
    /// </summary>
    DateTime now = new(2024, 3, 1, 12, 10, 20, DateTimeKind.Local);
    readonly List<(int Id, string Title, string Text)> shown = [];
    readonly NotificationCenter center;

    public NotificationCenterTests() => center = new NotificationCenter(() => now, n => shown.Add((n.Id, n.Title, n.Text)));

    void Advance(double seconds)
    {
        now = now.AddSeconds(seconds);
        center.Tick();
    }

    [Fact]
    public void A_notification_shows_once_when_its_delay_is_over()
    {
        center.Post(1, 60, "سربازان", "سرباز، دشمن در کمین است");

        Advance(59);
        Assert.Empty(shown);
        Advance(1);
        Assert.Equal([(1, "سربازان", "سرباز، دشمن در کمین است")], shown);
        Assert.Empty(center.Pending);
        Advance(3600);
        Assert.Single(shown);
    }

    [Fact]
    public void A_cancelled_notification_never_shows()
    {
        center.Post(1, 5, "Title", "one");
        center.Post(2, 5, "Title", "two");

        Assert.True(center.Cancel(1));
        Assert.False(center.Cancel(1));
        Advance(10);

        Assert.Equal([(2, "Title", "two")], shown);
    }

    [Fact]
    public void Post_cancel_post_by_the_same_id_leaves_one_notification_due_from_the_last_post()
    {
        center.Post(1, 15000, "Title", "first");
        now = now.AddSeconds(100);
        center.Cancel(1);
        center.Post(1, 15000, "Title", "second");
        // Posting an id that is still pending replaces the earlier entry, even without a Cancel
        // between them.
        center.Post(1, 15000, "Title", "third");

        var pending = Assert.Single(center.Pending);
        Assert.Equal("third", pending.Text);
        Assert.Equal(now.AddSeconds(15000), pending.DueAt);
    }

    [Fact]
    public void A_repeating_notification_shows_every_interval_and_once_after_a_long_gap()
    {
        center.PostRepeating(3, 5, 5, "Title", "Long message text");

        Advance(5);
        Advance(5);
        Assert.Equal(2, shown.Count);
        Advance(103); // asleep for many intervals
        Assert.Equal(3, shown.Count);
        // With the post at second 0, showings fall due at 5 and 10. The long gap ends at 113,
        // which gives one showing rather than twenty, and the next stays on the five-second grid
        // at 115, two seconds ahead.
        Assert.Equal(now.AddSeconds(2), Assert.Single(center.Pending).DueAt);

        center.Cancel(3);
        Advance(60);
        Assert.Equal(3, shown.Count);
    }

    [Fact]
    public void A_failing_notifier_does_not_lose_the_other_notifications()
    {
        // Recording comes before the throw, so the list shows that the second notification was
        // still attempted.
        var failing = new NotificationCenter(() => now, n => { shown.Add((n.Id, n.Title, n.Text)); throw new InvalidOperationException("no notifier"); });
        failing.Post(1, 1, "a", "a");
        failing.Post(2, 1, "b", "b");

        now = now.AddSeconds(2);
        failing.Tick();

        Assert.Equal([1, 2], shown.Select(s => s.Id));
        Assert.Empty(failing.Pending);
    }
}
