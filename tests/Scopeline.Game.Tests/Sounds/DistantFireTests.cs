/*
 * Checks how a distant gunshot changes with range, both in the synthesised sound and in the choice
 * of clip. The first test renders one shot at three distances and compares how much of the energy
 * is high-pitched. The others ask a shared three-step DistantFire for a take at a given range and
 * check the clip's name and volume.
 */
using Scopeline.Engine;
using Scopeline.Game.Art.Sounds;
using Scopeline.Game.Gameplay;

namespace Scopeline.Game.Tests.Sounds;

public sealed class DistantFireTests
{
    /// <summary>The share of a sound's energy above what a 1.5 kHz low-pass keeps: its brightness.</summary>
    static double HighShare(float[] s)
    {
        var lp = new Synth.OnePole(Synth.OnePole.For(1500f));
        double high = 0, all = 0;
        foreach (var x in s)
        {
            // What the low-pass drops is the high part. The filter carries state from sample to
            // sample, so each sample must pass through it once and in order.
            float h = x - lp.Low(x);
            high += h * h;
            all += x * x;
        }
        return high / all;
    }

    [Fact]
    public void A_shot_from_farther_off_is_duller()
    {
        // The first two arguments stay the same, so a change in brightness can come only from the
        // third.
        double near = HighShare(Gunshots.Distant(4, 90f, 0f));
        double mid = HighShare(Gunshots.Distant(4, 90f, 0.5f));
        double far = HighShare(Gunshots.Distant(4, 90f, 1f));
        Assert.True(near > mid * 1.5 && mid > far * 1.5, $"high share near {near:F4}, mid {mid:F4}, far {far:F4}");
    }

    static AudioClip Clip(string name) => new(name, new float[8], Synth.Rate);

    // Three steps of distance with two takes each, named for where they are heard.
    static readonly DistantFire Fire = new([[Clip("a near"), Clip("b near")], [Clip("a mid"), Clip("b mid")], [Clip("a far"), Clip("b far")]], 0.8f);

    /// <summary>
    /// The volumes fit 0.8 × 45 / metres, held at 0.8 up to 45 m and not below 0.28: 75 m gives
    /// 0.48, while 400 m would give 0.09 and so gets 0.28.
    /// </summary>
    [Theory]
    [InlineData(10f, 1, "b near", 0.8f)]
    [InlineData(45f, 0, "a near", 0.8f)]
    [InlineData(75f, 0, "a mid", 0.48f)]
    [InlineData(80f, 1, "b mid", 0.45f)]
    [InlineData(100f, 0, "a far", 0.36f)]
    [InlineData(400f, 1, "b far", 0.28f)]
    public void The_soldiers_distance_picks_how_far_off_the_drawn_take_sounds(float metres, int take, string heard, float volume)
    {
        var (clip, v) = Fire.At(take, metres);
        Assert.Equal(heard, clip?.Name);
        Assert.Equal(volume, v, 0.005f);
    }

    /// <summary>
    /// Each step holds takes 0 and 1, so take 2 must give a null clip and not wrap round to another
    /// take.
    /// </summary>
    [Fact]
    public void A_take_the_list_lacks_is_not_made_up() => Assert.Null(Fire.At(2, 60f).Clip);
}
