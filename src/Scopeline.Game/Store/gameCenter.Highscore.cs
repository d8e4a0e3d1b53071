using Scopeline.Engine;

namespace Scopeline.Game.Store;

// The in-memory score table: values are decimal texts wrapped in "%r". Only "CurrentHighscore",
// the score of the play in progress, is used after start-up. Never saved.
public static partial class gameCenter
{
    const string ScoreWrap = "%r";

    public static readonly Dictionary<string, string> highscoreDictionary = new()
    {
        ["CurrentHighscore"] = ScoreWrap + "0" + ScoreWrap,
        ["BestHighscore"] = ScoreWrap + "0" + ScoreWrap,
    };

    public static void SetHighscoreDic(string str, string value) => highscoreDictionary[str] = GetStrDic(value);

    public static int GetHighscoreDicInt(string str)
    {
        if (highscoreDictionary.TryGetValue(str, out string? value)) return GetStrDicToInt(value);
        Log.Warning($"Score entry \"{str}\" is not set; it reads as 0");
        return 0;
    }

    static string GetStrDic(string str) => str.Contains(ScoreWrap, StringComparison.Ordinal) ? str : ScoreWrap + str + ScoreWrap;

    static int GetStrDicToInt(string str)
    {
        if (GameSecurity.StrConvert.TryParseNumber(str.Replace(ScoreWrap, "", StringComparison.Ordinal), out int value)) return value;
        Log.Warning($"Score entry \"{str}\" is not a whole number; it reads as 0");
        return 0;
    }
}
