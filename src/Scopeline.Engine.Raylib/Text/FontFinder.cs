using System.Diagnostics;

namespace Scopeline.Engine.RaylibHost.Text;

/// <summary>The font files the atlas is made from: one for Latin, one for the Persian letter forms.</summary>
public sealed record FontFiles(string Latin, string Arabic);

/// <summary>
/// Finds the fonts through fontconfig (on Windows in the font folders, see <see cref="FontFolders"/>). For
/// the letter forms it takes a font that maps the Arabic presentation forms, preferring Noto Sans Arabic
/// (Debian's fonts-noto-core) and falling back to DejaVu Sans (fonts-dejavu-core, present on a fresh
/// machine); Latin comes from Noto Sans or DejaVu Sans.
/// </summary>
public static class FontFinder
{
    /// <summary>Code points every usable Persian font maps: alef, lam-alef, peh, gaf, farsi yeh (final forms).</summary>
    public const string PersianCharset = "fe8d fefb fb8a fb92 fbfc";

    public const string InstallHint = "apt-get install fonts-dejavu-core (or fonts-noto-core for Noto Sans Arabic)";

    static readonly string[] ArabicPreference = ["Noto Sans Arabic", "DejaVu Sans", "Noto Naskh Arabic"];
    static readonly string[] LatinPreference = ["Noto Sans", "DejaVu Sans", "Liberation Sans"];

    public static FontFiles Find()
    {
        if (OperatingSystem.IsWindows()) return FontFolders.Find(FontFolders.OfThisUser());
        // The two lists are asked for side by side: each is a run of fc-list, most of it spent starting.
        var latinFaces = Task.Run(() => List(":charset=41 61 30"));
        var arabic = Choose(List($":charset={PersianCharset}"), ArabicPreference)
            ?? throw new FontNotFoundException(
                $"No installed font has the Persian letter forms (fontconfig found none with charset {PersianCharset}). Install one: {InstallHint}");
        var latin = Choose(latinFaces.GetAwaiter().GetResult(), LatinPreference)?.File ?? arabic.File;
        return new FontFiles(latin, arabic.File);
    }

    /// <summary>The best face by family preference, regular style, among fontconfig's list.</summary>
    internal static (string File, string Family)? Choose(IReadOnlyList<(string File, string Family, string Style)> faces, string[] preference)
    {
        foreach (var family in preference)
        {
            (string, string)? any = null;
            foreach (var f in faces)
            {
                if (!f.Family.Split(',').Contains(family)) continue;
                if (!IsPlainFace(f.File)) continue;
                if (IsRegular(f.Style)) return (f.File, family);
                any ??= (f.File, family);
            }
            if (any != null) return any;
        }
        foreach (var f in faces)
            if (IsRegular(f.Style) && IsPlainFace(f.File)) return (f.File, f.Family);
        return null;
    }

    static bool IsRegular(string style) =>
        style.Split(',').Any(s => s is "Regular" or "Book" or "Normal" or "Roman");

    // Condensed and monospaced cuts share the family name; the plain cut reads best.
    static bool IsPlainFace(string file)
    {
        var name = Path.GetFileNameWithoutExtension(file);
        return !name.Contains("Mono", StringComparison.OrdinalIgnoreCase) && !name.Contains("Condensed", StringComparison.OrdinalIgnoreCase)
            && !name.Contains("UI", StringComparison.Ordinal) && (file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".otf", StringComparison.OrdinalIgnoreCase));
    }

    static List<(string, string, string)> List(string pattern)
    {
        var faces = new List<(string, string, string)>();
        string output;
        try
        {
            var info = new ProcessStartInfo("fc-list") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            info.ArgumentList.Add(pattern);
            info.ArgumentList.Add("--format=%{file}\t%{family}\t%{style}\n");
            using var p = Process.Start(info)!;
            output = p.StandardOutput.ReadToEnd();
            p.WaitForExit();
        }
        catch (System.ComponentModel.Win32Exception)
        {
            throw new FontNotFoundException($"fontconfig's fc-list is not installed, so no font can be found. Install it: apt-get install fontconfig, and a font: {InstallHint}");
        }
        foreach (var line in output.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = line.Split('\t');
            if (parts.Length == 3) faces.Add((parts[0], parts[1], parts[2]));
        }
        faces.Sort((a, b) => string.CompareOrdinal(a.Item1, b.Item1));
        return faces;
    }
}

/// <summary>No font on the machine can draw the game's texts; the message says what to install.</summary>
public sealed class FontNotFoundException(string message) : Exception(message);
