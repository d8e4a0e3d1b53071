using System.Numerics;
using Scopeline.Engine;
using Scopeline.Engine.UI;
using Scopeline.Game.Frontend;
using Scopeline.Game.Levels.Hud;
using static Scopeline.Game.Levels.Hud.UiBuilder;

namespace Scopeline.Game.Levels.Front;

/// <summary>
/// The loading screen: a hint, the loading bar and the music. Its timer starts building one of the three
/// play levels at random in the background; the bar grows steadily and never trails the build.
/// </summary>
public sealed class LoadingLevel : LevelBuilder
{
    public override string Name => "Loading";

    public const string MusicName = "LoadingMusic";

    /// <summary>How long the screen waits before the build starts: long enough to read the hint's first words.</summary>
    public const float WaitSeconds = 1.2f;

    public const float BarWidth = 600f;

    public override IEnumerable<float> Build()
    {
        var root = FrontScreen.Screen(Name);
        Text("Title", root.Transform, Anchor.Center, new Vector2(0, -150), new Vector2(900, 70), MenuTexts.Loading, 40, Paper);

        var board = Panel("HintBoard", root.Transform, Anchor.Center, new Vector2(0, 10), new Vector2(860, 170), Color.White);
        Text("HintTitle", board.Transform, Anchor.Top, new Vector2(0, 26), new Vector2(400, 40), MenuTexts.HintTitle, 26, Gold, bold: true);
        // The hints' parent comes first in the list the hint component walks, then one object per hint.
        var hints = Node("Hints", board.Transform, Anchor.Stretch, Vector2.Zero, Vector2.Zero);
        foreach (var line in MenuTexts.Hints)
            Hidden(Text("Hint", hints.Transform, Anchor.Stretch, new Vector2(0, 18), new Vector2(-60, -60), line, 26, Paper).GameObject);

        Picture("BarBack", root.Transform, Anchor.Center, new Vector2(0, 160), new Vector2(BarWidth + 8, 30), Art.GameArt.Shared.Sprites.Button, new Color(0, 0, 0, 0.6f));
        var bar = Picture("Bar", root.Transform, Anchor.Center.WithPivot(0, 0.5f), new Vector2(-BarWidth / 2, 160), new Vector2(BarWidth, 22), null, Gold);

        var hint = root.AddComponent<HintLoading>();
        (hint.randomHint, hint.MusicSourc, hint.audioManager) = (hints, Music(), Art.GameArt.Shared.Sounds.Music[1]);

        var timer = root.AddComponent<TimerScript>();
        (timer.timer, timer.loadNextScene, timer.enabled, timer.loadingBar) = (WaitSeconds, true, true, bar.GameObject.GetComponent<RectTransform>());
        yield return 1f;
    }

    /// <summary>The music player: the one that came along from an earlier loading screen, or a new one.</summary>
    static GameObject Music()
    {
        if (GameObject.FindAnywhere(MusicName) is { } playing) return playing;
        var o = new GameObject(MusicName);
        var source = o.AddComponent<AudioSource>();
        (source.Loop, source.Volume, source.IsMusic) = (true, 0.4f, true);
        o.AddComponent<MusicHandOver>();
        return o;
    }
}
