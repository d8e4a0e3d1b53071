using System.Diagnostics;
using Scopeline.Engine;
using Scopeline.Game.Art.Models;
using Scopeline.Game.Art.Sounds;
using Scopeline.Game.Art.Sprites;

namespace Scopeline.Game.Art;

/// <summary>
/// The game's generated art: pictures, sounds and the soldier models, made once and shared by every level
/// that is built afterwards. The program starts making it on worker threads once its start card is on the
/// screen (<see cref="PrepareInBackground"/>); otherwise it is made on first use.
/// </summary>
public sealed class GameArt
{
    static Task<GameArt>? preparing;
    static readonly Lazy<GameArt> shared = new(() => Volatile.Read(ref preparing)?.GetAwaiter().GetResult() ?? new GameArt());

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

    /// <summary>The one set of art: waits for it if it is still being made.</summary>
    public static GameArt Shared => shared.Value;

    /// <summary>
    /// Starts making the art on worker threads, so that it is ready when the first level that needs it is
    /// built (the start card does not). Only data is made there (pixels, samples, vertices); the window's
    /// host uploads it on the main thread when it first draws or plays it. Asking twice starts nothing more.
    /// </summary>
    public static void PrepareInBackground()
    {
        if (shared.IsValueCreated || Volatile.Read(ref preparing) != null) return;
        var task = new Task<GameArt>(() => new GameArt());
        if (Interlocked.CompareExchange(ref preparing, task, null) == null) task.Start();
    }

    public GameSprites Sprites { get; }
    public SoundBank Sounds { get; }
    public EffectMeshes Effects { get; private set; } = null!;

    /// <summary>How long generating the art took (the bench reports it).</summary>
    public double BuildMilliseconds { get; }

    public SoldierModel Soldier(SoldierLook look) => soldiers[look];
}
