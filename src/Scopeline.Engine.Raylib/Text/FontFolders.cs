namespace Scopeline.Engine.RaylibHost.Text;

/// <summary>
/// Finds the fonts where there is no fontconfig (Windows): in the system's font folder and the user's own.
/// The families the game prefers come first by their file names, then the system fonts that carry the
/// Persian letter forms, then any other plain TrueType or OpenType file. Each candidate is opened to see that
/// it really maps the letters, so a font of the same name without them is passed over.
/// </summary>
public static class FontFolders
{
    static readonly string[] ArabicFiles = ["NotoSansArabic-Regular.ttf", "DejaVuSans.ttf", "segoeui.ttf", "tahoma.ttf", "arial.ttf", "times.ttf"];
    static readonly string[] LatinFiles = ["NotoSans-Regular.ttf", "DejaVuSans.ttf", "segoeui.ttf", "arial.ttf", "tahoma.ttf"];
    static readonly int[] PersianForms = [.. FontFinder.PersianCharset.Split(' ').Select(hex => Convert.ToInt32(hex, 16))];
    static readonly int[] LatinLetters = [.. "Aa09?".Select(c => (int)c)];

    /// <summary>Windows' font folder and the one that fonts installed for this user alone go to.</summary>
    public static IReadOnlyList<string> OfThisUser() =>
    [
        Environment.GetFolderPath(Environment.SpecialFolder.Fonts),
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Microsoft", "Windows", "Fonts"),
    ];

    public static FontFiles Find(IReadOnlyList<string> folders)
    {
        var arabic = First(folders, ArabicFiles, PersianForms)
            ?? throw new FontNotFoundException(
                $"No font in {string.Join(" or ", folders)} has the Persian letter forms. Install one, such as Noto Sans Arabic, and start the game again.");
        return new FontFiles(First(folders, LatinFiles, LatinLetters) ?? arabic, arabic);
    }

    static string? First(IReadOnlyList<string> folders, string[] preferred, int[] codePoints)
    {
        foreach (var name in preferred)
            foreach (var folder in folders)
            {
                var path = Path.Combine(folder, name);
                if (File.Exists(path) && Maps(path, codePoints, requirePlain: false)) return path;
            }
        foreach (var folder in folders)
            foreach (var path in FontFilesIn(folder))
                if (Maps(path, codePoints, requirePlain: true)) return path;
        return null;
    }

    static List<string> FontFilesIn(string folder)
    {
        if (!Directory.Exists(folder)) return [];
        var files = Directory.EnumerateFiles(folder)
            .Where(f => f.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || f.EndsWith(".otf", StringComparison.OrdinalIgnoreCase))
            .ToList();
        files.Sort(StringComparer.Ordinal);
        return files;
    }

    static bool Maps(string path, int[] codePoints, bool requirePlain)
    {
        try
        {
            var font = new SfntReader(File.ReadAllBytes(path));
            if (requirePlain && !font.IsPlain) return false;
            foreach (var c in codePoints)
                if (!font.Covers(c)) return false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentOutOfRangeException)
        {
            return false; // unreadable or not a font we can read: look further
        }
    }
}
