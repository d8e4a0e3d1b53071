using Scopeline.Engine;

namespace Scopeline.Game.Gameplay;

/// <summary>
/// How an enemy's shot reaches the player: the farther the soldier stands, the quieter and the duller
/// it sounds. Each step of distance has the same takes, so the play's draw of a take still decides
/// which shot is heard; the soldier's distance picks how far off it sounds.
/// </summary>
public sealed class DistantFire(IReadOnlyList<AudioClip>[] bands, float nearVolume)
{
    /// <summary>Up to here a shot is heard at full loudness and brightness.</summary>
    public const float NearMetres = 45f;
    /// <summary>From here on a shot is as dull as the farthest takes make it.</summary>
    public const float FarMetres = 105f;
    /// <summary>The quietest a shot gets (−9 dB), so the farthest soldier is still heard.</summary>
    const float MinGain = 0.35f;

    /// <summary>Loudness falls with distance as sound spreads: half as loud at twice the distance.</summary>
    public static float Gain(float metres) => Math.Clamp(NearMetres / MathF.Max(metres, 1f), MinGain, 1f);

    /// <summary>The step of distance, 0 (near) to <paramref name="bands"/> − 1 (far).</summary>
    public static int Band(float metres, int bands)
    {
        float k = (metres - NearMetres) / (FarMetres - NearMetres);
        return Math.Clamp((int)MathF.Round(k * (bands - 1)), 0, bands - 1);
    }

    /// <summary>Take <paramref name="take"/> as heard from <paramref name="metres"/> away, and the volume to play it at.</summary>
    public (AudioClip? Clip, float Volume) At(int take, float metres)
    {
        var clips = bands[Band(metres, bands.Length)];
        return (take >= 0 && take < clips.Count ? clips[take] : null, nearVolume * Gain(metres));
    }
}
