/*
 * Holds fixed wording only: nothing runs or changes state here, and level builders such as
 * StartLevel and VersionPanel pass the constants to their text and button helpers. The lists are
 * read by position, so their order is data: PlayNames follows the build order, so build index 4
 * less GameLevels.FirstPlay (3) gives entry 1, the snow outpost. In the credits an empty entry is
 * a blank line. The braces in the last hint are plain characters, so the code that shows it has to
 * fill them in.
 */
namespace Scopeline.Game.Levels.Front;

/// <summary>Every text of the start, menu and loading screens, in Persian (shaped on the way into a widget).</summary>
public static class MenuTexts
{
    /// <summary>
    /// The zero-width non-joiner inside the word keeps its halves from joining without a visible
    /// space; retyping can lose it. StartLevel draws this at size 72 in a box 900 wide, which
    /// limits a longer title.
    /// </summary>
    public const string GameTitle = "تک‌تیرانداز";
    public const string Tagline = "نفست را نگه دار، نشانه بگیر، شلیک کن";
    public const string Play = "شروع نبرد";
    public const string Upgrades = "تفنگ‌ها و ابزار";
    public const string Ranks = "رکوردها";
    public const string Credits = "سازندگان";
    public const string Sound = "صدا";
    public const string SoundIsOff = "خاموش";
    public const string Rate = "ستاره بده";
    public const string Exit = "خروج";
    /// <summary>
    /// UpgradeTexts.Close has the same wording but is its own constant, so a change here does not
    /// reach the upgrade popup.
    /// </summary>
    public const string Close = "بستن";
    public const string Coins = "سکه";

    public const string FreeCoins = "سکه‌ی رایگان";
    public const string FreeCoinsBody = "با دیدن یک ویدیو";
    public const string FreeCoinsTake = "بگیر";
    public const string VideoComing = "ویدیو در راه است...";
    public const string FollowTitle = "کانال ما را دنبال کن";
    /// <summary>
    /// The 150 is typed into the sentence, not formatted from a value, so it does not follow a
    /// change to the gift.
    /// </summary>
    public const string FollowBody = "150 سکه هدیه بگیر";
    public const string FollowButton = "دنبال می‌کنم";

    public const string ExitQuestion = "می‌خواهی از بازی خارج شوی؟";
    public const string ExitYes = "بله، خروج";
    public const string ExitNo = "نه، می‌مانم";

    /// <summary>
    /// Same wording as Upgrades but a separate constant: rewording one leaves the other as it was.
    /// </summary>
    public const string UpgradesTitle = "تفنگ‌ها و ابزار";

    public const string RanksTitle = "رکوردهای تو";
    public const string RanksEmpty = "هنوز نبردی را تمام نکرده‌ای. اولین رکوردت را بساز!";
    public const string RanksRank = "رتبه";
    public const string RanksScore = "امتیاز";
    public const string RanksLevel = "میدان نبرد";
    public const string RanksLatest = "نشان آخرین نبرد تو";

    /// <summary>The play levels' names, in build order.</summary>
    public static readonly string[] PlayNames = ["روستای صحرایی", "پاسگاه برفی", "بندر در غروب"];

    /// <summary>Cup names of the medal panel, best first.</summary>
    public static readonly string[] CupNames = ["جام طلا", "جام نقره", "جام برنز", "بدون جام"];

    /// <summary>Rank types of the medal panel, by best score.</summary>
    public static readonly string[] RankTypes = ["تک‌تیرانداز افسانه‌ای", "تک‌تیرانداز کارکشته", "تازه‌کار"];

    /// <summary>
    /// Repeats the wording of Credits as a constant of its own, so the two are edited separately.
    /// </summary>
    public const string CreditsTitle = "سازندگان";

    /// <summary>The credits list, top to bottom: headings start with "#".</summary>
    public static readonly string[] CreditLines =
    [
        "#طراحی و برنامه‌نویسی",
        "گروه بازی‌سازی تک‌تیرانداز",
        "",
        "#هنر و مدل‌ها",
        "همه‌ی تصاویر و مدل‌ها با کد ساخته شده‌اند",
        "",
        "#صدا و موسیقی",
        "صداها و آهنگ‌ها با کد ساخته شده‌اند",
        "",
        "#آزمایش بازی",
        "همه‌ی دوستانی که بارها شلیک کردند",
        "",
        "#سپاس ویژه",
        "تو، که این بازی را انجام می‌دهی",
        "",
        "#ساخته شده با",
        "سی‌شارپ و دات‌نت",
        "",
        "",
        "با سپاس از همراهی تو",
    ];

    public const string Loading = "در حال آماده‌سازی میدان نبرد...";
    public const string HintTitle = "نکته";

    /// <summary>Loading-screen hints: one is shown per loading screen, in turn across the run.</summary>
    public static readonly string[] Hints =
    [
        "وقتی نشانگر روی بخش سبز نوار است شلیک کن: شلیک به سر امتیاز و سکه‌ی بیشتری دارد.",
        "شلیک روی بخش قرمز نوار خطاست و جانت کم می‌شود.",
        "شلیک به سرهای پشت‌سرهم سکه‌ی بیشتری می‌دهند و گاهی زمان را آهسته می‌کنند.",
        "علامت دشمن در بالای صفحه نشان می‌دهد کدام دشمن زودتر شلیک می‌کند.",
        "جلیقه‌ی ضدگلوله تا مدتی جلوی شلیک دشمن را می‌گیرد.",
        "ابزار نابودی همه، همه‌ی دشمنان حاضر را یک‌جا از پا درمی‌آورد.",
        "جانت کم‌کم برمی‌گردد؛ اگر زخمی شدی با حوصله نشانه بگیر.",
        "با سکه‌هایت تفنگ قوی‌تر بخر: تفنگ بهتر دشمن را زودتر از پا درمی‌آورد.",
        "هرچه رکوردت بالاتر برود، دشمنان سریع‌تر و سرسخت‌تر می‌شوند.",
        "چالش‌های هر نبرد را انجام بده تا سکه‌ی جایزه بگیری.",
        "کلیدهای {Item1}، {Item2}، {Item3} و {Item4} ابزارها را به کار می‌اندازند و {Fire} شلیک می‌کند.",
    ];

    public const string CheckingVersion = "بررسی نسخه‌ی تازه...";
    /// <summary>
    /// VersionPanel sets this at size 20 in a 400 by 50 box above the download button, so a longer
    /// text soon runs out of room.
    /// </summary>
    public const string NewVersion = "نسخه‌ی تازه‌ی بازی آماده است! برای ادامه آن را دریافت کن.";
    public const string Download = "دریافت نسخه‌ی تازه";

}
