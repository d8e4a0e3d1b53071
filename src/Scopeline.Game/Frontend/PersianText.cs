using Scopeline.Engine;

namespace Scopeline.Game.Frontend;

/// <summary>
/// Keeps a shaped copy of <see cref="arabicType"/> in <see cref="get_persianType"/>, readable from the
/// component's first frame on. It writes to no widget. The copy is made again only when the source text
/// changes, so a frame in steady play makes no new string.
/// </summary>
public sealed class PersianText : Behaviour
{
    public string arabicType = "";
    public string get_persianType = "";

    string? shapedFrom;

    protected override void Update()
    {
        if (string.Equals(shapedFrom, arabicType, StringComparison.Ordinal)) return;
        shapedFrom = arabicType;
        get_persianType = PersianType.Text(arabicType ?? "");
    }
}
