using System.Diagnostics;
using System.Text;
using Scopeline.Engine.Text;

namespace Scopeline.Game.Tests.Frontend;

/// <summary>
/// Our shaping against a reference implementation of the bidirectional rules and the Arabic joining:
/// the `fribidi` command (Debian's libfribidi-bin), which shapes to presentation forms and reorders for
/// display. Without it the test is skipped with a note; under CI (CI=true) it fails instead, since
/// .ci/run installs it.
/// </summary>
public sealed class ShapingReferenceTests(ITestOutputHelper output)
{
    const string InstallHint = "install it with: apt-get install libfribidi-bin (.ci/run does this)";

    [Fact]
    public void Every_line_of_the_corpus_is_shaped_as_the_reference_shapes_it()
    {
        var fribidi = FindFribidi();
        if (fribidi == null)
        {
            var reason = $"fribidi not found; {InstallHint}";
            if (string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase))
                throw new InvalidOperationException(reason);
            Assert.Skip(reason);
        }
        var gameTexts = ShapingCorpus.GameTexts();
        var corpus = new List<string>(gameTexts);
        corpus.AddRange(ShapingCorpus.Generated(20000, seed: 18));
        var reference = RunReference(fribidi, corpus);
        Assert.Equal(corpus.Count, reference.Count);

        var differences = new List<string>();
        for (int i = 0; i < corpus.Count; i++)
        {
            var ours = WithoutJoiners(ArabicShaper.Shape(corpus[i]));
            var theirs = WithoutJoiners(reference[i]);
            if (ours != theirs) differences.Add($"{Escape(corpus[i])}\n  ours:   {Escape(ours)}\n  fribidi: {Escape(theirs)}");
        }
        output.WriteLine($"corpus: {corpus.Count} lines ({gameTexts.Count} of the game's texts), {corpus.Count - differences.Count} equal");
        Assert.True(differences.Count == 0, $"{differences.Count} of {corpus.Count} lines differ:\n" + string.Join("\n", differences.Take(12)));
    }

    /// <summary>The invisible joiners and the byte-order mark are set aside: the reference may keep them.</summary>
    static string WithoutJoiners(string text) => text.Replace("\u200C", "").Replace("\u200D", "").Replace("\uFEFF", "");

    static List<string> RunReference(string fribidi, List<string> lines)
    {
        var input = Path.GetTempFileName();
        try
        {
            File.WriteAllLines(input, lines, new UTF8Encoding(false));
            var start = new ProcessStartInfo(fribidi)
            {
                RedirectStandardOutput = true, StandardOutputEncoding = new UTF8Encoding(false), UseShellExecute = false,
            };
            // --reordernsm: a mark follows its letter, as our widgets draw it; --clean: the controls are not drawn
            foreach (var option in new[] { "--nopad", "--nobreak", "--clean", "--reordernsm", input }) start.ArgumentList.Add(option);
            using var process = Process.Start(start)!;
            var result = new List<string>(lines.Count);
            while (process.StandardOutput.ReadLine() is { } line) result.Add(line);
            process.WaitForExit();
            Assert.Equal(0, process.ExitCode);
            return result;
        }
        finally { File.Delete(input); }
    }

    static string? FindFribidi()
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var path = Path.Combine(dir, "fribidi");
            if (File.Exists(path)) return path;
        }
        return null;
    }

    static string Escape(string text)
    {
        var sb = new StringBuilder(text.Length * 6);
        foreach (char c in text)
            if (c is >= ' ' and < '\u007F') sb.Append(c);
            else sb.Append("\\u").Append(((int)c).ToString("X4"));
        return sb.ToString();
    }
}
