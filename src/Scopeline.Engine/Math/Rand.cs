namespace Scopeline.Engine;

/// <summary>The current runtime's random source; hosts seed it so every run can be repeated.</summary>
public static class Rand
{
    static System.Random R => Runtime.Current.Random;

    public static void Seed(int seed) => Runtime.Current.SeedRandom(seed);

    /// <summary>The generator itself, for draws the helpers below do not cover.</summary>
    public static System.Random Source => R;

    /// <summary>A whole number from min (included) to max (excluded); min when the range is empty.</summary>
    public static int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : R.Next(minInclusive, maxExclusive);

    /// <summary>A real number from min to max, both ends included.</summary>
    public static float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>A real number from 0 to 1, both included.</summary>
    public static float Value => (float)(R.Next(0, 16_777_217) / 16_777_216.0);
}
