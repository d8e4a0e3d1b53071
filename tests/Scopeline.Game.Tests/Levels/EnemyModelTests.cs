/*
 * Plays the enemy's animations by name in a real level held at its challenge board, and judges the
 * pose by the animator's current state and by bone heights.
 */
using Scopeline.Engine;
using Scopeline.Game.Enemies;
using Scopeline.Game.Levels;

namespace Scopeline.Game.Tests.Levels;

/// <summary>The animated enemy as the play drives it: a flinch comes back to breathing, a fall stays down.</summary>
public sealed class EnemyModelTests : LevelTestBase
{
    EnemyCon Model => Manager.mainEnemy!.GetComponent<EnemyCon>()!;
    Animator Body => Model.mainEnemy!.GetComponent<Animator>()!;
    /// <summary>
    /// Measured from the enemy's own root, so the height of the ground in a level cancels out:
    /// about 1 m standing, at most 0.35 m lying.
    /// </summary>
    float HipsAboveFeet => Model.mainEnemy!.Transform.Find("Hips")!.Position.Y - Manager.mainEnemy!.Transform.Position.Y;

    [Fact]
    public void A_flinch_plays_through_and_goes_back_to_the_breathing_loop()
    {
        StartHeld(GameLevels.DesertVillage);
        Manager.mainEnemy!.SetActive(true);
        Host.Step();
        Assert.Equal("idle", Body.CurrentState);

        Body.CrossFade("damage", 0.15f);
        // Long enough to finish the 0.15 s blend, but short enough to catch the flinch before it
        // ends.
        Host.StepSeconds(0.2);
        Assert.Equal("damage", Body.CurrentState);
        Host.StepSeconds(1);
        Assert.Equal("idle", Body.CurrentState);
        Assert.InRange(HipsAboveFeet, 0.9f, 1.1f);
    }

    [Theory]
    [InlineData("die1")]
    [InlineData("die2")]
    public void A_death_fall_ends_lying_on_the_ground_and_stays_there(string state)
    {
        StartHeld(GameLevels.Harbour);
        Manager.mainEnemy!.SetActive(true);
        Host.Step();

        Body.CrossFade(state, 0.15f);
        // Waits well beyond the blend, so a fall that returned to idle would show.
        Host.StepSeconds(3);

        Assert.Equal(state, Body.CurrentState);
        Assert.InRange(HipsAboveFeet, 0f, 0.35f);
        Assert.InRange(Model.mainEnemy!.Transform.Find("Hips/Torso/Head")!.Position.Y - Manager.mainEnemy.Transform.Position.Y, 0f, 0.6f);
    }
}
