using System.Globalization;
using System.Runtime.CompilerServices;

namespace Scopeline.Engine;

/// <summary>
/// A log line written as an interpolated string (<c>Log.Info($"Finished play {score}")</c>), formatted
/// into a buffer the thread keeps rather than into a new string: the log file and the terminal take the
/// characters as they are, and a string is made only for a receiver that listens. Numbers are written
/// in the invariant culture, as everything the game saves.
/// </summary>
[InterpolatedStringHandler]
public ref struct LogLine
{
    [ThreadStatic] static char[]? spare;

    char[] buffer;
    int length;

    public LogLine(int literalLength, int formattedCount)
    {
        // The thread's buffer is taken while the line is formatted: a line logged from inside a value's
        // formatting gets a buffer of its own instead of writing over this one.
        buffer = spare ?? new char[Math.Max(256, literalLength + 16 * formattedCount)];
        spare = null;
        length = 0;
    }

    /// <summary>The characters formatted so far.</summary>
    public readonly ReadOnlySpan<char> Text => buffer.AsSpan(0, length);

    public void AppendLiteral(string text) => AppendFormatted(text.AsSpan());

    public void AppendFormatted(ReadOnlySpan<char> text)
    {
        Reserve(text.Length);
        text.CopyTo(buffer.AsSpan(length));
        length += text.Length;
    }

    public void AppendFormatted(string? text) => AppendFormatted(text.AsSpan());

    // Numbers each get their own: a line that is logged now and then runs as code the JIT has not
    // optimised yet, where the generic path below would box the number.
    public void AppendFormatted(int value, string? format = null) { int n; while (!value.TryFormat(Room, out n, format, CultureInfo.InvariantCulture)) Grow(); length += n; }
    public void AppendFormatted(long value, string? format = null) { int n; while (!value.TryFormat(Room, out n, format, CultureInfo.InvariantCulture)) Grow(); length += n; }
    public void AppendFormatted(float value, string? format = null) { int n; while (!value.TryFormat(Room, out n, format, CultureInfo.InvariantCulture)) Grow(); length += n; }
    public void AppendFormatted(double value, string? format = null) { int n; while (!value.TryFormat(Room, out n, format, CultureInfo.InvariantCulture)) Grow(); length += n; }

    public void AppendFormatted<T>(T value, string? format = null)
    {
        if (value is ISpanFormattable)
        {
            int written;
            while (!((ISpanFormattable)value).TryFormat(Room, out written, format, CultureInfo.InvariantCulture)) Grow();
            length += written;
            return;
        }
        AppendFormatted(value is IFormattable f ? f.ToString(format, CultureInfo.InvariantCulture) : value?.ToString());
    }

    /// <summary>Hands the buffer back to the thread for its next line.</summary>
    internal void Release()
    {
        spare = buffer;
        buffer = [];
        length = 0;
    }

    readonly Span<char> Room => buffer.AsSpan(length);

    void Grow() => Reserve(buffer.Length);

    void Reserve(int more)
    {
        if (length + more <= buffer.Length) return;
        Array.Resize(ref buffer, Math.Max(buffer.Length * 2, length + more));
    }
}
