namespace Scopeline.Engine.ImmediateMode;

/// <summary>A size or stretch given to one item of an automatic layout (see <see cref="GuiLayout.Width"/> and friends).</summary>
public readonly struct GuiLayoutOption
{
    internal enum Kinds { Width, Height, ExpandWidth, ExpandHeight }

    internal Kinds Kind { get; }
    internal float Value { get; }

    internal GuiLayoutOption(Kinds kind, float value) { Kind = kind; Value = value; }
}

/// <summary>The options of one item, folded: a fixed size where given (it wins over stretching), else the natural size and stretch.</summary>
internal struct ItemSize
{
    public float Width, Height;
    public bool ExpandWidth, ExpandHeight;
    public bool FixedWidth, FixedHeight;

    public static ItemSize Of(float width, float height, bool expandWidth, bool expandHeight, ReadOnlySpan<GuiLayoutOption> options)
    {
        var s = new ItemSize { Width = width, Height = height, ExpandWidth = expandWidth, ExpandHeight = expandHeight };
        for (int i = 0; i < options.Length; i++)
        {
            var o = options[i];
            switch (o.Kind)
            {
                case GuiLayoutOption.Kinds.Width: s.Width = MathF.Max(0f, o.Value); s.FixedWidth = true; s.ExpandWidth = false; break;
                case GuiLayoutOption.Kinds.Height: s.Height = MathF.Max(0f, o.Value); s.FixedHeight = true; s.ExpandHeight = false; break;
                case GuiLayoutOption.Kinds.ExpandWidth: s.ExpandWidth = o.Value != 0f && !s.FixedWidth; break;
                case GuiLayoutOption.Kinds.ExpandHeight: s.ExpandHeight = o.Value != 0f && !s.FixedHeight; break;
            }
        }
        return s;
    }
}
