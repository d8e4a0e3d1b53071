using Scopeline.Game.Art.Models;
using Scopeline.Game.Art.Models.Scenery;
using Scopeline.Game.Levels.Play;

namespace Scopeline.Game.Levels;

/// <summary>Play level: a snowbound mountain outpost, enemies on the watchtower, in sandbag nests and among the pines.</summary>
public sealed class SnowOutpostLevel : PlayLevel
{
    public override string Name => "Snow outpost";
    protected override Scenery CreateScenery() => new SnowOutpost();
    protected override IReadOnlyList<SoldierLook> Uniforms { get; } = [SoldierLook.Snow, SoldierLook.Urban, SoldierLook.Woodland];
    protected override SoldierLook EnemyLook => SoldierLook.Urban;
    protected override int MusicIndex => 1;
}
