using Scopeline.Engine.UI;

namespace Scopeline.App.Tests;

/// <summary>The real program four seconds in: past the start card, on the main menu.</summary>
public sealed class MenuScreenshot() : ProgramScreenshot(4);

[Collection(WindowCollection.Name)]
public sealed class MenuScreenshotTests(MenuScreenshot shot) : IClassFixture<MenuScreenshot>
{
    [Fact]
    public void The_menu_shows_its_green_play_button_under_the_gold_title()
    {
        double green = Screens.ShareNear(shot.Image, new Rect(460, 300, 360, 70), (115, 217, 102), tolerance: 50);
        Assert.True(green > 0.5, $"the play button's place is {green:P0} green");
        double gold = Screens.ShareNear(shot.Image, new Rect(460, 70, 360, 100), (255, 214, 92), tolerance: 50);
        Assert.True(gold > 0.1, $"the title's place is {gold:P0} gold");
    }

    [Fact]
    public void Side_screens_start_closed()
    {
        // With the ranks, credits or exit screen open the shade would darken the play button.
        Assert.True(Screens.DistinctColours(shot.Image, new Rect(0, 0, 1280, 720)) > 60, "the menu looks blank");
        var (r, g, b) = shot.Image[640, 330];
        Assert.True(g > 150 && g > r + 40 && g > b + 40, $"the play button's middle is {r},{g},{b}");
    }
}
