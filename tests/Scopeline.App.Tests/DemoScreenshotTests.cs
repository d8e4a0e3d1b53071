/*
 * Takes one picture of the demo level and lets several tests examine it for colours, text and
 * clipping. ProgramScreenshot runs the program on a virtual screen and has it write the picture at
 * a given second; DemoScreenshot fixes the level and the time. The test class receives that object
 * as a class fixture, so its tests share one run and one image. The rectangles come from
 * DemoLayout, in pixels of the 1280x720 window.
 */
using Scopeline.Engine.UI;
using Scopeline.Samples;

namespace Scopeline.App.Tests;

/// <summary>One screenshot of the real program on a fresh data folder, taken by the program itself some seconds in.</summary>
public abstract class ProgramScreenshot : IDisposable
{
    readonly TempFolder data = new();
    readonly Lazy<PngImage> image;

    protected ProgramScreenshot(double seconds, params string[] args)
    {
        // The program starts at the first use of Image, not in the constructor. Lazy also keeps an
        // exception thrown here, so after a failed run the tests that ask for the image report the
        // same error without starting it again.
        image = new Lazy<PngImage>(() =>
        {
            var shot = data.File("shot.png");
            using var run = ProgramRun.StartOnVirtualScreen([.. args, "--windowed", "--size", "1280x720", "--data-dir", data.Path,
                "--screenshot", shot, "--at", seconds.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
            int code = run.WaitForExit(TimeSpan.FromSeconds(120));
            Assert.True(code == 0, $"exit code {code}\n{run.Output}\n{run.Errors}");
            return PngImage.Load(shot);
        });
    }

    public PngImage Image => image.Value;

    public void Dispose()
    {
        data.Dispose();
        GC.SuppressFinalize(this);
    }
}

/// <summary>The demo level, two seconds in.</summary>
public sealed class DemoScreenshot() : ProgramScreenshot(2, "--demo");

[Collection(WindowCollection.Name)]
public sealed class DemoScreenshotTests(DemoScreenshot shot) : IClassFixture<DemoScreenshot>
{
    static readonly (int, int, int) TextColour = (242, 245, 250);

    [Fact]
    public void The_screenshot_is_the_whole_window_and_far_from_blank()
    {
        var image = shot.Image;
        Assert.Equal((1280, 720), (image.Width, image.Height));
        Assert.True(Screens.DistinctColours(image, new Rect(0, 0, 1280, 720)) > 120, "too few colours: the window looks blank");
    }

    [Fact]
    public void The_3d_view_between_the_panels_shows_a_lit_scene_not_a_flat_clear_colour()
    {
        // The strip covers x 450 to 980 over the full height, which leaves out the panels on both
        // sides.
        var view = new Rect(450, 0, 530, 720);
        Assert.True(Screens.DistinctColours(shot.Image, view) > 50, "the 3D view is nearly uniform");
        // Sky above, ground below: the two halves of the view are plainly different colours.
        var (sr, sg, sb) = shot.Image[700, 40];
        var (gr, gg, gb) = shot.Image[700, 650];
        Assert.True(sb > gb + 40 && sb > sr, $"sky {sr},{sg},{sb} should be bluer than ground {gr},{gg},{gb}");
    }

    public static TheoryData<string> LabelsWithLightText => new() { "Title", "RadialLabel", "ClickLabel", "ToggleLabel", "Rich", "Persian" };

    [Theory]
    [MemberData(nameof(LabelsWithLightText))]
    public void Every_label_shows_text_in_its_rectangle(string label)
    {
        // The label must be the name of a public static field of DemoLayout. Renaming that field
        // breaks this test at run time, not at compile time.
        var rect = (Rect)typeof(DemoLayout).GetField(label)!.GetValue(null)!;
        double share = Screens.ShareNear(shot.Image, rect, TextColour);
        // Letters cover part of a label's box, never all of it.
        Assert.True(share > 0.02 && share < 0.6, $"{label}: {share:P1} of its pixels have the text colour");
    }

    [Fact]
    public void A_wrapped_Persian_paragraph_reads_from_its_top_line_down_each_line_from_the_right_edge()
    {
        var image = shot.Image;
        var rect = DemoLayout.Paragraph;
        (int, int, int)[] first = [Rgb(DemoLayout.ParagraphFirstWords)], last = [Rgb(DemoLayout.ParagraphLastWords)];
        // The coloured first and last words are passed along with the normal text colour,
        // otherwise their pixels would not count as text when lines are found.
        var lines = Screens.TextLines(image, rect, [TextColour, .. first, .. last]);
        Assert.True(lines.Count == 3, $"{lines.Count} lines of text: {string.Join(", ", lines)}");

        // The first words, in gold, are on the top line at its right end; the last ones, in blue, on the bottom line.
        var gold = Screens.Ink(image, rect, first, 40);
        var blue = Screens.Ink(image, rect, last, 40);
        Assert.NotEmpty(gold);
        Assert.NotEmpty(blue);
        // The range begins 6 pixels above the detected line, leaving room for ink the line search
        // did not include.
        Assert.All(gold, p => Assert.InRange(p.Y, lines[0].Top - 6, lines[0].Bottom));
        Assert.All(blue, p => Assert.InRange(p.Y, lines[2].Top - 6, lines[2].Bottom));
        Assert.True(gold.Max(p => p.X) > rect.Right - 12, $"the first words end at x {gold.Max(p => p.X)}, short of the right edge {rect.Right}");
        foreach (var (top, bottom) in lines)
        {
            // Bottom is the last row of the line, so the height needs the extra 1.
            var ink = Screens.Ink(image, new Rect(rect.X, top, rect.Width, bottom - top + 1), [TextColour, .. first, .. last]);
            Assert.True(ink.Max(p => p.X) > rect.Right - 12, $"the line at y {top} does not start at the right edge");
        }
    }

    /// <summary>
    /// Adding 0.5 before the cast rounds to the nearest step: 0.5 * 255 = 127.5 becomes 128, where
    /// the cast alone would give 127.
    /// </summary>
    static (int, int, int) Rgb(Engine.Color c) => ((int)(c.r * 255 + 0.5f), (int)(c.g * 255 + 0.5f), (int)(c.b * 255 + 0.5f));

    [Fact]
    public void The_list_is_clipped_to_its_view()
    {
        var list = DemoLayout.List;
        // Twenty rows of 36 are far taller than the view; below it the 3D scene shows, not rows.
        var below = new Rect(list.X + 20, list.Bottom + 12, list.Width - 40, 60);
        Assert.True(Screens.ShareNear(shot.Image, below, (51, 61, 82), 12) < 0.05, "list rows are drawn outside their view");
        // Without this check an empty list would pass the clipping test.
        Assert.True(Screens.ShareNear(shot.Image, list, TextColour) > 0.008, "no row text inside the view");
    }
}
