/*
 * Holds a colour as four mutable floats and gives it parsing, blending, multiplying and exact
 * comparison. Text with "#" is packed into one uint and split by Bytes, while names map to the
 * presets or to inline colours. Nothing clamps the channels, so arithmetic can leave the 0 to 1
 * range.
 */
namespace Scopeline.Engine;

/// <summary>A colour with float channels from 0 to 1.</summary>
public struct Color : IEquatable<Color>
{
    public float r, g, b, a;

    /// <summary>
    /// The default alpha applies only through this constructor: default(Color) has alpha 0 and
    /// equals Clear.
    /// </summary>
    public Color(float r, float g, float b, float a = 1f) { this.r = r; this.g = g; this.b = b; this.a = a; }

    public static Color White => new(1, 1, 1);
    public static Color Black => new(0, 0, 0);
    public static Color Clear => new(0, 0, 0, 0);
    public static Color Red => new(1, 0, 0);
    public static Color Green => new(0, 1, 0);
    public static Color Yellow => new(1, 0.92f, 0.016f);
    public static Color Gray => new(0.5f, 0.5f, 0.5f);

    /// <summary>From 0–255 channels.</summary>
    public static Color Bytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Parses "#rrggbb" or "#rrggbbaa" (or a few colour names); false when it cannot.</summary>
    public static bool TryParseHtml(ReadOnlySpan<char> text, out Color color)
    {
        // Set first, so a failed parse leaves White in the out value.
        color = White;
        if (text.Length > 0 && text[0] == '#')
        {
            var hex = text[1..];
            if ((hex.Length == 6 || hex.Length == 8) && uint.TryParse(hex, System.Globalization.NumberStyles.HexNumber, System.Globalization.CultureInfo.InvariantCulture, out var v))
            {
                // Six digits lack alpha, so they move up a byte and opaque is filled in: "#ff8000"
                // becomes 0xFF8000FF.
                if (hex.Length == 6) v = (v << 8) | 0xFF;
                color = Bytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
                return true;
            }
            // Bad hex ends here and is not tried as a name.
            return false;
        }
        // Names match exactly, in lower case only.
        switch (text)
        {
            case "white": color = White; return true;
            case "black": color = Black; return true;
            case "red": color = Red; return true;
            case "green": color = Green; return true;
            case "yellow": color = Yellow; return true;
            case "grey": case "gray": color = Gray; return true;
            case "orange": color = new Color(1f, 0.65f, 0f); return true;
            case "blue": color = new Color(0f, 0f, 1f); return true;
        }
        return false;
    }

    public static Color Lerp(Color x, Color y, float t)
    {
        // Keeps t outside 0 to 1 from overshooting either end.
        t = Mathf.Clamp01(t);
        return new Color(x.r + (y.r - x.r) * t, x.g + (y.g - x.g) * t, x.b + (y.b - x.b) * t, x.a + (y.a - x.a) * t);
    }

    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);
    public Color WithAlpha(float alpha) => new(r, g, b, alpha);

    /// <summary>
    /// Compares without tolerance: Gray (0.5) differs from "#808080" (128/255, about 0.502).
    /// </summary>
    public readonly bool Equals(Color o) => r == o.r && g == o.g && b == o.b && a == o.a;
    public override readonly bool Equals(object? obj) => obj is Color c && Equals(c);
    /// <summary>
    /// Hashes the mutable fields Equals compares, so changing a colour changes its hash.
    /// </summary>
    public override readonly int GetHashCode() => HashCode.Combine(r, g, b, a);
    public static bool operator ==(Color x, Color y) => x.Equals(y);
    public static bool operator !=(Color x, Color y) => !x.Equals(y);
    public override readonly string ToString() => $"RGBA({r:0.###}, {g:0.###}, {b:0.###}, {a:0.###})";
}
