using System.Globalization;
using Scopeline.Engine;

namespace Scopeline.Game.Store;

// The in-memory score table: values are decimal texts wrapped in "%r". Only "CurrentHighscore",
// the score of the play in progress, is used after start-up. Never saved.
public static partial class gameCenter
{
    const string ScoreWrap = "%r";
    const string WrappedZero = ScoreWrap + "0" + ScoreWrap;

    /// <summary>The current runtime's table.</summary>
    public static ScoreDictionary highscoreDictionary => S.highscoreDictionary;

    static ScoreDictionary NewScoreTable() => new(ScoreWrap)
    {
        ["CurrentHighscore"] = WrappedZero,
        ["BestHighscore"] = WrappedZero,
    };

    public static void SetHighscoreDic(string str, string value) => highscoreDictionary[str] = GetStrDic(value);

    /// <summary>As <see cref="SetHighscoreDic(string, string)"/> with the number's decimal text, which is made only if the entry is read as text.</summary>
    public static void SetHighscoreDic(string str, int value) => highscoreDictionary.SetNumber(str, value);

    public static int GetHighscoreDicInt(string str)
    {
        if (highscoreDictionary.TryGetNumber(str, out int number)) return number;
        if (highscoreDictionary.TryGetValue(str, out string? value)) return GetStrDicToInt(value);
        Log.Warning($"Score entry \"{str}\" is not set; it reads as 0");
        return 0;
    }

    static string GetStrDic(string str) => str.Contains(ScoreWrap, StringComparison.Ordinal) ? str : ScoreWrap + str + ScoreWrap;

    // Read after every shot: the wraps are left out on the stack rather than in a new text.
    static int GetStrDicToInt(string str)
    {
        Span<char> unwrapped = str.Length <= 64 ? stackalloc char[64] : new char[str.Length];
        int length = 0;
        for (int i = 0; i < str.Length;)
        {
            if (str.AsSpan(i).StartsWith(ScoreWrap, StringComparison.Ordinal)) { i += ScoreWrap.Length; continue; }
            unwrapped[length++] = str[i++];
        }
        if (GameSecurity.StrConvert.TryParseNumber(unwrapped[..length], out int value)) return value;
        Log.Warning($"Score entry \"{str}\" is not a whole number; it reads as 0");
        return 0;
    }
}
