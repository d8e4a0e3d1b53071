using System.Numerics;
using Scopeline.Engine.UI;
using Scopeline.Engine;
using Scopeline.Game.Frontend;
using Scopeline.Game.Levels.Hud;
using static Scopeline.Game.Levels.Hud.UiBuilder;

namespace Scopeline.Game.Levels;

/// <summary>The loading screen: builds one of the play levels at random in the background and shows how far it is.</summary>
public sealed class LoadingLevel : LevelBuilder
{
    public override string Name => "Loading";

    public override IEnumerable<float> Build()
    {
        var root = PlaceholderLevel.Screen(Name);
        Text("Title", root.Transform, Anchor.Center, new Vector2(0, -60), new Vector2(900, 80), HudTexts.Loading, 40, Paper);
        Picture("BarBack", root.Transform, Anchor.Center, new Vector2(0, 40), new Vector2(600, 24), Art.GameArt.Shared.Sprites.Circle, new Color(0, 0, 0, 0.6f));
        var bar = Fill("Bar", root.Transform, Anchor.Center, new Vector2(0, 40), new Vector2(600, 24), null, Gold, FillMethod.Horizontal, 0f);
        root.AddComponent<LoadRandomPlay>().Bar = bar;
        yield return 1f;
    }
}
