using Scopeline.Engine;
using Scopeline.Engine.UI;
using Scopeline.Game.Gameplay;
using Scopeline.Game.Levels;

namespace Scopeline.App.Tests;

/// <summary>
/// The first play level as a player on a fresh data folder sees it three seconds in, and where its
/// HUD's texts should be: laid out by the same level built headless in the same 1280×720.
/// </summary>
public sealed class PlayScreenshot : IDisposable
{
    readonly TempFolder data = new();
    readonly Lazy<PngImage> image;
    readonly Lazy<Dictionary<string, HudText>> hud;

    public PlayScreenshot()
    {
        image = new Lazy<PngImage>(() =>
        {
            var shot = data.File("play.png");
            using var run = ProgramRun.StartOnVirtualScreen("--level", GameLevels.FirstPlay.ToString(System.Globalization.CultureInfo.InvariantCulture),
                "--windowed", "--size", "1280x720", "--data-dir", data.Path, "--screenshot", shot, "--at", "3");
            int code = run.WaitForExit(TimeSpan.FromSeconds(120));
            Assert.True(code == 0, $"exit code {code}\n{run.Output}\n{run.Errors}");
            return PngImage.Load(shot);
        });
        hud = new Lazy<Dictionary<string, HudText>>(() =>
        {
            var host = new HeadlessHost(new HeadlessOptions { ScreenWidth = 1280, ScreenHeight = 720 });
            host.SetBuildOrder(GameLevels.BuildOrder());
            host.LoadLevel(GameLevels.FirstPlay);
            var texts = new Dictionary<string, HudText>();
            foreach (var field in HudFields)
            {
                var label = (Label)typeof(GameManager).GetField(field)!.GetValue(GameManager.Instance)!;
                var c = label.Color;
                texts[field] = new HudText(UiLayout.GetScreenRect(label.GameObject.GetComponent<RectTransform>()!),
                    ((int)(c.r * 255), (int)(c.g * 255), (int)(c.b * 255)), label.Text);
            }
            return texts;
        });
    }

    /// <summary>The play manager's HUD labels.</summary>
    public static readonly string[] HudFields =
    [
        nameof(GameManager.levelCoin), nameof(GameManager.mainScore), nameof(GameManager.lastScore),
        nameof(GameManager.healthBar), nameof(GameManager.sniperName),
    ];

    public readonly record struct HudText(Rect Rect, (int R, int G, int B) Colour, string Text);

    public PngImage Image => image.Value;

    /// <summary>Where the headless copy of the level lays each HUD label out, its colour and its text.</summary>
    public HudText Hud(string field) { lock (hud) return hud.Value[field]; }

    public void Dispose() => data.Dispose();
}

[Collection(WindowCollection.Name)]
public sealed class PlayScreenshotTests(PlayScreenshot shot) : IClassFixture<PlayScreenshot>
{
    [Fact]
    public void The_play_fills_the_window_with_its_scene_not_a_blank_or_a_cleared_frame()
    {
        Assert.Equal((1280, 720), (shot.Image.Width, shot.Image.Height));
        Assert.True(Screens.DistinctColours(shot.Image, new Rect(0, 0, 1280, 720)) > 200, "too few colours: the window looks blank");
        // Inside the scope: the lit village, many shades (on a fresh data folder the first play is the
        // tutorial's, its camera still at rest over the village).
        Assert.True(Screens.DistinctColours(shot.Image, new Rect(300, 40, 680, 500)) > 60, "the view through the scope is nearly uniform");
    }

    public static TheoryData<string> HudTexts => new(PlayScreenshot.HudFields);

    [Theory]
    [MemberData(nameof(HudTexts))]
    public void Each_hud_text_is_drawn_in_its_own_colour_where_the_level_puts_it(string field)
    {
        var (rect, colour, text) = shot.Hud(field);
        double share = Screens.ShareNear(shot.Image, rect, colour);
        // Letters cover part of a label's box, never all of it; a lone "0" in a wide box covers under 1 %.
        Assert.True(share > 0.003 && share < 0.7, $"{field} (\"{text}\" at {rect}): {share:P1} of its pixels have the text colour");
    }
}
