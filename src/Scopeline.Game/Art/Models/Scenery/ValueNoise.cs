namespace Scopeline.Game.Art.Models.Scenery;

/// <summary>Smooth 2D value noise from a seed: rolling ground, dunes, rocky ridges.</summary>
public sealed class ValueNoise(int seed)
{
    float Lattice(int x, int z)
    {
        unchecked
        {
            uint h = (uint)(x * 374761393 + z * 668265263 + seed * 1274126177);
            h = (h ^ (h >> 13)) * 1274126177u;
            return ((h ^ (h >> 16)) & 0xFFFF) / 65535f;
        }
    }

    /// <summary>Noise from 0 to 1 with features about <paramref name="scale"/> apart.</summary>
    public float At(float x, float z, float scale)
    {
        x /= scale; z /= scale;
        int ix = (int)MathF.Floor(x), iz = (int)MathF.Floor(z);
        float fx = x - ix, fz = z - iz;
        fx = fx * fx * (3 - 2 * fx); fz = fz * fz * (3 - 2 * fz);
        float a = Lattice(ix, iz), b = Lattice(ix + 1, iz), c = Lattice(ix, iz + 1), d = Lattice(ix + 1, iz + 1);
        return a + (b - a) * fx + (c - a) * fz + (a - b - c + d) * fx * fz;
    }

    /// <summary>Two octaves of noise, 0 to 1.</summary>
    public float Rough(float x, float z, float scale) => (At(x, z, scale) * 2f + At(x + 91f, z - 37f, scale / 2.7f)) / 3f;
}
