using System.Numerics;
using Scopeline.Engine;
using Scopeline.Game.Art.Models.Scenery;
using Scopeline.Game.Gameplay;

namespace Scopeline.Game.Levels.Play;

/// <summary>
/// The sniper's nest: the play manager's object at the eye (it turns towards the target), the idle rig that
/// sways under it, and the camera with its recoil. The camera stays inside the manager's tree, where the
/// enemies' fire indicators look for the manager.
/// </summary>
public sealed class PlayerRig
{
    public PlayerRig(Scenery scenery, Vector3 lookAt, float fieldOfView)
    {
        Root = new GameObject("GameManager");
        Root.Transform.LocalPosition = scenery.Viewpoint;
        Root.Transform.LookAt(lookAt);
        Manager = Root.AddComponent<GameManager>();

        IdleChr = new GameObject("idleChr", Root.Transform);
        Camera = new GameObject("mCamera", IdleChr.Transform) { Tag = "MainCamera" };
        var air = scenery.Air;
        var camera = Camera.AddComponent<Camera>();
        camera.FieldOfView = fieldOfView;
        camera.NearClip = NearClip;
        camera.FarClip = FarClip;
        camera.Background = air.Horizon;
        camera.FogColor = air.Fog;
        camera.FogStart = air.FogStart;
        camera.FogEnd = air.FogEnd;
        Camera.AddComponent<ScopeZoom>();

        var recoil = Camera.AddComponent<Animator>();
        recoil.AddState(new AnimationClip(AnimatorStates.Recoil, 0.4f, false, new AnimationCurve("", AnimatedProperty.EulerAngles,
            new Keyframe(0f, Vector4.Zero), new Keyframe(0.05f, new Vector4(-1.4f, 0.25f, 0, 0)), new Keyframe(0.4f, Vector4.Zero))));
        recoil.DefaultState = AnimatorStates.Recoil;
        recoil.Enabled = false; // the first shot enables it

        Audio = new GameObject("Audio", Root.Transform);
    }

    /// <summary>The clip distances of the scope's camera (metres).</summary>
    public const float NearClip = 0.5f, FarClip = 520f;

    public GameObject Root { get; }
    public GameManager Manager { get; }
    public GameObject IdleChr { get; }
    public GameObject Camera { get; }

    /// <summary>Where the play's sound sources hang.</summary>
    public GameObject Audio { get; }
}
