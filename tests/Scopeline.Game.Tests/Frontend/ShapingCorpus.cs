using System.Reflection;
using System.Text;
using Scopeline.Game.Frontend;
using Scopeline.Game.Levels.Hud;

namespace Scopeline.Game.Tests.Frontend;

/// <summary>
/// Lines to shape: every Persian text the game holds, the challenge sentences it builds, and generated
/// lines that mix Persian and Arabic letters, both kinds of digits, every separator and terminator,
/// Latin words, brackets, ZWNJ, marks and the direction controls.
/// </summary>
static class ShapingCorpus
{
    public static List<string> GameTexts()
    {
        var texts = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var type in typeof(PersianType).Assembly.GetTypes())
            foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
            {
                if (field.FieldType == typeof(string) && field.GetValue(null) is string text) texts.Add(text);
                else if (field.FieldType == typeof(string[]) && field.GetValue(null) is string[] list) texts.UnionWith(list);
            }
        var parts = ChallengeTexts.Parts();
        for (int a = 0; a < parts.Length; a++)
        {
            texts.Add(parts[a].textPart);
            texts.Add($"{a + 2} {ChallengeTexts.Start}{parts[a].textPart}{ChallengeTexts.End}");
            var b = parts[(a + 5) % parts.Length];
            texts.Add($"{a * 7 + 10} {ChallengeTexts.Start}{parts[a].textPart}و {b.textPart}{ChallengeTexts.End}");
        }
        texts.RemoveWhere(t => !t.Any(c => c is >= '\u0600' and <= '\u06FF') || t.Contains('\n'));
        return [.. texts];
    }

    // Letters the shaper joins: Persian ones, then the Arabic ones Persian does not use.
    const string PersianLetters = "ابپتثجچحخدذرزژسشصضطظعغفقکگلمنوهیآ";
    const string ArabicLetters = "كيةىأإؤئءۀ";
    // Harakat and the superscript alef. None is put on a lam (the reference does not join lam and
    // alef across a mark, which every Persian reader expects) nor a hamza that would make another letter.
    const string Marks = "\u064B\u064C\u064D\u064E\u064F\u0650\u0651\u0652\u0670";
    static readonly string[] LatinWords = ["SVD", "AK", "Dragunov", "x", "HP", "ok", "Level", "f"];
    static readonly string[] Separators = [",", ".", ":", "/", "+", "-", "\u060C", "\u066B", "\u066C", "\u00A0"];
    static readonly string[] Terminators = ["%", "#", "$", "\u066A", "\u00B0", "\u2030"];
    static readonly string[] Punctuation = ["!", "?", "\u061F", "\u061B", "\u060C", ".", "\u06D4", ":", "\u2026", "\u2013", "*", "&", "=", "@", "\""];
    static readonly (string Open, string Close)[] Brackets = [("(", ")"), ("[", "]"), ("{", "}"), ("\u00AB", "\u00BB"), ("<", ">")];
    static readonly (string Open, string Close)[] Embeddings =
    [
        ("\u202A", "\u202C"), ("\u202B", "\u202C"), ("\u202D", "\u202C"), ("\u202E", "\u202C"),
        ("\u2066", "\u2069"), ("\u2067", "\u2069"), ("\u2068", "\u2069"),
    ];
    // Marks of direction and stray controls. The Arabic letter mark is left out: the reference draws it.
    static readonly string[] Controls = ["\u200E", "\u200F", "\u202C", "\u202B", "\u202D"];

    /// <summary>
    /// Generated lines. The reference (fribidi 1.0.8) departs from the rules in three places, which the
    /// lines therefore avoid and the engine's table tests cover instead: on a line with an embedding, a
    /// bracket pair looks for a strong letter before it past the edge of its level run; a second
    /// isolate on a line changes how the first one ends; the Arabic letter mark is drawn.
    /// </summary>
    public static List<string> Generated(int count, int seed)
    {
        var random = new Random(seed);
        var lines = new List<string>(count);
        var line = new StringBuilder();
        for (int n = 0; n < count; n++)
        {
            line.Clear();
            int tokens = random.Next(1, 10);
            var state = new LineState();
            for (int t = 0; t < tokens; t++)
            {
                if (t > 0) line.Append(random.Next(6) == 0 ? "" : random.Next(8) == 0 ? "  " : " ");
                AppendGroup(random, line, depth: 0, state);
            }
            lines.Add(line.ToString());
        }
        return lines;
    }

    sealed class LineState
    {
        public bool BracketUsed, EmbeddingUsed, IsolateUsed;
    }

    static void AppendGroup(Random random, StringBuilder line, int depth, LineState state)
    {
        int kind = random.Next(depth < 2 ? 16 : 12);
        switch (kind)
        {
            case 0 or 1 or 2 or 3: AppendWord(random, line, PersianLetters); break;
            case 4: AppendWord(random, line, ArabicLetters + PersianLetters); break;
            case 5 or 6: AppendNumber(random, line); break;
            case 7: line.Append(LatinWords[random.Next(LatinWords.Length)]); break;
            case 8: line.Append(Punctuation[random.Next(Punctuation.Length)]); break;
            case 9: line.Append(Terminators[random.Next(Terminators.Length)]); break;
            case 10: line.Append(Separators[random.Next(Separators.Length)]); break;
            case 11 when !state.BracketUsed:
                state.EmbeddingUsed = true;
                line.Append(Controls[random.Next(Controls.Length)]);
                break;
            case 11: line.Append('\u200F'); break;
            case 12 or 13 when !state.EmbeddingUsed:
            {
                state.BracketUsed = true;
                var (open, close) = Brackets[random.Next(Brackets.Length)];
                line.Append(open);
                AppendGroups(random, line, depth + 1, state);
                if (random.Next(8) != 0) line.Append(close); // now and then one left open
                break;
            }
            case 12 or 13: AppendWord(random, line, PersianLetters); break;
            default:
            {
                var (open, close) = Embeddings[random.Next(Embeddings.Length)];
                bool isolate = open[0] >= '\u2066';
                if (isolate ? state.IsolateUsed : state.BracketUsed) { AppendNumber(random, line); break; }
                state.IsolateUsed |= isolate;
                state.EmbeddingUsed |= !isolate;
                line.Append(open);
                AppendGroups(random, line, depth + 1, state);
                if (random.Next(6) != 0) line.Append(close);
                break;
            }
        }
    }

    static void AppendGroups(Random random, StringBuilder line, int depth, LineState state)
    {
        int count = random.Next(1, 4);
        for (int i = 0; i < count; i++)
        {
            if (i > 0) line.Append(' ');
            AppendGroup(random, line, depth, state);
        }
    }

    static void AppendWord(Random random, StringBuilder line, string letters)
    {
        int length = random.Next(1, 7);
        char previous = '\0';
        for (int i = 0; i < length; i++)
        {
            char letter = letters[random.Next(letters.Length)];
            if (i > 0 && random.Next(10) == 0) line.Append('\u200C');
            if (i > 0 && random.Next(25) == 0) line.Append('\u200D');
            if (i > 0 && random.Next(25) == 0) line.Append('\u0640'); // tatweel
            line.Append(letter);
            if (letter != 'ل' && random.Next(6) == 0) line.Append(Marks[random.Next(Marks.Length)]);
            previous = letter;
        }
        if (previous != '\0' && random.Next(20) == 0) line.Append('\u200D');
    }

    static void AppendNumber(Random random, StringBuilder line)
    {
        char zero = random.Next(3) switch { 0 => '0', 1 => '\u06F0', _ => '\u0660' };
        if (random.Next(5) == 0) line.Append(Terminators[random.Next(Terminators.Length)]);
        int groups = random.Next(1, 4);
        for (int g = 0; g < groups; g++)
        {
            if (g > 0) line.Append(Separators[random.Next(Separators.Length)]);
            int digits = random.Next(1, 5);
            for (int d = 0; d < digits; d++) line.Append((char)(zero + random.Next(10)));
        }
        if (random.Next(5) == 0) line.Append(Terminators[random.Next(Terminators.Length)]);
    }
}
