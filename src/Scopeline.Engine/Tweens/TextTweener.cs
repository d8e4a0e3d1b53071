using Scopeline.Engine.UI;

namespace Scopeline.Engine.Tweens;

/// <summary>
/// Types a label's text towards an end text: the end text's first characters, then the rest of the
/// start text, or, when scrambling, random digits for the characters not yet revealed. With the label's
/// rich text on, tags are copied whole and count for nothing. The shown text is built in one buffer and
/// a new string is made only when what is shown changes.
/// </summary>
public sealed class TextTweener : Tweener
{
    readonly Label label;
    readonly string endValue;
    readonly bool scrambleDigits;
    string startValue = "";
    bool rich;
    int endVisible;
    int revealed = -1;
    char[] buffer = [];

    internal TextTweener(Label label, string endValue, float duration, bool scrambleDigits) : base(duration)
    {
        this.label = label;
        this.endValue = endValue ?? "";
        this.scrambleDigits = scrambleDigits;
    }

    public override object Target => label;
    protected override bool TargetAlive => label.IsAlive;

    protected override void Begin()
    {
        startValue = label.Text;
        rich = label.RichText;
        endVisible = RichTag.VisibleLength(endValue, rich);
        buffer = new char[endValue.Length + Math.Max(endValue.Length, startValue.Length)];
    }

    protected override void Apply(float eased, bool atEnd)
    {
        if (atEnd) { label.Text = endValue; return; }
        int visible = Math.Clamp((int)(eased * endVisible), 0, endVisible);
        // Unscrambled, the text changes only when another character is revealed.
        if (!scrambleDigits && visible == revealed) return;
        revealed = visible;

        int cut = RichTag.IndexAfterVisible(endValue, visible, rich);
        endValue.CopyTo(0, buffer, 0, cut);
        int length = cut;
        if (scrambleDigits)
        {
            for (int i = visible; i < endVisible; i++) buffer[length++] = (char)('0' + Rand.Range(0, 10));
        }
        else length = AppendStartTail(visible, length);

        var shown = buffer.AsSpan(0, length);
        if (!shown.SequenceEqual(label.Text)) label.Text = new string(shown);
    }

    /// <summary>The start text after its first visible characters; the tags among those stay, so its colours and sizes hold.</summary>
    int AppendStartTail(int skipVisible, int at)
    {
        var s = startValue;
        int skipped = 0;
        for (int i = 0; i < s.Length; i++)
        {
            int tag = rich ? RichTag.LengthAt(s, i) : 0;
            if (tag > 0) { s.CopyTo(i, buffer, at, tag); at += tag; i += tag - 1; }
            else if (skipped < skipVisible) skipped++;
            else buffer[at++] = s[i];
        }
        return at;
    }
}
