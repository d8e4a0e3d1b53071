using System.Numerics;

namespace Scopeline.Engine;

/// <summary>What a curve of a clip drives on the object at its path.</summary>
public enum AnimatedProperty { Position, EulerAngles, Scale, Active, Color }

/// <summary>One keyframe: a time in seconds and a value (x, y, z, w; Active uses x &gt; 0.5, Color is r, g, b, a).</summary>
public readonly record struct Keyframe(float Time, Vector4 Value);

/// <summary>Keyframes for one property of the object at a child path ("" is the animator's own object).</summary>
public sealed class AnimationCurve(string path, AnimatedProperty property, params Keyframe[] keys)
{
    public string Path { get; } = path;
    public AnimatedProperty Property { get; } = property;
    public Keyframe[] Keys { get; } = keys;
}

/// <summary>A named state's motion: curves over the animator's child objects.</summary>
public sealed class AnimationClip(string name, float length, bool loop, params AnimationCurve[] curves)
{
    public string Name { get; } = name;
    public float Length { get; } = length;
    public bool Loop { get; } = loop;
    public AnimationCurve[] Curves { get; } = curves;
}
