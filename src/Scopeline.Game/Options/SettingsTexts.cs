/*
 * Supplies fixed wording for the settings screen; SettingsPanel's formatters turn switches, frame
 * limits and missing pad buttons into it, and its Refresh shapes each row's text before comparing
 * it with the label, so the strings here stay unshaped.
 */
namespace Scopeline.Game.Options;

/// <summary>The settings screen's texts, in Persian (shaped on the way into their labels).</summary>
public static class SettingsTexts
{
    public const string Title = "تنظیمات";
    public const string OpenButton = "تنظیمات";
    public const string Volume = "صدای کلی";
    public const string EffectsVolume = "صدای جلوه‌ها";
    public const string MusicVolume = "صدای موسیقی";
    public const string FullScreen = "تمام‌صفحه";
    public const string VSync = "همگام‌سازی عمودی";
    public const string FrameLimit = "سقف فریم در ثانیه";
    /// <summary>
    /// Shown for a frame limit of 0 or less; a limit of 60 reads as plain "60".
    /// </summary>
    public const string NoLimit = "بی‌سقف";
    public const string InterfaceScale = "اندازه‌ی دکمه‌ها";
    public const string ReduceFlashes = "کاهش درخشش‌ها";
    public const string ReduceMotion = "کاهش لرزش دوربین";
    public const string LargerText = "نوشته‌های درشت‌تر";
    public const string On = "روشن";
    public const string Off = "خاموش";

    public const string Controls = "کلیدها";
    /// <summary>
    /// Fills the half after the slash when an action has no pad button.
    /// </summary>
    public const string NoButton = "-";
    /// <summary>
    /// Capture checks the back key before it scans for a new binding, so that press cancels and is
    /// not bound.
    /// </summary>
    public const string PressKey = "کلید یا دکمه‌ی تازه را بزن؛ Escape برای انصراف";
    public const string Defaults = "پیش‌فرض‌ها";
    public const string Back = "بازگشت";

    /// <summary>The actions' names, in the order of <see cref="Controls.ControlAction"/>.</summary>
    public static readonly string[] Actions =
        ["شلیک", "حرکت آهسته", "نابودی همه", "شلیک به سر خودکار", "جلیقه‌ی ضدگلوله", "توقف", "عکس از صفحه"];
}
