using Scopeline.Engine;
using Scopeline.Game.Art.Sprites;

namespace Scopeline.Game.Tests.Levels;

/// <summary>The six rifles must look like six rifles: on the cards and through the scope, none a copy of another.</summary>
public sealed class RifleArtTests
{
    /// <summary>The share of pixels where two pictures of the same size differ by more than <paramref name="by"/> in a channel.</summary>
    static double Differing(Texture2D a, Texture2D b, int by, bool alphaOnly)
    {
        int differ = 0;
        for (int i = 0; i < a.Pixels.Length; i += 4)
        {
            int from = alphaOnly ? 3 : 0;
            for (int c = from; c < 4; c++)
                if (Math.Abs(a.Pixels[i + c] - b.Pixels[i + c]) > by) { differ++; break; }
        }
        return differ / (a.Pixels.Length / 4.0);
    }

    [Fact]
    public void Every_rifle_has_an_outline_and_a_scope_view_of_its_own()
    {
        var sprites = Art.GameArt.Shared.Sprites;
        for (int i = 0; i < RifleNames.Count; i++)
            for (int j = i + 1; j < RifleNames.Count; j++)
            {
                string pair = $"{RifleNames.Of(i + 1)} and {RifleNames.Of(j + 1)}";
                // The outline alone, colours aside: a recoloured copy is not another rifle.
                double shape = Differing(sprites.RiflePictures[i].Texture, sprites.RiflePictures[j].Texture, 100, alphaOnly: true);
                Assert.True(shape >= 0.04, $"{pair}: their pictures' outlines differ in {shape:P1} of the pixels");
                // The whole lens differs in its coating, not only the reticle's few lines.
                double view = Differing(sprites.Scopes[i].Texture, sprites.Scopes[j].Texture, 2, alphaOnly: false);
                Assert.True(view >= 0.3, $"{pair}: their scopes differ in {view:P1} of the pixels");
            }
    }
}
