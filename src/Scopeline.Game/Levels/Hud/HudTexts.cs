namespace Scopeline.Game.Levels.Hud;

/// <summary>Every text of the play screens, in Persian (shaped by <see cref="UiBuilder.Text"/> on the way in).</summary>
public static class HudTexts
{
    public const string Coins = "سکه";
    public const string Score = "امتیاز";
    public const string Best = "رکورد";
    public const string Health = "جان";
    public const string Wave = "موج";
    public const string Head = "سر";
    public const string Body = "بدن";
    public const string Miss = "خطا";
    public const string FireKey = "Space";

    public const string Paused = "بازی متوقف شد";
    public const string Resume = "ادامه";
    public const string Restart = "از نو";
    public const string MainMenu = "منوی اصلی";

    public const string Wounded = "زخمی شدی!";
    public const string ReviveQuestion = "پیش از تمام شدن زمان با سکه به نبرد برگرد.";
    public const string Revive = "برخیز";
    public const string ReviveCost = "هزینه‌ی برخاستن";
    public const string NoThanks = "نه، ممنون";

    public const string EndTitle = "پایان نبرد";
    public const string EndScore = "امتیاز این نبرد";
    public const string EndBest = "بهترین رکورد";
    public const string EndHits = "شلیک‌های موفق";
    public const string EndHeadshots = "شلیک به سر";
    public const string YourCoins = "سکه‌های تو";
    public const string PlayAgain = "نبرد دوباره";
    public const string Back = "بازگشت";

    public const string TipFirstLoss = "نکته: هرچه نشانگر نوار بالاتر باشد ضربه کاری‌تر است؛ نوار سبز یعنی شلیک به سر!";
    public const string TipSecondLoss = "نکته: با سکه‌هایت تفنگ قوی‌تر بخر و ابزارها را ارتقا بده.";
    public const string RatePrompt = "رکورد تازه! اگر از بازی لذت می‌بری با امتیاز دادن از ما حمایت کن.";
    public const string Later = "بعداً";

    public const string ChallengeDone = "چالش انجام شد!";

    public const string Commander = "فرمانده";
    public const string Next = "بعدی";

    /// <summary>The tutorial's ten dialogs; dialog i + 1 belongs to step i + 1.</summary>
    public static readonly string[] Tutorial =
    [
        "سلام سرباز! من فرمانده‌ات هستم. امروز از این بالا مراقب منطقه‌ای.",
        "دشمنان یکی‌یکی پیدا می‌شوند. نشانگر هر دشمن بالای صفحه است و حلقه‌اش نشان می‌دهد کی شلیک می‌کند.",
        "نوار کنار صفحه بالا و پایین می‌رود. وقتی نشانگرش روی رنگ‌های وسط است شلیک کن.",
        "حالا دشمن را بزن! دکمه‌ی قرمز یا کلید Space.",
        "آفرین! نوار سبز بالایی یعنی شلیک به سر: امتیاز و سکه‌ی بیشتر. قرمزها یعنی خطا.",
        "سه دشمن دیگر را از پا دربیاور.",
        "عالی! حالا چهار دشمن دیگر. اگر خطا کنی یا دشمن شلیک کند جان از دست می‌دهی.",
        "این ابزارها نجاتت می‌دهند: حرکت آهسته، نابودی همه، شلیک به سر و جلیقه‌ی ضدگلوله. کلیدهای 1 تا 4 هم همین کار را می‌کنند.",
        "با سکه‌ها تفنگ‌های بهتر بخر. جانت کم‌کم برمی‌گردد؛ صبور باش.",
        "آماده‌ای تک‌تیرانداز! موفق باشی.",
    ];
}
