using System.Globalization;

namespace Scopeline.Game.Frontend;

/// <summary>A "major.minor.patch" version: three whole numbers, white space around each allowed.</summary>
public readonly record struct VersionText(int Major, int Minor, int Patch)
{
    /// <summary>False for anything that is not exactly three dot-separated whole numbers.</summary>
    public static bool TryParse(string? text, out VersionText version)
    {
        version = default;
        if (text == null) return false;
        var parts = text.Split('.');
        if (parts.Length != 3) return false;
        Span<int> n = [0, 0, 0];
        for (int i = 0; i < 3; i++)
            if (!int.TryParse(parts[i].Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out n[i])) return false;
        version = new VersionText(n[0], n[1], n[2]);
        return true;
    }

    /// <summary>The local version is older than the remote one; the patch number takes no part.</summary>
    public static bool IsOutdated(VersionText local, VersionText remote) =>
        local.Major < remote.Major || (local.Major == remote.Major && local.Minor < remote.Minor);

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Major}.{Minor}.{Patch}");
}
