using Scopeline.Game.Art.Models;
using Scopeline.Game.Art.Models.Scenery;
using Scopeline.Game.Levels.Play;

namespace Scopeline.Game.Levels;

/// <summary>Play level: a mud-brick desert village at midday, enemies on its roofs, in doorways and behind walls.</summary>
public sealed class DesertVillageLevel : PlayLevel
{
    public override string Name => "Desert village";
    protected override Scenery CreateScenery() => new DesertVillage();
    protected override IReadOnlyList<SoldierLook> Uniforms { get; } = [SoldierLook.Desert, SoldierLook.Militia, SoldierLook.Woodland];
    protected override SoldierLook EnemyLook => SoldierLook.Militia;
}
