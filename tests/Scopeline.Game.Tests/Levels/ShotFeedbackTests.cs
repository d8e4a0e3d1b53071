using System.Numerics;
using Scopeline.Engine;
using Scopeline.Engine.UI;
using Scopeline.Game.Enemies;
using Scopeline.Game.Levels;
using Scopeline.Game.Levels.Hud;

namespace Scopeline.Game.Tests.Levels;

/// <summary>What the play screen says about each shot and about who fires next, and that it keeps clear of what the player reads.</summary>
public sealed class ShotFeedbackTests : LevelTestBase
{
    static readonly string[] Words = ["MissWord", "BodyShotWord", "HeadShotWord"];

    [Theory]
    [InlineData(0.05f, "MissWord")]
    [InlineData(0.3f, "BodyShotWord")]
    [InlineData(0.5f, "BodyShotWord")]
    [InlineData(0.75f, "HeadShotWord")]
    [InlineData(0.95f, "MissWord")]
    public void Each_shot_shows_its_zones_word_and_only_a_head_shot_its_burst_and_only_a_miss_the_life_it_cost(float aim, string word)
    {
        StartPlaying(GameLevels.Harbour);
        var fire = Find<Button>("Fire");
        StepUntil(() => fire.Interactable, 10, "a target ready to shoot");
        var shown = Words.Select(w => GameObject.FindAnywhere(w)!).ToArray();
        var burst = GameObject.FindAnywhere("HeadShotBurst")!;
        var lost = GameObject.FindAnywhere("LifeLost")!;
        Assert.All(shown.Append(burst).Append(lost), o => Assert.False(o.ActiveSelf));

        Manager.mainTarget!.Value = aim;
        fire.Press();
        Host.Step();

        Assert.Equal(Words.Select(w => w == word), shown.Select(o => o.ActiveSelf));
        Assert.Equal(word == "HeadShotWord", burst.ActiveSelf);
        Assert.Equal(word == "MissWord", lost.ActiveSelf);
        Host.StepSeconds(1.5);
        Assert.All(shown.Append(burst).Append(lost), o => Assert.False(o.ActiveSelf)); // gone by themselves
    }

    [Fact]
    public void The_mark_stands_over_the_soldier_nearest_to_firing_in_the_colour_of_his_ring()
    {
        StartPlaying(GameLevels.DesertVillage);
        var m = Manager;
        StepUntil(() => m.enemies.Count(e => e._enabled) >= 2 && m.cameraTargetID >= 0, 20, "two enemies in play, one of them the target");
        var mark = Find<NextShooterMark>("Canvas");
        var arrow = GameObject.FindAnywhere("NextShooter")!;
        Assert.Equal(PlayHud.EnemySlots, PlayHud.RingColors.Distinct().Count());

        foreach (int next in m.enemies.Select((e, i) => (e, i)).Where(p => p.e._enabled).Select(p => p.i))
        {
            foreach (var e in m.enemies) e.SetCoolDown(e.GetMaxCoolDownValue());
            m.enemies[next].SetCoolDown(m.enemies[next].GetMaxCoolDownValue() * 0.3f);
            Host.Step();
            var ring = m.enemies[next].GetComponent<Image>()!.Color;
            if (next == m.cameraTargetID)
            {
                // The view is on him: the mark is in the scope, just above the middle where his head is.
                Assert.Equal(next, mark.Slot);
                Assert.True(arrow.ActiveSelf);
                var at = arrow.GetComponent<RectTransform>()!.AnchorMin;
                Assert.InRange(at.X, 0.48f, 0.52f);
                Assert.InRange(at.Y, 0.35f, 0.5f);
            }
            // Another soldier may be out of the scope's circle; wherever the mark shows, it is his colour.
            if (mark.Slot == next) Assert.Equal(ring.WithAlpha(1f), arrow.GetComponent<Image>()!.Color);
            else Assert.False(arrow.ActiveSelf);
        }
    }

    [Fact]
    public void The_shot_pop_ups_keep_off_the_target_and_the_aim_bars_handle_off_the_zone_names()
    {
        Assert.Equal((1280, 720), (Host.Options.ScreenWidth, Host.Options.ScreenHeight));
        StartHeld(GameLevels.SnowOutpost);
        Host.Step();

        // The view centres on the target's head; the zoom draws him about 100 px tall below it.
        var target = new Rect(640 - 45, 360 - 30, 90, 150);
        foreach (var name in new[] { "StreakBadge", "doubleHighscore", "mainCoinsEffect", "MissWord", "BodyShotWord", "HeadShotWord", "LifeLost" })
        {
            var r = ScreenRect(name);
            Assert.True(r.Intersect(target).Width * r.Intersect(target).Height == 0, $"{name} at {r} covers the target at {target}");
        }

        var bar = Manager.mainTarget!;
        var zoneNames = new[] { "HeadZone", "BodyZone", "MissTop", "MissBottom" }.Select(ScreenRect).ToArray();
        foreach (var value in new[] { 0f, 0.5f, 1f })
        {
            bar.Value = value;
            var handle = UiLayout.GetScreenRect(bar.HandleRect!);
            // The handle's picture is a bar with an arrow on each side, as wide as its box.
            foreach (var zone in zoneNames)
                Assert.True(handle.Intersect(zone).Width == 0 || handle.Intersect(zone).Height == 0, $"at {value}: the handle {handle} covers a zone name at {zone}");
        }
    }

    static Rect ScreenRect(string name) => UiLayout.GetScreenRect(GameObject.FindAnywhere(name)!.GetComponent<RectTransform>()!);
}
