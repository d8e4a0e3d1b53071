using Scopeline.Engine;

namespace Scopeline.Game.Art.Sprites;

/// <summary>Every picture of the game, painted once.</summary>
public sealed class GameSprites
{
    public GameSprites()
    {
        var pictures = new Sprite[RifleNames.Count];
        var locked = new Sprite[RifleNames.Count];
        var scopes = new Sprite[RifleNames.Count];
        var rifles = Task.Run(() =>
        {
            var lens = ScopeOverlays.LensAndRim();
            Parallel.For(0, RifleNames.Count, i =>
            {
                pictures[i] = Sprites.RiflePictures.Build(i + 1, out locked[i]);
                scopes[i] = ScopeOverlays.Build(i + 1, lens);
            });
        });

        var items = new Sprite[ItemIcons.Names.Length];
        Sprite[] ui = [], effects = [];
        // The groups are independent work: paint them side by side to keep start-up short.
        Parallel.Invoke(
            () => { for (int i = 0; i < items.Length; i++) items[i] = ItemIcons.Build(i); },
            () => ui = [ScreenSprites.Panel, ScreenSprites.Button, ScreenSprites.Circle, UiSprites.MarkerRing(), UiSprites.MarkerSoldier(),
                UiSprites.MarkerWait(), UiSprites.TargetFrame(), UiSprites.HitMarker(), ScreenSprites.White, UiSprites.Tick()],
            () => effects = [UiSprites.FireButton(), UiSprites.AimBar(), UiSprites.AimHandle(), UiSprites.Coin(), UiSprites.Heart(), UiSprites.StreakBadge(), UiSprites.NextShooter()],
            () => BloodLens = EffectSprites.BloodLens(),
            () => Cups = [UiSprites.Cup("gold cup", new Color(1f, 0.8f, 0.25f)), UiSprites.Cup("silver cup", new Color(0.82f, 0.85f, 0.9f)),
                UiSprites.Cup("bronze cup", new Color(0.8f, 0.5f, 0.28f)), UiSprites.Cup("plain cup", new Color(0.45f, 0.48f, 0.52f))],
            () => BloodSplats = [EffectSprites.BloodSplat(0), EffectSprites.BloodSplat(1), EffectSprites.BloodSplat(2)],
            () =>
            {
                SlowMotionGlow = EffectSprites.Vignette("slow motion glow", new Color(0.45f, 0.75f, 1f), 0.35f, 0.75f);
                HurtFlash = EffectSprites.Vignette("hurt flash", new Color(0.9f, 0.05f, 0.05f), 0.5f, 0.8f);
            });
        Items = items;
        (Panel, Button, Circle, MarkerRing, MarkerSoldier, MarkerWait, TargetFrame, HitMarker, White, Tick) = (ui[0], ui[1], ui[2], ui[3], ui[4], ui[5], ui[6], ui[7], ui[8], ui[9]);
        (Fire, AimBar, AimHandle, Coin, Heart, Streak, NextShooter) = (effects[0], effects[1], effects[2], effects[3], effects[4], effects[5], effects[6]);
        rifles.Wait();
        RiflePictures = pictures;
        LockedRiflePictures = locked;
        Scopes = scopes;
    }

    /// <summary>Rifle pictures in rifle order, named after each rifle.</summary>
    public IReadOnlyList<Sprite> RiflePictures { get; }

    /// <summary>The same pictures greyed with a padlock, named after each rifle followed by " lock".</summary>
    public IReadOnlyList<Sprite> LockedRiflePictures { get; }

    /// <summary>Scope overlays in rifle order, named after each rifle.</summary>
    public IReadOnlyList<Sprite> Scopes { get; }

    /// <summary>Item icons by item id: slow motion, kill all, head shot, bulletproof.</summary>
    public IReadOnlyList<Sprite> Items { get; }

    public Sprite Panel { get; }

    /// <summary>Plain white, for flat fills.</summary>
    public Sprite White { get; }
    public Sprite Button { get; }
    public Sprite Circle { get; }
    public Sprite MarkerRing { get; }
    public Sprite MarkerSoldier { get; }
    public Sprite MarkerWait { get; }
    public Sprite TargetFrame { get; }
    public Sprite Fire { get; }
    public Sprite AimBar { get; }
    public Sprite AimHandle { get; }
    public Sprite HitMarker { get; }
    public Sprite Tick { get; }
    public Sprite Coin { get; }
    public Sprite Heart { get; }
    public Sprite Streak { get; }

    /// <summary>The arrow over the soldier who fires next, white so it takes his ring's colour.</summary>
    public Sprite NextShooter { get; }
    public Sprite BloodLens { get; private set; } = null!;

    /// <summary>Trophy cups of a ranks list: gold, silver, bronze, then the plain one for every other place.</summary>
    public IReadOnlyList<Sprite> Cups { get; private set; } = [];
    public IReadOnlyList<Sprite> BloodSplats { get; private set; } = [];
    public Sprite SlowMotionGlow { get; private set; } = null!;
    public Sprite HurtFlash { get; private set; } = null!;
}
