using System.Numerics;

namespace Scopeline.Engine;

/// <summary>What a curve of a clip drives on the object at its path.</summary>
public enum AnimatedProperty { Position, EulerAngles, Scale, Active, Color }

/// <summary>One keyframe: a time in seconds and a value (x, y, z, w; Active uses x &gt; 0.5, Color is r, g, b, a).</summary>
public readonly record struct Keyframe(float Time, Vector4 Value)
{
    public Keyframe(float time, float x, float y = 0f, float z = 0f, float w = 0f) : this(time, new Vector4(x, y, z, w)) { }
}

/// <summary>Keyframes for one property of the object at a child path ("" is the animator's own object).</summary>
public sealed class AnimationCurve
{
    public AnimationCurve(string path, AnimatedProperty property, params Keyframe[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A curve needs at least one keyframe.", nameof(keys));
        Path = path;
        Property = property;
        // Kept in time order (a stable sort, so two keys at one time make a jump), since sampling walks them.
        Keys = keys.OrderBy(static k => k.Time).ToArray();
    }

    public string Path { get; }
    public AnimatedProperty Property { get; }
    public Keyframe[] Keys { get; }

    /// <summary>Whether the value jumps from key to key (the active flag) instead of moving between them.</summary>
    public bool IsStepped => Property == AnimatedProperty.Active;

    /// <summary>The value at a time: the first key before it, the last key after it, linear (or stepped) between.</summary>
    public Vector4 Evaluate(float time)
    {
        var keys = Keys;
        if (time <= keys[0].Time) return keys[0].Value;
        int last = keys.Length - 1;
        if (time >= keys[last].Time) return keys[last].Value;
        // The first key after the time; clips hold a handful of keys, so a scan beats a search.
        int next = 1;
        while (keys[next].Time <= time) next++;
        var a = keys[next - 1];
        if (IsStepped) return a.Value;
        var b = keys[next];
        return Vector4.Lerp(a.Value, b.Value, (time - a.Time) / (b.Time - a.Time));
    }
}

/// <summary>A named state's motion: curves over the animator's child objects.</summary>
public sealed class AnimationClip(string name, float length, bool loop, params AnimationCurve[] curves)
{
    public string Name { get; } = name;
    public float Length { get; } = length < 0f ? 0f : length;
    public bool Loop { get; } = loop;
    public AnimationCurve[] Curves { get; } = curves;
}
