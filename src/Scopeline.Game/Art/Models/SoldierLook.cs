using Scopeline.Engine;

namespace Scopeline.Game.Art.Models;

/// <summary>The colours of one kind of soldier: his uniform, gear, skin and whether he wears a helmet.</summary>
public sealed record SoldierLook(string Name, Color Jacket, Color Trousers, Color Vest, Color Boots, Color Skin, Color Headgear, Color Rifle, bool Helmet)
{
    static Color C(int r, int g, int b) => Color.Bytes((byte)r, (byte)g, (byte)b);

    public static readonly SoldierLook Desert = new("desert", C(184, 160, 115), C(170, 146, 104), C(112, 100, 70), C(78, 60, 42), C(196, 150, 112), C(150, 130, 92), C(52, 48, 44), true);
    public static readonly SoldierLook Woodland = new("woodland", C(86, 102, 64), C(74, 88, 56), C(62, 70, 50), C(44, 38, 32), C(214, 170, 130), C(70, 84, 54), C(40, 40, 40), true);
    public static readonly SoldierLook Militia = new("militia", C(142, 76, 56), C(150, 136, 104), C(90, 72, 52), C(60, 46, 36), C(168, 118, 84), C(210, 196, 170), C(70, 52, 36), false);
    public static readonly SoldierLook Snow = new("snow", C(222, 226, 232), C(200, 205, 212), C(130, 136, 146), C(70, 72, 78), C(226, 184, 150), C(236, 238, 240), C(58, 60, 64), true);
    public static readonly SoldierLook Urban = new("urban", C(88, 96, 114), C(72, 78, 92), C(40, 42, 48), C(30, 30, 34), C(200, 156, 120), C(60, 64, 72), C(34, 34, 36), true);
    public static readonly SoldierLook Night = new("night", C(42, 42, 46), C(50, 50, 54), C(78, 72, 60), C(24, 24, 26), C(150, 108, 80), C(30, 30, 32), C(24, 24, 24), false);

    /// <summary>Khaki with a sand helmet, light from helmet to boots: he stands out from dark containers and the dusk quay.</summary>
    public static readonly SoldierLook Dock = new("dock", C(214, 182, 112), C(146, 130, 94), C(96, 102, 66), C(36, 32, 28), C(204, 158, 118), C(196, 176, 124), C(30, 30, 32), true);

    public static readonly SoldierLook[] All = [Desert, Woodland, Militia, Snow, Urban, Night, Dock];
}
