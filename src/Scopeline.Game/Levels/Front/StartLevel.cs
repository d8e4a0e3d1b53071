using System.Numerics;
using Scopeline.Engine;
using Scopeline.Engine.UI;
using Scopeline.Game.DevTools;
using Scopeline.Game.Frontend;
using Scopeline.Game.Levels.Hud;
using static Scopeline.Game.Levels.Hud.UiBuilder;

namespace Scopeline.Game.Levels.Front;

/// <summary>
/// The first level of a run: a short title card while the menu builds. It makes what lives for the
/// whole run (the version check, the advert manager and the developer tools, once) and its timer moves on to the menu.
/// </summary>
public sealed class StartLevel : LevelBuilder
{
    public override string Name => "Start";

    /// <summary>How long the title card stays before the menu starts loading.</summary>
    public const float CardSeconds = 0.8f;

    public override IEnumerable<float> Build()
    {
        var root = FrontScreen.Screen(Name);
        Text("Title", root.Transform, Anchor.Center, new Vector2(0, -40), new Vector2(900, 110), MenuTexts.GameTitle, 72, Gold, bold: true);
        Text("Tagline", root.Transform, Anchor.Center, new Vector2(0, 40), new Vector2(900, 50), MenuTexts.Tagline, 28, FrontScreen.Dim);
        yield return 0.5f;

        if (GameObject.FindAnywhere(VersionPanel.ObjectName) == null) VersionPanel.Build();
        if (GameObject.FindAnywhere(AdvertPanel.ObjectName) == null) AdvertPanel.Build();
        DeveloperTools.Create();

        var timer = root.AddComponent<TimerScript>();
        (timer.timer, timer.loadNextScene, timer.enabled) = (CardSeconds, true, true);
        yield return 1f;
    }
}
