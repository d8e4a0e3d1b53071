using Scopeline.Engine.UI;

namespace Scopeline.Samples;

/// <summary>
/// Where the demo's widgets stand on its 1280×720 canvas (top-left anchored, y down), so that the
/// window tests know where to look for them.
/// </summary>
public static class DemoLayout
{
    public static readonly Rect Title = new(24, 20, 600, 48);
    public static readonly Rect Panel = new(16, 80, 420, 620);
    public static readonly Rect Radial = new(40, 100, 120, 120);
    public static readonly Rect RadialLabel = new(40, 222, 120, 30);
    public static readonly Rect BarBack = new(190, 130, 220, 28);
    public static readonly Rect Button = new(40, 270, 170, 56);
    public static readonly Rect ClickLabel = new(224, 270, 200, 56);
    public static readonly Rect Toggle = new(40, 346, 40, 40);
    public static readonly Rect ToggleLabel = new(92, 346, 200, 40);
    public static readonly Rect Scrollbar = new(40, 410, 370, 22);
    public static readonly Rect Rich = new(40, 448, 380, 60);
    public static readonly Rect Persian = new(30, 520, 400, 60);
    public static readonly Rect AdvertButton = new(40, 610, 190, 56);
    public static readonly Rect AdvertStatus = new(244, 610, 180, 56);
    public static readonly Rect List = new(1000, 80, 260, 300);
    public static readonly Rect ParagraphPanel = new(1000, 400, 260, 130);
    public static readonly Rect Paragraph = new(1010, 410, 240, 110);
    public const int ListRows = 20;
    public const float RowHeight = 36f;

    /// <summary>The Persian sentence, as typed (it is shaped before it reaches its label).</summary>
    public const string PersianSentence = "امتیاز شما 1250 با تفنگ SVD";
    /// <summary>
    /// A Persian paragraph that wraps into three lines: its first words gold, its last ones blue, so a
    /// screenshot shows whether it reads from the top line down, each line from the right edge.
    /// </summary>
    public const string PersianParagraph =
        "<color=#ffcc33>نکتهٔ اول:</color> نشانگر بالا و پایین می‌رود؛ وقتی به رنگ‌های وسط رسید، <color=#55ddff>شلیک کن.</color>";
    public static readonly Engine.Color ParagraphFirstWords = new(1f, 0.8f, 0.2f);
    public static readonly Engine.Color ParagraphLastWords = new(0.333f, 0.867f, 1f);
    public const string RichText = "<size=38>Big</size> <color=#ffcc33>gold</color> <b>bold</b> plain";
    public const string ClickedPrefix = "clicked ";

    public static readonly Engine.Color TextColor = new(0.95f, 0.96f, 0.98f);
    public static readonly Engine.Color PanelColor = new(0.08f, 0.1f, 0.14f, 0.82f);
}
