using System.Diagnostics;
using Scopeline.Engine;
using Scopeline.Game.Art.Models;
using Scopeline.Game.Art.Sounds;
using Scopeline.Game.Art.Sprites;

namespace Scopeline.Game.Art;

/// <summary>
/// The game's generated art: pictures, sounds and the soldier models, made once on first use and shared
/// by every level that is built afterwards.
/// </summary>
public sealed class GameArt
{
    static readonly Lazy<GameArt> shared = new(() => new GameArt());

    readonly Dictionary<SoldierLook, SoldierModel> soldiers = new();

    GameArt()
    {
        var watch = Stopwatch.StartNew();
        GameSprites? sprites = null;
        SoundBank? sounds = null;
        Parallel.Invoke(
            () => sprites = new GameSprites(),
            () => sounds = new SoundBank(),
            () =>
            {
                foreach (var look in SoldierLook.All) soldiers[look] = new SoldierModel(look);
                Effects = new EffectMeshes();
            });
        Sprites = sprites!;
        Sounds = sounds!;
        BuildMilliseconds = watch.Elapsed.TotalMilliseconds;
        Log.Info($"Art generated in {BuildMilliseconds:0} ms");
    }

    /// <summary>The one set of art, generated on first use.</summary>
    public static GameArt Shared => shared.Value;

    public GameSprites Sprites { get; }
    public SoundBank Sounds { get; }
    public EffectMeshes Effects { get; private set; } = null!;

    /// <summary>How long generating the art took (the bench reports it).</summary>
    public double BuildMilliseconds { get; }

    public SoldierModel Soldier(SoldierLook look) => soldiers[look];
}
