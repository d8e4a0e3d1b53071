namespace Scopeline.Engine.UI;

public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

public enum FontStyle { Normal, Bold }

/// <summary>A text widget. Rich-text tags &lt;size&gt;, &lt;color&gt; and &lt;b&gt; are honoured when on.</summary>
public sealed class Label : Graphic
{
    // The text as last set. Set from characters, it lives in the buffer, and its string is made
    // only when someone asks for Text: a figure that changes on every kill costs no new string.
    // The buffer comes with the label, so that its first figure, shown in play, allocates nothing
    // (32 characters hold a sized prefix and any figure).
    string? text = "";
    char[] buffer = new char[32];
    int bufferLength;

    /// <summary>The text shown, already shaped when it is Persian.</summary>
    public string Text
    {
        get => text ??= new string(buffer, 0, bufferLength);
        set
        {
            value ??= "";
            if (text == value) return;
            bool same = text == null && value.AsSpan().SequenceEqual(buffer.AsSpan(0, bufferLength));
            text = value;
            if (!same) Version++;
        }
    }

    /// <summary>The text as the string it was set to, if it was set as one.</summary>
    internal string? StoredText => text;

    /// <summary>The text shown, as characters (what drawing reads, so that no string need be made).</summary>
    public ReadOnlySpan<char> Chars => text != null ? text.AsSpan() : buffer.AsSpan(0, bufferLength);

    /// <summary>Sets the text from characters, copied into the label's own buffer; a real change only counts.</summary>
    public void SetText(ReadOnlySpan<char> value)
    {
        if (value.SequenceEqual(Chars)) return;
        if (buffer.Length < value.Length) buffer = new char[Math.Max(value.Length, 2 * buffer.Length)];
        value.CopyTo(buffer);
        bufferLength = value.Length;
        text = null;
        Version++;
    }

    public int FontSize { get; set; } = 28;

    /// <summary>The size the text is drawn at: its own, grown by the player's text size (larger text).</summary>
    public int DrawnFontSize
    {
        get
        {
            float scale = Runtime.HasCurrent ? Runtime.Current.Screen.TextScale : 1f;
            return scale == 1f ? FontSize : (int)MathF.Round(FontSize * scale);
        }
    }
    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;
    public FontStyle FontStyle { get; set; } = FontStyle.Normal;
    public bool RichText { get; set; } = true;

    /// <summary>Raised by every real change of the text, so drawing rebuilds its glyph run only then.</summary>
    public int Version { get; private set; }

    public Label() { RaycastTarget = false; }
}

/// <summary>A shadow drawn behind the widget's text or picture.</summary>
public class Shadow : Component
{
    public Color EffectColor { get; set; } = new(0, 0, 0, 0.5f);
    public System.Numerics.Vector2 EffectDistance { get; set; } = new(2, 2);
}

/// <summary>An outline drawn around the widget's text or picture.</summary>
public sealed class Outline : Shadow { }
