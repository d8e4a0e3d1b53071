/*
 * Tests the steps behind the font atlas separately and without a window: placing glyph boxes,
 * building the smaller copies of the image, reading font files and choosing among installed fonts.
 * Most inputs are made up here, so the results can be worked out by hand. One test instead reads
 * the fonts of the machine it runs on and fails where FontFinder finds none with the needed
 * letters.
 */
using Scopeline.Engine.RaylibHost.Text;

namespace Scopeline.App.Tests;

public sealed class FontAtlasPartsTests
{
    [Fact]
    public void Packed_glyphs_stay_inside_the_atlas_and_apart_by_their_padding()
    {
        // The fixed seed gives the same boxes on each run, so a failure can be repeated.
        var random = new Random(5);
        var boxes = new (int Width, int Height)[700];
        // The upper bounds are exclusive: widths run from 0 to 89 and heights from 0 to 109, so
        // boxes without area are packed too.
        for (int i = 0; i < boxes.Length; i++) boxes[i] = (random.Next(0, 90), random.Next(0, 110));
        var places = new (int X, int Y)[boxes.Length];
        const int padding = 4;
        var (width, height) = ShelfPacker.Pack(boxes, padding, places);
        // A power of two has a single bit set, so n & (n - 1) is 0: 1024 & 1023 gives 0, 1000 &
        // 999 does not.
        Assert.True((width & (width - 1)) == 0 && (height & (height - 1)) == 0, $"{width}x{height} is not a power of two");
        for (int i = 0; i < boxes.Length; i++)
        {
            Assert.InRange(places[i].X, padding, width - boxes[i].Width - padding);
            Assert.InRange(places[i].Y, padding, height - boxes[i].Height - padding);
            for (int j = i + 1; j < boxes.Length; j++)
            {
                // Each box keeps its own padding, so neighbours are 8 apart: a box at x 4 with
                // width 10 allows the next one beside it from 4 + 10 + 8 = 22. Being apart on one
                // axis is enough.
                bool apart = places[i].X + boxes[i].Width + 2 * padding <= places[j].X || places[j].X + boxes[j].Width + 2 * padding <= places[i].X
                    || places[i].Y + boxes[i].Height + 2 * padding <= places[j].Y || places[j].Y + boxes[j].Height + 2 * padding <= places[i].Y;
                Assert.True(apart, $"glyphs {i} and {j} overlap");
            }
        }
    }

    [Fact]
    public void Each_smaller_copy_averages_the_alpha_of_four_pixels_and_keeps_the_white()
    {
        // 4x2, alpha: 0 100 200 255 / 40 60 0 1
        byte[] image = [255, 0, 255, 100, 255, 200, 255, 255, 255, 40, 255, 60, 255, 0, 255, 1];
        // Each pixel is two bytes, white and then alpha. The 4x2 image takes 16 bytes, followed by
        // a 2x1 copy of 4 bytes and a 1x1 copy of 2, 22 in total.
        var chain = MipChain.Append(image, 4, 2);
        Assert.Equal(3, MipChain.Levels(4, 2));
        Assert.Equal(image.Length + 2 * 2 + 1 * 2, chain.Length);
        Assert.Equal(image, chain[..16]);
        // Left block: (0 + 100 + 40 + 60) / 4 = 50. Right block: (200 + 255 + 0 + 1) / 4 = 114.
        // The last copy averages these two to 82.
        Assert.Equal(new byte[] { 255, 50, 255, 114 }, chain[16..20]);
        Assert.Equal(new byte[] { 255, 82 }, chain[20..22]);
    }

    [Fact]
    public void The_fonts_found_on_this_machine_map_latin_and_the_persian_letter_forms()
    {
        var files = FontFinder.Find();
        var latin = new SfntReader(File.ReadAllBytes(files.Latin));
        var persian = new SfntReader(File.ReadAllBytes(files.Arabic));
        foreach (int c in "Aa09?".Select(c => (int)c)) Assert.True(latin.Covers(c), $"the Latin font lacks U+{c:X4}");
        foreach (var hex in FontFinder.PersianCharset.Split(' ')) Assert.True(persian.Covers(Convert.ToInt32(hex, 16)), $"the Persian font lacks U+{hex}");
        // The descender is measured from the baseline downwards, hence negative.
        Assert.True(persian.UnitsPerEm > 0 && persian.Ascender > 0 && persian.Descender < 0);
    }

    /// <summary>
    /// Each entry is file, family names and style names, the last two possibly comma lists. The
    /// bold cuts stand before the regular ones, so taking the first match of a family would fail.
    /// </summary>
    static readonly (string, string, string)[] Installed =
    [
        ("/f/DejaVuSans-Bold.ttf", "DejaVu Sans", "Bold"),
        ("/f/DejaVuSans.ttf", "DejaVu Sans", "Book"),
        ("/f/DejaVuSansMono.ttf", "DejaVu Sans Mono", "Book"),
        ("/f/DejaVuSansCondensed.ttf", "DejaVu Sans,DejaVu Sans Condensed", "Condensed,Book"),
        ("/f/NotoSansArabic-Bold.ttf", "Noto Sans Arabic", "Bold"),
        ("/f/NotoSansArabic-Regular.ttf", "Noto Sans Arabic", "Regular"),
    ];

    /// <summary>
    /// The number cuts the list short. All 6 include Noto Sans Arabic; the first 4 leave only
    /// DejaVu, where Book wins over the earlier Bold; with 1 the bold cut is all there is and is
    /// accepted.
    /// </summary>
    [Theory]
    [InlineData(6, "/f/NotoSansArabic-Regular.ttf")]
    [InlineData(4, "/f/DejaVuSans.ttf")]
    [InlineData(1, "/f/DejaVuSans-Bold.ttf")]
    public void The_persian_font_is_the_preferred_family_in_its_plain_regular_cut(int firstFaces, string expected)
    {
        var faces = Installed[..firstFaces];
        var chosen = FontFinder.Choose(faces, ["Noto Sans Arabic", "DejaVu Sans"]);
        Assert.Equal(expected, chosen?.File);
    }

    [Fact]
    public void Without_a_font_that_maps_the_forms_nothing_is_chosen()
    {
        Assert.Null(FontFinder.Choose([], ["Noto Sans Arabic", "DejaVu Sans"]));
    }
}
