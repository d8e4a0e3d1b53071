/*
 * Checks one enemy marker's cooldown, fill image, glide and removal in a headless engine. Each
 * test calls Build first, which loads a one-object level and leaves the marker, its images and its
 * body in shared fields. The tests then call the Enemy methods directly and step the host only
 * where a result depends on frames passing.
 */
using System.Numerics;
using Scopeline.Engine;
using Scopeline.Engine.UI;
using Scopeline.Game.Enemies;
using Scopeline.Game.Gameplay;
using Scopeline.Game.Tests.Store;

namespace Scopeline.Game.Tests.Enemies;

/// <summary>One enemy slot marker on its own: its cooldown, fill, glide and leaving play.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class EnemyTests
{
    static readonly Vector2 Start = new(-200f, 300f);
    static readonly Vector2 Center = new(100f, -200f);

    HeadlessHost host = null!;
    Enemy enemy = null!;
    Image fill = null!;
    GameObject waiting = null!;
    GameObject body = null!;

    /// <summary>
    /// Must run before anything else in a test, since the fields are null until the level action
    /// has run inside LoadLevel. The marker comes out freshly reset, with a full cooldown of 1 and
    /// 50 health. A longer frameTime makes one Step cover more time.
    /// </summary>
    void Build(double frameTime = 1.0 / 60)
    {
        host = new HeadlessHost(new HeadlessOptions { FrameTime = frameTime });
        host.SetBuildOrder(new LevelFromAction("slot", () =>
        {
            var marker = new GameObject("Enemy0");
            marker.AddComponent<RectTransform>().AnchoredPosition = Start;
            fill = marker.AddComponent<Image>();
            var root = new GameObject("Root", marker.Transform);
            waiting = new GameObject("Image", root.Transform);
            waiting.AddComponent<Image>();
            enemy = marker.AddComponent<Enemy>();
            body = new GameObject("Soldier");
        }));
        host.LoadLevel(0);
        enemy.CharacterInit(0, enemy.GameObject, false, 50f, null);
        enemy.CharacterReset(0, enemy.GameObject, true, 50f);
        // Attached after the reset, so that the kill test can tell hiding the marker from hiding
        // the body.
        enemy.enemyTrans = body;
    }

    RectTransform Rect => enemy.rectTransform!;

    [Fact]
    public void A_reset_returns_the_slot_to_its_start_place_size_and_a_full_cooldown()
    {
        Build();
        enemy.SetCoolDown(0.2f);
        enemy.MoveToCenter(Center);
        host.Step(20);
        // Gliding hides the waiting image. This and the next assertion prove the marker really
        // changed, so the checks after the reset can't pass on untouched values.
        Assert.False(waiting.ActiveSelf);
        Assert.NotEqual(Start, Rect.AnchoredPosition);

        enemy.CharacterReset(0, enemy.GameObject, true, 80f);

        Assert.Equal(1f, enemy.GetCoolDownRatio());
        Assert.Equal(Start, Rect.AnchoredPosition);
        Assert.Equal(Vector3.One, enemy.Transform.LocalScale);
        Assert.True(waiting.ActiveSelf);
        Assert.True(enemy.GameObject.ActiveSelf);
        Assert.False(enemy._moveToCenter);
        Assert.Equal(80f, enemy.health);
        Assert.Equal(0.2f, fill.FillAmount); // the fill is redrawn by the next countdown step, not by the reset
    }

    /// <summary>
    /// Added amounts start from the full cooldown of 1: 1 + 0.3 gives 1.3 but draws 1, and 1 - 1.5
    /// gives -0.5 but draws 0. Value and ratio keep the unclamped number; only the fill is held
    /// between 0 and 1.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 1.3f, 1f)]
    [InlineData(-0.4f, 0.6f, 0.6f)]
    [InlineData(-1.5f, -0.5f, 0f)]
    public void The_cooldown_is_not_limited_but_its_fill_shows_at_most_full(float added, float cooldown, float shown)
    {
        Build();
        enemy.AddCoolDown(added);

        Assert.Equal(cooldown, enemy.GetCoolDownValue(), 5);
        Assert.Equal(cooldown, enemy.GetCoolDownRatio(), 5);
        Assert.Equal(shown, fill.FillAmount, 5);
    }

    /// <summary>
    /// k is 20 × frame time × clock scale: 20 / 60 = 1/3, and half the clock scale gives 1/6. At
    /// 0.1 s a frame k is 2, so the marker lands at (400, -700), beyond the centre at (100, -200),
    /// and its scale reaches 1.4. A stopped clock leaves it in place.
    /// </summary>
    [Theory]
    [InlineData(1.0 / 60, 1f, 1f / 3)]
    [InlineData(0.1, 1f, 2f)]
    [InlineData(1.0 / 60, 0.5f, 1f / 6)]
    [InlineData(1.0 / 60, 0f, 0f)]
    public void The_target_marker_glides_by_twenty_times_the_clock_frame_time_and_may_overshoot(double frameTime, float clockScale, float k)
    {
        Build(frameTime);
        GameClock.timeScale = clockScale;
        enemy.MoveToCenter(Center);
        Assert.False(waiting.ActiveSelf);

        host.Step();

        var expected = Start + (Center - Start) * k;
        Assert.Equal(expected.X, Rect.AnchoredPosition.X, 2);
        Assert.Equal(expected.Y, Rect.AnchoredPosition.Y, 2);
        Assert.Equal(1f + 0.2f * k, enemy.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void A_killed_enemy_leaves_play_and_a_deactivated_one_only_hides()
    {
        Build();
        enemy.SetCoolDown(0.3f);
        enemy.DeactiveEnemy();
        Assert.False(enemy.GameObject.ActiveSelf);
        // The fill was drawn at 0.3, so hiding also puts it back to full. The enemy stays enabled
        // and its body visible, which is what separates this from a kill.
        Assert.Equal(1f, fill.FillAmount);
        Assert.True(enemy._enabled);
        Assert.True(body.ActiveSelf);

        // The reset shows the marker again, so the checks after Died can't pass on what
        // DeactiveEnemy left behind.
        enemy.CharacterReset(0, enemy.GameObject, true, 50f);
        enemy.SetCoolDown(0.3f);
        enemy.Died();
        Assert.False(enemy.GameObject.ActiveSelf);
        Assert.False(body.ActiveSelf);
        Assert.Equal(1f, fill.FillAmount);
        Assert.False(enemy._enabled);
    }
}
