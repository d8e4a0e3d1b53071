using Scopeline.Game.Art.Sprites;

namespace Scopeline.Game.Challenges;

/// <summary>
/// The board's words. A sentence is the count, then <see cref="Start"/>, then its parts, then <see cref="End"/>:
/// "3 دشمن را پشت‌سرهم با شلیک به سر بکش". Every part is an adverb phrase ending in a space, so it reads
/// right after the object, after another part, after "و ", and before the verb.
/// </summary>
public static class ChallengeTexts
{
    public const string Start = "دشمن را ";
    public const string End = "بکش";

    public const string Title = "چالش‌ها";
    public const string Subtitle = "هر چالش را در یک نبرد کامل کن تا جایزه‌اش را بگیری.";
    public const string StartBattle = "شروع نبرد";
    public const string Continue = "ادامه";
    public const string Paid = "جایزه گرفتی";
    public const string Done = "چالش انجام شد!";

    /// <summary>By part index: conduct 0 to 3, items 4 to 11, rifles 12 to 15.</summary>
    public static chaTextB[] Parts() =>
    [
        Part("پشت‌سرهم ", 10),
        Part("با شلیک به سر ", 60),
        Part("بدون خطا ", 40),
        Part("بدون کم شدن جانت ", 50),

        Part("بدون ابزار حرکت آهسته ", 20),
        // Slow motion makes a clean aim easy: ask for no damage taken instead.
        Part("در حرکت آهسته ", 30, blockID: 2),
        Part("بدون ابزار نابودی همه ", 20),
        // Kills while the kill-all item recharges never count as head shots.
        Part("به کمک ابزار نابودی همه ", 40, blockID: 1),
        Part("بدون ابزار شلیک به سر خودکار ", 20),
        // Head shots come by themselves while the item runs.
        Part("به کمک ابزار شلیک به سر خودکار ", 30, blockID: 1),
        Part("بدون جلیقه‌ی ضدگلوله ", 20),
        Part("در پناه جلیقه‌ی ضدگلوله ", 30),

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
