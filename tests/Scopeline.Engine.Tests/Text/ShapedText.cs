using System.Text;

namespace Scopeline.Engine.Tests.Text;

/// <summary>Compares shaped texts as \uXXXX escapes, so a failure shows which form is wrong.</summary>
static class ShapedText
{
    public static void Equal(string expected, string actual) => Assert.Equal(Escape(expected), Escape(actual));

    public static string Escape(string text)
    {
        var sb = new StringBuilder(text.Length * 6);
        foreach (char c in text)
            if (c is >= ' ' and < '\u007F') sb.Append(c);
            else sb.Append("\\u").Append(((int)c).ToString("X4"));
        return sb.ToString();
    }
}
