using Scopeline.Engine.UI;
using Scopeline.Game.Gameplay;

namespace Scopeline.Game.Tests.Gameplay;

public sealed class ItemsTests : PlayTestBase
{
    (Image Fill, Button Button) Item(string name) => name switch
    {
        "slow motion" => (Manager.slowmotionRevive!, Manager.slowmotionButton!),
        "headshot" => (Manager.headshotRevive!, Manager.headshotButton!),
        _ => (Manager.bulletproofRevive!, Manager.bulletproofButton!),
    };

    // At level 0 slow motion lasts 3 s, headshot 4 s and bulletproof 5 s; only slow motion gives the clock back.
    [Theory]
    [InlineData("slow motion", 3.0, 1f)]
    [InlineData("headshot", 4.0, 0.5f)]
    [InlineData("bulletproof", 5.0, 0.5f)]
    public void A_running_item_recharges_over_its_seconds_and_is_then_ready_again(string name, double seconds, float clockAfter)
    {
        StartPlay(); // the challenge panel stays open: no enemy comes
        var (fill, button) = Item(name);
        button.Interactable = false;
        fill.FillAmount = 0f;
        GameClock.timeScale = 0.5f;

        Seconds(seconds - 0.1);
        Assert.False(button.Interactable);
        Assert.Equal((float)((seconds - 0.1) / seconds), fill.FillAmount, 2);

        Seconds(0.2);
        Assert.True(button.Interactable);
        Assert.Equal(1f, fill.FillAmount);
        Assert.False(fill.Enabled);
        Assert.Equal(clockAfter, GameClock.timeScale);
    }
}
