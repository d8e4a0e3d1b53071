using System.Numerics;
using Scopeline.Engine;
using Scopeline.Game.Art.Models.Scenery;
using Scopeline.Game.Art.Models;
using Scopeline.Game.Art;
using Scopeline.Game.DevTools;
using Scopeline.Game.Frontend;
using Scopeline.Game.Gameplay;
using Scopeline.Game.Levels.Hud;

namespace Scopeline.Game.Levels.Play;

/// <summary>
/// A play level: its surroundings and the soldiers placed in them come from the level; the nest, the
/// enemy model, the play screen and the manager's wiring are the same for all three.
/// </summary>
public abstract class PlayLevel : LevelBuilder
{
    /// <summary>The surroundings, made fresh for each build.</summary>
    protected abstract Scenery CreateScenery();

    /// <summary>Uniforms of the soldiers in cover, used in turn.</summary>
    protected abstract IReadOnlyList<SoldierLook> Uniforms { get; }

    /// <summary>The uniform of the animated enemy.</summary>
    protected abstract SoldierLook EnemyLook { get; }

    /// <summary>Which of the music loops plays.</summary>
    protected virtual int MusicIndex => 0;

    /// <summary>The scope's magnification, as the camera's vertical field of view in degrees.</summary>
    protected virtual float FieldOfView => 10f;

    public override IEnumerable<float> Build()
    {
        var art = GameArt.Shared;
        yield return 0.1f;

        var scenery = CreateScenery();
        var surroundings = new GameObject("Surroundings");
        foreach (var mesh in scenery.BuildMeshes()) Draw(surroundings, mesh, unlit: mesh.Name == "sky");
        foreach (var mesh in scenery.Lights) Draw(surroundings, mesh, unlit: true);
        // The surroundings never move: merged, they take a call per look, and the scope's narrow view
        // draws only the small groups of their triangles it can see. The camera turns in the nest but
        // never leaves it, so faces turned away from the nest, and faces nearer ones hide from it, are never seen.
        var sight = new PointSight(scenery.Viewpoint, PlayerRig.NearClip, PlayerRig.FarClip);
        StaticBatching.Combine(surroundings, sight);
        var air = scenery.Air;
        var sun = new GameObject("Sun").AddComponent<Light>();
        (sun.Direction, sun.Color, sun.Ambient) = (air.SunDirection, air.Sun, air.Ambient);
        yield return 0.45f;

        var cover = Shuffled(scenery.Cover);
        var middle = Vector3.Zero;
        foreach (var c in cover) middle += c / cover.Count;
        var rig = new PlayerRig(scenery, middle + new Vector3(0, 1.65f, 0), FieldOfView);
        var (soldiers, figures) = SoldierBodies.Place(cover, Uniforms, sight);
        var enemy = EnemyModel.Build(EnemyLook, cover[0], scenery.Viewpoint);
        figures.Model = enemy;
        var sounds = SoundTable.Build(rig.Audio, art.Sounds, MusicIndex, Store.gameCenter.guns.sniperSelect);
        yield return 0.65f;

        var hud = new PlayHud(rig.Manager);
        AddHudSounds(hud, rig, art);
        yield return 0.85f;

        // A play stands its soldiers at some of the level's spots, a different share in a different order each time.
        var inPlay = soldiers.GetRange(0, Math.Min(SpotsPerPlay, soldiers.Count));
        ManagerWiring.Wire(rig.Manager, rig, hud, inPlay, enemy, sounds, art.Sprites);
        // The play's copy of the menu component keeps the play's coin text current.
        rig.Manager.GameObject.AddComponent<GameMenu>().inGame = true;
        // Markers around the enemies' cover, for laying the level out (shown under --dev).
        foreach (var spot in soldiers) spot.AddComponent<DistanceGizmos>();
        yield return 1f;
    }

    /// <summary>How many of a level's cover spots one play uses.</summary>
    public const int SpotsPerPlay = 6;

    static List<Vector3> Shuffled(IReadOnlyList<Vector3> spots)
    {
        var list = new List<Vector3>(spots);
        for (int i = list.Count - 1; i > 0; i--)
        {
            int j = Rand.Range(0, i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
        return list;
    }

    static void Draw(GameObject parent, Mesh mesh, bool unlit)
    {
        var r = new GameObject(mesh.Name, parent.Transform).AddComponent<MeshRenderer>();
        (r.Mesh, r.Unlit) = (mesh, unlit);
    }

    static void AddHudSounds(PlayHud hud, PlayerRig rig, GameArt art)
    {
        var ui = new GameObject("uiAudio", rig.Audio.Transform).AddComponent<AudioSource>();
        var heart = new GameObject("heartAudio", rig.Audio.Transform).AddComponent<AudioSource>();
        (heart.Clip, heart.Loop, heart.Volume) = (art.Sounds.Heartbeat, true, 0.7f);
        var sounds = hud.Canvas.GameObject.AddComponent<HudSounds>();
        (sounds.Source, sounds.HeartSource, sounds.Click, sounds.Coin) = (ui, heart, art.Sounds.Click, art.Sounds.Coin);
        (sounds.CoinPopup, sounds.BloodLens) = (hud.CoinPopup, hud.BloodLens);
        for (int id = 0; id < sounds.ItemButtons.Length; id++)
            (sounds.ItemButtons[id], sounds.ItemClips[id]) = (hud.Items[id].Button, art.Sounds.ItemUse[id]);
    }
}
