using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace Scopeline.Game.Store;

/// <summary>
/// The in-memory score table, text to text, each value a decimal text between two wraps. An entry set
/// from a number keeps the number and makes its text only when the entry is read as text: the play's
/// score changes on every kill and is read back as a number, so a play makes no score texts at all.
/// </summary>
public sealed class ScoreDictionary(string wrap)
{
    struct Entry
    {
        public string? Text; // null while the entry holds a number not yet made into text
        public int Number;
    }

    readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);

    public string this[string key]
    {
        get => TryGetValue(key, out var text) ? text : throw new KeyNotFoundException($"No score entry \"{key}\"");
        set => entries[key] = new Entry { Text = value ?? throw new ArgumentNullException(nameof(value)) };
    }

    /// <summary>Sets the entry to a number's wrapped text, without making the text now.</summary>
    public void SetNumber(string key, int number) => entries[key] = new Entry { Number = number };

    /// <summary>The number of an entry that was set from one (nothing parsed, nothing made); false for an entry set as text, or none.</summary>
    public bool TryGetNumber(string key, out int number)
    {
        bool found = entries.TryGetValue(key, out var e) && e.Text == null;
        number = found ? e.Number : 0;
        return found;
    }

    public bool TryGetValue(string key, [MaybeNullWhen(false)] out string value)
    {
        if (!entries.TryGetValue(key, out var e)) { value = null; return false; }
        if (e.Text == null)
        {
            // The number keeps its text from now on; a new number drops it.
            e.Text = wrap + e.Number.ToString(CultureInfo.InvariantCulture) + wrap;
            entries[key] = e;
        }
        value = e.Text;
        return true;
    }

    public bool ContainsKey(string key) => entries.ContainsKey(key);
    public int Count => entries.Count;
}
