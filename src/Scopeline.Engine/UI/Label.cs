namespace Scopeline.Engine.UI;

public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

public enum FontStyle { Normal, Bold }

/// <summary>A text widget. Rich-text tags &lt;size&gt;, &lt;color&gt; and &lt;b&gt; are honoured when on.</summary>
public sealed class Label : Graphic
{
    string text = "";

    /// <summary>The text shown, already shaped when it is Persian.</summary>
    public string Text
    {
        get => text;
        set { value ??= ""; if (text == value) return; text = value; Version++; }
    }

    public int FontSize { get; set; } = 28;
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
