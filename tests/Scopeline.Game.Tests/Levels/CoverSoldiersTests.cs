using System.Numerics;
using Scopeline.Game.Enemies;
using Scopeline.Game.Levels;

namespace Scopeline.Game.Tests.Levels;

public sealed class CoverSoldiersTests : LevelTestBase
{
    [Fact]
    public void A_figure_stands_in_cover_while_an_enemy_in_play_is_joined_to_it_and_the_enemy_model_is_elsewhere()
    {
        StartHeld(GameLevels.SnowOutpost); // the challenge panel holds the spawns back
        var m = Manager;
        var figures = Find<CoverSoldiers>("Soldiers");
        bool[] Shown() => Enumerable.Range(0, m.randomSoldier.Count).Select(i => figures.Figure(i).ActiveSelf).ToArray();
        bool[] Only(int index) => Enumerable.Range(0, m.randomSoldier.Count).Select(i => i == index).ToArray();

        Host.Step();
        Assert.Equal(Only(-1), Shown());

        var enemy = m.enemies[1];
        (enemy._enabled, enemy.enemyTrans) = (true, m.randomSoldier[2]);
        Host.Step();
        Assert.Equal(Only(2), Shown());

        // The enemy model placed over that cover (as when he becomes the target) takes his place.
        m.mainEnemy!.Transform.Position = m.randomSoldier[2].Transform.Position - Vector3.UnitY;
        m.mainEnemy.SetActive(true);
        Host.Step();
        Assert.Equal(Only(-1), Shown());

        // Killed: the play may hide another body, but this cover stays empty once the model moves on.
        enemy._enabled = false;
        m.randomSoldier[2].SetActive(true);
        m.mainEnemy.Transform.Position = m.randomSoldier[0].Transform.Position - Vector3.UnitY;
        Host.Step();
        Assert.Equal(Only(-1), Shown());
    }
}
