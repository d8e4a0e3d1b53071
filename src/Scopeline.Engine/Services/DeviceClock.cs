namespace Scopeline.Engine.Services;

/// <summary>The device's local date and time; tests put a clock of their own in <see cref="Source"/>.</summary>
public static class DeviceClock
{
    static readonly Func<DateTime> LocalNow = () => DateTime.Now;

    public static Func<DateTime> Source { get; set; } = LocalNow;

    public static DateTime Now => Source();

    public static void Reset() => Source = LocalNow;
}
