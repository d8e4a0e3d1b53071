/*
 * Gathers notes and rows in call order and writes nothing until Print, which puts the notes above
 * the table.
 */
using System.Globalization;

namespace Scopeline.Bench;

/// <summary>The bench's findings, printed as a Markdown table the README can quote.</summary>
sealed class ResultTable
{
    readonly List<(string What, string Value)> rows = new();
    readonly List<string> notes = new();

    public void Note(string text) => notes.Add(text);
    public void Add(string what, string value) => rows.Add((what, value));
    /// <summary>
    /// The invariant culture keeps the decimal point on every machine: 1.25 with "0.00" and "ms"
    /// becomes "1.25 ms".
    /// </summary>
    public void Add(string what, double value, string unit, string format = "0.000") =>
        rows.Add((what, value.ToString(format, CultureInfo.InvariantCulture) + " " + unit));

    public void Print(TextWriter o)
    {
        foreach (var n in notes) o.WriteLine(n);
        o.WriteLine();
        o.WriteLine("| measure | value |");
        o.WriteLine("|---|---|");
        foreach (var (what, value) in rows) o.WriteLine($"| {what} | {value} |");
    }
}
