using Scopeline.Engine;
using Scopeline.Engine.Services;

namespace Scopeline.Game.DevTools;

/// <summary>
/// The developer tools that live for the whole run, on one object made by the start level: the log
/// console, the frame-time read-out, the price-curve panel and the notification buttons. Under --dev the
/// console collects from the start and the read-out shows; otherwise they wait for the developer panel.
/// </summary>
public static class DeveloperTools
{
    public const string ObjectName = "DeveloperTools";

    public readonly record struct Set(Console? Console, FPSDisplay? Frames, UpTest? Prices, NotificationTest? Notifications);

    /// <summary>Makes the object unless it already exists.</summary>
    public static GameObject Create()
    {
        if (GameObject.FindAnywhere(ObjectName) is { } existing) return existing;
        var o = new GameObject(ObjectName);
        GameObject.DontDestroyOnLoad(o);
        bool dev = RunOptions.DevMode;
        // A log receiver makes every line take its stack trace, so the console listens only when asked.
        o.AddComponent<Console>().Enabled = dev;
        o.AddComponent<FPSDisplay>().Enabled = dev;
        o.AddComponent<UpTest>();
        o.AddComponent<NotificationTest>().Enabled = false;
        return o;
    }

    public static Set Find()
    {
        var o = GameObject.FindAnywhere(ObjectName);
        return o == null ? default : new Set(o.GetComponent<Console>(), o.GetComponent<FPSDisplay>(), o.GetComponent<UpTest>(), o.GetComponent<NotificationTest>());
    }
}
