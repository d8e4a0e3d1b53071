namespace Scopeline.Game.Art.Sprites;

/// <summary>
/// The six rifles by number (1 to 6, the catalogue's order: its level keys sniperSVD, sniperSV98,
/// sniperType88, sniperSteyrHs50, sniperNew_01, sniperNew_02). The picture and scope sprites carry these
/// names, and the play shows the selected rifle's name from its picture's name.
/// </summary>
public static class RifleNames
{
    public const int Count = 6;

    /// <summary>Appended to the name of a locked rifle's picture.</summary>
    public const string LockSuffix = " lock";

    static readonly string[] names = ["SVD", "SV-98", "QBU-88", "Steyr HS50", "Simorgh", "Arash"];

    /// <summary>The name of rifle number 1 to 6.</summary>
    public static string Of(int rifleNumber) => names[rifleNumber - 1];

    public static IReadOnlyList<string> All => names;
}
