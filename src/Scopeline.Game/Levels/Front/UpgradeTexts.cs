namespace Scopeline.Game.Levels.Front;

/// <summary>The texts of the upgrades screen and its popup, in Persian (shaped on the way into a widget).</summary>
public static class UpgradeTexts
{
    public const string Upgrade = "ارتقا";
    public const string Maxed = "کامل";
    public const string Select = "انتخاب";
    public const string Selected = "در دست توست";
    public const string Unlock = "خرید تفنگ";
    public const string Locked = "قفل است";
    public const string Buy = "خرید";
    public const string Level = "سطح";
    public const string DiscountHint = "هر ویدیو ۵٪ تخفیف همیشگی";
    public const string Close = "بستن";

    /// <summary>Around an item's seconds at its level: "مدت 4 ثانیه".</summary>
    public const string LastsBefore = "مدت ", LastsAfter = " ثانیه";

    /// <summary>Item names by item id 1 to 4: kill all, slow motion, head shot, bulletproof.</summary>
    public static readonly string[] ItemNames = ["نابودی همه", "حرکت آهسته", "شلیک به سر", "جلیقه‌ی ضدگلوله"];
}
