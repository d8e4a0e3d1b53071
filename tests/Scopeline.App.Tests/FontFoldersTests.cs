/*
 * Runs FontFolders.Find over two temporary folders and checks which file it picks for Arabic and
 * which for Latin. Each test first calls Lay to fill the folders from a short text of name=kind
 * pairs, then searches them with the system folder ahead of the user one. xUnit builds a new
 * instance for each test case, so no row sees files laid by another.
 */
using Scopeline.Engine.RaylibHost.Text;

namespace Scopeline.App.Tests;

/// <summary>
/// The font search where there is no fontconfig, over folders laid out like Windows' with real font files
/// under Windows' names. The kinds of file: "persian" maps the Persian letter forms and no Latin letters
/// (Noto Sans Arabic), "latin" the Latin letters only (Noto Sans), "both" maps both (DejaVu Sans), and
/// "junk" is no font at all.
/// </summary>
public sealed class FontFoldersTests : IDisposable
{
    static readonly Dictionary<string, string> Kinds = new()
    {
        ["persian"] = "/usr/share/fonts/truetype/noto/NotoSansArabic-Regular.ttf",
        ["latin"] = "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        ["both"] = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
    };

    readonly TempFolder system = new(), user = new();

    public FontFoldersTests()
    {
        // Lay copies these files, so they are checked before any test body runs; null tells Needs
        // that nothing is missing.
        var missing = Kinds.Values.Where(f => !File.Exists(f)).ToList();
        Scopeline.Tests.Shared.Needs.Have(missing.Count == 0 ? null : $"{string.Join(", ", missing)} (apt-get install fonts-noto-core fonts-dejavu-core; .ci/run does this)", "the font folder search");
    }

    /// <summary>
    /// In the second row arial.ttf maps the Persian forms too and lies in the folder searched
    /// first, yet the user's NotoSansArabic-Regular.ttf must win.
    /// </summary>
    [Theory]
    [InlineData("segoeui.ttf=latin tahoma.ttf=persian", "", "system/tahoma.ttf", "system/segoeui.ttf")]
    [InlineData("arial.ttf=both", "NotoSansArabic-Regular.ttf=persian", "user/NotoSansArabic-Regular.ttf", "system/arial.ttf")]
    [InlineData("tahoma.ttf=junk arial.ttf=both", "", "system/arial.ttf", "system/arial.ttf")]
    [InlineData("zz.ttf=latin other.otf=persian readme.txt=both", "", "system/other.otf", "system/zz.ttf")]
    [InlineData("segoeui.ttf=latin", "extra.ttf=persian", "user/extra.ttf", "system/segoeui.ttf")]
    [InlineData("tahoma.ttf=persian", "", "system/tahoma.ttf", "system/tahoma.ttf")]
    public void The_preferred_file_that_really_maps_the_letters_is_taken_before_any_other(string systemFiles, string userFiles, string arabic, string latin)
    {
        Lay(system.Path, systemFiles);
        Lay(user.Path, userFiles);

        var chosen = FontFolders.Find([system.Path, user.Path]);

        Assert.Equal((Named(arabic), Named(latin)), (chosen.Arabic, chosen.Latin));
    }

    [Fact]
    public void Without_a_font_that_maps_the_persian_letter_forms_the_error_names_the_folders_searched()
    {
        Lay(system.Path, "segoeui.ttf=latin tahoma.ttf=junk");

        // The second folder does not exist: the search must get past it and still name it, as
        // Assert.Throws accepts only this exact exception type.
        var error = Assert.Throws<FontNotFoundException>(() => FontFolders.Find([system.Path, user.Path + "-missing"]));
        Assert.Contains(system.Path, error.Message);
        Assert.Contains(user.Path + "-missing", error.Message);
    }

    void Lay(string folder, string files)
    {
        // Dropping empty entries lets "" stand for a folder with no files.
        foreach (var file in files.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var (name, kind) = (file.Split('=')[0], file.Split('=')[1]);
            var target = Path.Combine(folder, name);
            if (kind == "junk") File.WriteAllText(target, "not a font at all");
            else File.Copy(Kinds[kind], target);
        }
    }

    /// <summary>
    /// "user/extra.ttf" becomes extra.ttf in the user folder; any other prefix means the system
    /// folder.
    /// </summary>
    string Named(string place) => Path.Combine(place.StartsWith("user/", StringComparison.Ordinal) ? user.Path : system.Path, place[(place.IndexOf('/') + 1)..]);

    public void Dispose()
    {
        system.Dispose();
        user.Dispose();
    }
}
