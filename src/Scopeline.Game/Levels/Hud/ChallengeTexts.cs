using Scopeline.Game.Art.Sprites;
using Scopeline.Game.Challenges;

namespace Scopeline.Game.Levels.Hud;

/// <summary>
/// The challenge board's words. A sentence is the count, then <see cref="Start"/>, then its parts, then
/// <see cref="End"/>: "3 دشمن را پشت‌سرهم با شلیک به سر بکش" (kill 3 enemies in a row with head shots).
/// Every part is an adverbial phrase ending in a space, so it reads right after the object, after another
/// part, after "و ", and before the verb, in whichever of the board's shapes it comes.
/// </summary>
public static class ChallengeTexts
{
    public const string Start = "دشمن را ";
    public const string End = "بکش";

    public const string Title = "چالش‌ها";
    public const string Subtitle = "هر چالش را در یک نبرد کامل کن تا جایزه‌اش را بگیری.";
    public const string Continue = "ادامه";
    public const string Paid = "جایزه گرفتی";

    /// <summary>By part index: conduct 0 to 3, items 4 to 11, rifles 12 to 15.</summary>
    public static chaTextB[] Parts() =>
    [
        Part("پشت‌سرهم ", 10),
        Part("با شلیک به سر ", 60),
        Part("بدون تیر خطا ", 40),
        Part("بدون آسیب دیدن ", 50),

        Part("بدون حرکت آهسته ", 20),
        // Slow motion makes a clean aim easy: this one asks for no damage taken instead.
        Part("در حرکت آهسته ", 30, blockID: 2),
        Part("بدون ابزار نابودی همه ", 20),
        // A kill made while the kill-all item recharges never counts as a head shot.
        Part("با ابزار نابودی همه ", 40, blockID: 1),
        Part("بدون ابزار شلیک به سر خودکار ", 20),
        // While the head-shot item runs every shot is a head shot: asking for head shots too would be free.
        Part("با ابزار شلیک به سر خودکار ", 30, blockID: 1),
        Part("بدون جلیقه‌ی ضدگلوله ", 20),
        Part("با جلیقه‌ی ضدگلوله ", 30),

        Part(Rifle(1), 20),
        Part(Rifle(2), 30),
        Part(Rifle(3), 40),
        Part(Rifle(4), 50),
    ];

    static string Rifle(int number) => "با تفنگ " + RifleNames.Of(number) + " ";

    static chaTextB Part(string text, int coins, int blockID = -1) => new() { textPart = text, coinsValue = coins, blockID = blockID };

    /// <summary>The board's texts as the level gives them to it.</summary>
    public static chaTextA Board() => new() { startChallange = Start, endChallange = End, challangeParts = Parts() };
}
