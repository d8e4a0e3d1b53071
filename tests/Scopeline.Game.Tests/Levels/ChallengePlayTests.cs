using Scopeline.Engine;
using Scopeline.Engine.Storage;
using Scopeline.Engine.UI;
using Scopeline.Game.Challenges;
using Scopeline.Game.DevTools;
using Scopeline.Game.Levels;
using Scopeline.Game.Store;

namespace Scopeline.Game.Tests.Levels;

/// <summary>Challenges across a whole play of a real level: completed in play, paid at its end.</summary>
public sealed class ChallengePlayTests : LevelTestBase
{
    int Shots => Sounds.Played.Count(p => p.Clip.StartsWith("rifle shot", StringComparison.Ordinal));

    [Fact]
    public void Three_kills_in_a_row_complete_challenge_1_and_the_end_of_the_play_pays_it_and_sets_challenge_2()
    {
        // The board has built before; slot 0 asks for 3 kills in a row (30 coins, and 10 for the part).
        Prefs.SetString("oixxv", "1x00");
        gameCenter.SetChallangesStore(new challangeValue { id = 0, number = 1, partA = 0, partB = -1, partC = -1 });
        StartPlaying(GameLevels.Harbour);
        foreach (var enemy in Manager.enemies) enemy.AddMaxCoolDown(100_000f);
        var fire = Find<Button>("Fire");

        for (int kill = 0; kill < 3; kill++)
        {
            StepUntil(() => fire.Interactable && !Manager.enemiesDieStart, 15, "a target to shoot");
            Assert.False(ChallangeScript.collectChallange);
            Manager.enemies[Manager.cameraTargetID].health = 1f;
            Manager.mainTarget!.Value = 0.5f;
            fire.Press();
            Host.StepSeconds(0.2);
        }
        Assert.True(ChallangeScript.buildNewChallanges[0].challangeEnabled);
        Assert.True(ChallangeScript.collectChallange);
        Assert.True(Manager.newChallangeMassage!.ActiveSelf);

        for (int hit = 0; hit < 5; hit++) Manager.DamageFast(1);
        StepUntil(() => Manager.agnoreFinishUpdate, 10, "the end panel");
        int coins = gameCenter.totalCoins;
        Assert.True(Manager.challangeMenu!.ActiveSelf);
        // The other two slots were drawn at random; the same kills may have completed them too.
        int rewards = 0;
        for (int s = 0; s < 3; s++)
            if (ChallangeScript.buildNewChallanges[s].challangeEnabled) rewards += gameCenter.GetChallangesStore(s).totalCoinsAward;
        Assert.Equal(40, gameCenter.GetChallangesStore(0).totalCoinsAward);

        var next = Find<Button>("Continue");
        StepUntil(() => next.IsActiveAndEnabled, 5, "the board's continue after the payment");
        Assert.Equal(coins + rewards, gameCenter.totalCoins);
        var stored = gameCenter.GetChallangesStore(0);
        Assert.Equal((0, 2), (stored.id, stored.number));
        Assert.Equal(5, ChallangeScript.buildNewChallanges[0].isCurrentValue);
        Assert.Empty(Errors);

        // The board is drawn over the end panel, and Space goes on from it as from the start of a play.
        var lose = Manager.gameMenu[Scopeline.Game.Gameplay.GameMenuSlot.LoseScreen];
        Assert.True(lose.ActiveInHierarchy);
        Assert.True(Manager.challangeMenu.Transform.GetSiblingIndex() > lose.Transform.GetSiblingIndex());
        Host.StepSeconds(Scopeline.Game.Gameplay.ConfirmKey.Settle + 0.05);
        Host.Press(Key.Space);
        Host.Step(2);
        Assert.False(Manager.challangeMenu.ActiveSelf);
    }

    [Fact]
    public void What_a_play_does_grows_or_restarts_each_challenge_by_the_flags_its_steps_set()
    {
        // Slot 0: in a row with head shots; slot 1: without slow motion; slot 2: with rifle 2 without the kill-all item.
        Prefs.SetString("oixxv", "1x00");
        gameCenter.SetChallangesStore(new challangeValue { id = 0, number = 5, typeA = 1, partA = 1, partB = 0, partC = -1 });
        gameCenter.SetChallangesStore(new challangeValue { id = 1, number = 5, partA = 4, partB = -1, partC = -1 });
        gameCenter.SetChallangesStore(new challangeValue { id = 2, number = 5, partA = 13, partB = 6, partC = -1 });
        gameCenter.guns.sniperSelect = 2;
        StartPlaying(GameLevels.SnowOutpost);
        foreach (var enemy in Manager.enemies) enemy.AddMaxCoolDown(100_000f);
        var fire = Find<Button>("Fire");
        int[] Streaks() => [.. ChallangeScript.buildNewChallanges.Select(c => c.newEvents.currentValue)];
        void Shoot(float aim, float health)
        {
            StepUntil(() => fire.Interactable && !Manager.enemiesDieStart, 15, "a target to shoot");
            Manager.enemies[Manager.cameraTargetID].health = health;
            Manager.mainTarget!.Value = aim;
            fire.Press();
            Host.StepSeconds(0.2);
        }

        Shoot(0.5f, 1f); // a body-hit kill
        Assert.Equal([0, 1, 1], Streaks());
        Shoot(0.79f, 1f); // a head-shot kill
        Assert.Equal([1, 2, 2], Streaks());
        Shoot(0.5f, 1000f); // a hit that does not kill
        Assert.Equal([0, 0, 0], Streaks());
        Shoot(0.79f, 1f);
        Assert.Equal([1, 1, 1], Streaks());

        Manager.DamageFast(1); // an enemy's shot scores as a miss
        Host.StepSeconds(0.2);
        Assert.Equal([0, 0, 0], Streaks());
        Assert.Empty(Errors);
    }

    [Fact]
    public void The_auto_player_goes_on_from_the_challenge_board_and_shoots()
    {
        Prefs.SetInt("leHelper", 10);
        AutoPlayer.Create();
        Host.LoadLevel(GameLevels.DesertVillage);

        Host.StepSeconds(30);

        Assert.True(Shots > 0, "the auto player never fired");
        Assert.False(Manager.challangeMenu!.ActiveSelf);
    }
}
