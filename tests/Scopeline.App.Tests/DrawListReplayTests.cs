using Scopeline.Engine.UI;

namespace Scopeline.App.Tests;

/// <summary>
/// The bench's floor is the frame's own draw list painted again by direct library calls. It is only a
/// floor for the same work if it paints the same picture: a busy play frame and its replay, taken by
/// the program from one back buffer, must match.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class DrawListReplayTests
{
    [Fact]
    public void A_busy_play_frame_replayed_from_its_draw_list_is_the_same_picture()
    {
        WindowTools.Require();
        using var data = new TempFolder();
        var shot = data.File("play.png");
        using (var run = ProgramRun.StartOnVirtualScreen("--level", "3", "--autoplay", "--windowed", "--size", "1280x720", "--seed", "5",
                   "--data-dir", data.Path, "--screenshot", shot, "--at", "6", "--replay"))
        {
            int code = run.WaitForExit(TimeSpan.FromSeconds(120));
            Assert.True(code == 0, $"exit code {code}\n{run.Output}\n{run.Errors}");
        }
        var game = PngImage.Load(shot);
        var replay = PngImage.Load(Path.ChangeExtension(shot, ".replay.png"));

        // Far from blank (six seconds leave time for the level to load on a busy machine): the scope's
        // 3D view and the HUD are both in the picture being compared.
        int colours = Screens.DistinctColours(game, new Rect(300, 0, 680, 720));
        Assert.True(colours > 100, $"the play frame looks blank: {colours} colours in the scope");
        Assert.Equal((game.Width, game.Height), (replay.Width, replay.Height));
        int differing = 0, worst = 0;
        for (int y = 0; y < game.Height; y++)
            for (int x = 0; x < game.Width; x++)
            {
                var (r1, g1, b1) = game[x, y];
                var (r2, g2, b2) = replay[x, y];
                int d = Math.Max(Math.Abs(r1 - r2), Math.Max(Math.Abs(g1 - g2), Math.Abs(b1 - b2)));
                worst = Math.Max(worst, d);
                if (d > 8) differing++;
            }
        // Noise only: rounding may move a channel by a step here and there, never a shape.
        Assert.True(differing <= game.Width * game.Height / 1000, $"{differing} pixels differ (worst channel by {worst})");
    }
}
