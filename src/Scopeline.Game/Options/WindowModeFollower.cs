using Scopeline.Engine;

namespace Scopeline.Game.Options;

/// <summary>
/// Alt+Enter or F11 (or the window's own request) switch between full screen and a window without the
/// settings screen: the full-screen option follows, so its row tells the truth and the settings file keeps it.
/// </summary>
public sealed class WindowModeFollower : Behaviour
{
    public SettingsPanel? Panel { get; set; }

    protected override void Update()
    {
        var o = PlayerOptions.Current;
        bool wanted = Runtime.Current.Screen.WantsFullScreen;
        if (o.FullScreen == wanted) return;
        o.FullScreen = wanted;
        o.Announce();
        if (Panel is { IsActiveAndEnabled: true }) Panel.Refresh();
    }
}
