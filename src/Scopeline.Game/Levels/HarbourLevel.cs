using Scopeline.Game.Art.Models;
using Scopeline.Game.Art.Models.Scenery;
using Scopeline.Game.Levels.Play;

namespace Scopeline.Game.Levels;

/// <summary>Play level: a container harbour at dusk, enemies on container stacks, by the cranes and in a warehouse door.</summary>
public sealed class HarbourLevel : PlayLevel
{
    public override string Name => "Harbour at dusk";
    protected override Scenery CreateScenery() => new Harbour();
    protected override IReadOnlyList<SoldierLook> Uniforms { get; } = [SoldierLook.Dock, SoldierLook.Militia, SoldierLook.Urban];
    protected override SoldierLook EnemyLook => SoldierLook.Dock;
}
