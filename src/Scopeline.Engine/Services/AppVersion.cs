/*
 * Derives a three-number version text from an assembly. Of prefers the informational version,
 * passed through Normalize, and falls back to the numeric assembly version when that gives null.
 */
using System.Reflection;

namespace Scopeline.Engine.Services;

/// <summary>Reads "major.minor.patch" from an assembly's version attributes.</summary>
static class AppVersion
{
    public const string Unknown = "0.0.0";

    public static string Of(Assembly? assembly)
    {
        if (assembly is null) return Unknown;
        var informational = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (Normalize(informational) is { } fromInformational) return fromInformational;
        var version = assembly.GetName().Version;
        // Build is -1 when the version leaves it out, so the clamp turns 1.4 into "1.4.0"; the
        // revision is dropped.
        return version is null ? Unknown : $"{version.Major}.{Math.Max(0, version.Minor)}.{Math.Max(0, version.Build)}";
    }

    /// <summary>"1.4.2+abc" or "1.4.2-beta" gives "1.4.2", "1.4" gives "1.4.0"; anything else null.</summary>
    public static string? Normalize(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        // Cuts at whichever mark comes first, so "1.4.2-beta+abc" leaves "1.4.2".
        int end = text.IndexOfAny(['+', '-']);
        var core = (end >= 0 ? text[..end] : text).Trim();
        var parts = core.Split('.');
        if (parts.Length < 2) return null;
        Span<int> numbers = [0, 0, 0];
        // A missing third part stays 0, and parts past the third are ignored unparsed.
        // NumberStyles.None refuses signs and spaces inside a part.
        for (int i = 0; i < parts.Length && i < 3; i++)
            if (!int.TryParse(parts[i], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out numbers[i]))
                return null;
        return $"{numbers[0]}.{numbers[1]}.{numbers[2]}";
    }
}
