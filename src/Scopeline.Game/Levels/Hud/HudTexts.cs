/*
 * Holds the Persian wording that the play screen's builders and its panels put on their labels, so
 * a change of words needs no change to the layout code. PlayHud takes its captions, zone names and
 * shot words from here once, while it builds the screen. Names in braces, such as {Fire} and
 * {Item1}, are tokens rather than words: they recur in the key labels and in the tutorial, so
 * their spelling has to stay the same in both.
 */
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
    public const string FireKey = "{Fire}";
    /// <summary>
    /// Indexed by item id when the item bar is built, so it needs one entry for each of the four
    /// slots, in their order: slow motion, kill all, head shot, bulletproof. A shorter array would
    /// throw there. The tutorial's eighth dialog names the items in this same order.
    /// </summary>
    public static readonly string[] ItemKeys = ["{Item1}", "{Item2}", "{Item3}", "{Item4}"];

    // What a shot did, shown beside the coin pop-up.
    public const string HeadShot = "شلیک به سر!";
    /// <summary>
    /// Same word as Body but a separate constant: Body names a band beside the aim bar, while this
    /// one pops up after a shot, so either can be reworded alone. Miss and MissShot are split the
    /// same way.
    /// </summary>
    public const string BodyShot = "بدن";
    public const string MissShot = "خطا";
    public const string LifeLost = "یک جان از دست رفت";

    public const string Paused = "بازی متوقف شد";
    public const string Resume = "ادامه";
    public const string Restart = "نبرد دوباره";
    public const string MainMenu = "منوی اصلی";

    public const string Wounded = "زخمی شدی!";
    public const string ReviveQuestion = "تا زمان تمام نشده، با سکه جان دوباره بگیر.";
    public const string Revive = "جان دوباره";
    public const string ReviveCost = "هزینه‌ی جان دوباره";
    public const string NoThanks = "نه، ممنون";
    public const string ReviveByVideo = "برخاستن با دیدن ویدیو";
    public const string ReviveByVideoNote = "یک بار در هر نبرد، رایگان";
    public const string ReviveByVideoUsed = "ویدیوی برخاستن این نبرد را دیده‌ای.";
    public const string DoubleCoins = "سکه‌های این نبرد دو برابر با ویدیو";

    public const string EndTitle = "پایان نبرد";
    public const string EndScore = "امتیاز این نبرد";
    public const string EndBest = "رکورد";
    public const string EndHits = "شلیک‌های موفق";
    public const string EndHeadshots = "شلیک به سر";
    public const string YourCoins = "سکه‌های تو";
    public const string PlayAgain = "نبرد دوباره";
    public const string Back = "بازگشت";

    /// <summary>
    /// Describes the aim bar's bands from bottom to top as miss, body, head, miss. It has to be
    /// reworded if the order of the GameManager limits behind the zone names changes.
    /// </summary>
    public const string TipFirstLoss = "نکته: تا بخش سبز، هرچه نشانگر بالاتر باشد ضربه کاری‌تر است؛ سبز یعنی شلیک به سر و قرمز بالا یعنی خطا!";
    public const string TipSecondLoss = "نکته: با سکه‌هایت تفنگ قوی‌تر بخر و ابزارها را ارتقا بده.";
    public const string RatePrompt = "رکورد تازه! اگر از بازی لذت می‌بری، با دادن ستاره و نظر از ما حمایت کن.";
    public const string Later = "بعداً";

    public const string ChallengeDone = "چالش انجام شد!";

    public const string Commander = "فرمانده";
    public const string Next = "بعدی";

    /// <summary>The tutorial's ten dialogs; dialog i + 1 belongs to step i + 1.</summary>
    public static readonly string[] Tutorial =
    [
        "سلام سرباز! من فرمانده‌ات هستم. امروز از این بالا مراقب منطقه‌ای.",
        "دشمنان یکی‌یکی پیدا می‌شوند. علامت هر دشمن بالای صفحه است و حلقه‌اش نشان می‌دهد کی شلیک می‌کند.",
        "نشانگر نوار کنار صفحه بالا و پایین می‌رود؛ وقتی به رنگ‌های وسط رسید، شلیک کن.",
        "حالا دشمن را بزن! دکمه‌ی قرمز یا کلید {Fire}.",
        "آفرین! بخش سبز نوار یعنی شلیک به سر: امتیاز و سکه‌ی بیشتر. بخش قرمز یعنی خطا.",
        "سه دشمن دیگر را از پا دربیاور.",
        "عالی! حالا چهار دشمن دیگر. اگر خطا کنی یا دشمن به تو شلیک کند، جانت کم می‌شود.",
        "این ابزارها نجاتت می‌دهند: حرکت آهسته، نابودی همه، شلیک به سر خودکار و جلیقه‌ی ضدگلوله (کلیدهای {Item1}، {Item2}، {Item3} و {Item4}).",
        "با سکه‌ها تفنگ‌های بهتر بخر. جانت کم‌کم برمی‌گردد؛ صبور باش.",
        "آماده‌ای تک‌تیرانداز! موفق باشی.",
    ];
}
