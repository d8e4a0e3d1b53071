using System.Globalization;
using Scopeline.Engine;
using Scopeline.Engine.Services;
using Scopeline.Engine.ImmediateMode;
using Scopeline.Engine.UI;

namespace Scopeline.Game.DevTools;

/// <summary>
/// The frame-time read-out in the top-left corner: a smoothed frame time and the frames per second it
/// makes. The text for each shown value is made once and kept, so a steady frame makes no string.
/// </summary>
public sealed class FPSDisplay : Behaviour
{
    public float deltaTime;

    const int MostTexts = 4096;
    readonly Dictionary<long, string> texts = new();
    readonly GuiStyle style = new() { Alignment = TextAnchor.UpperLeft, TextColor = Color.White };

    protected override void Update() => deltaTime += (Time.unscaledDeltaTime - deltaTime) * 0.1f;

    /// <summary>The read-out for a frame time in seconds: "{0:0.0} ms ({1:0.} fps)".</summary>
    public static string Format(float seconds) =>
        string.Format(CultureInfo.InvariantCulture, "{0:0.0} ms ({1:0.} fps)", seconds * 1000f, 1f / seconds);

    public string Text
    {
        get
        {
            // Keyed by what the text shows (tenths of a millisecond, whole frames per second).
            long key = (long)MathF.Round(deltaTime * 10000f) * 100000 + (long)MathF.Round(deltaTime > 0f ? MathF.Min(1f / deltaTime, 99999f) : 99999f);
            if (texts.TryGetValue(key, out var text)) return text;
            if (texts.Count >= MostTexts) texts.Clear();
            text = Format(deltaTime);
            texts[key] = text;
            return text;
        }
    }

    protected override void OnGUI()
    {
        int w = Screen.Width, h = Screen.Height;
        style.FontSize = h * 4 / 100;
        Gui.Label(new Rect(0, 0, w, h * 2 / 100), Text, style);
    }
}
