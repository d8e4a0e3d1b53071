using System.Numerics;
using Scopeline.Engine.UI;

namespace Scopeline.Engine;

/// <summary>
/// A clip curve tied to the object it drives, found once when an animator first enters the state.
/// Reads the live value (the pose a cross-fade starts from) and writes sampled values.
/// Rotations are read as quaternions (x, y, z, w), so a blend takes the short way round.
/// </summary>
internal readonly struct CurveBinding
{
    readonly Transform? target;
    readonly Graphic? graphic;
    readonly MeshRenderer? renderer;

    public AnimationCurve Curve { get; }

    CurveBinding(AnimationCurve curve, Transform? target, Graphic? graphic, MeshRenderer? renderer)
    {
        Curve = curve;
        this.target = target;
        this.graphic = graphic;
        this.renderer = renderer;
    }

    /// <summary>
    /// The bindings when every curve finds what it drives, else null and nothing logged: a level binds its
    /// animators while it loads, and a clip that does not fit yet is bound (and reported) at its first play.
    /// </summary>
    public static CurveBinding[]? TryBind(Transform root, AnimationClip clip)
    {
        var curves = clip.Curves;
        for (int i = 0; i < curves.Length; i++)
        {
            var target = curves[i].Path.Length == 0 ? root : root.Find(curves[i].Path);
            if (target == null) return null;
            if (curves[i].Property == AnimatedProperty.Color && target.GetComponent<Graphic>() == null && target.GetComponent<MeshRenderer>() == null) return null;
        }
        return Bind(root, clip);
    }

    public static CurveBinding[] Bind(Transform root, AnimationClip clip)
    {
        var curves = clip.Curves;
        var bindings = new CurveBinding[curves.Length];
        for (int i = 0; i < curves.Length; i++)
        {
            var curve = curves[i];
            var target = curve.Path.Length == 0 ? root : root.Find(curve.Path);
            Graphic? graphic = null;
            MeshRenderer? renderer = null;
            if (target == null)
                Log.Warning($"Animator on {root.Name}: clip {clip.Name} has no object at {curve.Path}");
            else if (curve.Property == AnimatedProperty.Color)
            {
                graphic = target.GetComponent<Graphic>();
                renderer = graphic == null ? target.GetComponent<MeshRenderer>() : null;
                if (graphic == null && renderer == null)
                    Log.Warning($"Animator on {root.Name}: clip {clip.Name} colours {curve.Path}, which has no picture, text or mesh");
            }
            bindings[i] = new CurveBinding(curve, target, graphic, renderer);
        }
        return bindings;
    }

    bool Live => target != null && target.IsAlive;

    /// <summary>The value the target holds now, in the form <see cref="Write"/> blends from.</summary>
    public Vector4 Read()
    {
        if (!Live) return default;
        var t = target!;
        switch (Curve.Property)
        {
            case AnimatedProperty.Position: return new Vector4(t.LocalPosition, 0f);
            case AnimatedProperty.EulerAngles: var q = t.LocalRotation; return new Vector4(q.X, q.Y, q.Z, q.W);
            case AnimatedProperty.Scale: return new Vector4(t.LocalScale, 0f);
            case AnimatedProperty.Active: return new Vector4(t.GameObject.ActiveSelf ? 1f : 0f, 0f, 0f, 0f);
            default: var c = ReadColor(); return new Vector4(c.r, c.g, c.b, c.a);
        }
    }

    Color ReadColor() => graphic?.Color ?? renderer?.Color ?? Color.White;

    /// <summary>Writes a sampled value, blended from <paramref name="from"/> (a <see cref="Read"/> value) by weight.</summary>
    public void Write(Vector4 sampled, Vector4 from, float weight)
    {
        if (!Live) return;
        var t = target!;
        bool blend = weight < 1f;
        switch (Curve.Property)
        {
            case AnimatedProperty.Position:
                t.LocalPosition = Xyz(blend ? Vector4.Lerp(from, sampled, weight) : sampled);
                break;
            case AnimatedProperty.EulerAngles:
                var rotation = Rotation.Euler(Xyz(sampled));
                t.LocalRotation = blend ? Rotation.Slerp(new Quaternion(from.X, from.Y, from.Z, from.W), rotation, weight) : rotation;
                break;
            case AnimatedProperty.Scale:
                t.LocalScale = Xyz(blend ? Vector4.Lerp(from, sampled, weight) : sampled);
                break;
            case AnimatedProperty.Active:
                // A flag cannot be half set: the new state's value holds from the first frame of a fade.
                t.GameObject.SetActive(sampled.X > 0.5f);
                break;
            default:
                var v = blend ? Vector4.Lerp(from, sampled, weight) : sampled;
                var color = new Color(v.X, v.Y, v.Z, v.W);
                if (graphic != null) graphic.Color = color;
                else if (renderer != null) renderer.Color = color;
                break;
        }
    }

    static Vector3 Xyz(Vector4 v) => new(v.X, v.Y, v.Z);
}
