using Scopeline.Engine;
using Scopeline.Engine.UI;

namespace Scopeline.Game.Frontend;

/// <summary>
/// Shapes a Persian text into the text widget on its own object: set <see cref="text"/>, then
/// <see cref="updateText"/>; the widget shows the shaped text from the next frame, shaped once per change.
/// </summary>
public sealed class PersianTextRealTime : Behaviour
{
    public bool updateText;
    public string text = "";

    Label? label;

    protected override void Awake()
    {
        label = GetComponent<Label>();
        PersianType.Prepare();
    }

    /// <summary>
    /// Shows <paramref name="source"/> shaped now, hidden or not: a panel built with its level and shown later
    /// (the challenge board at a play's end) then shows it with nothing left to do.
    /// </summary>
    public void ShowNow(string source)
    {
        text = source;
        updateText = false;
        label ??= GetComponent<Label>();
        if (label != null) label.Text = PersianType.Text(text);
    }

    protected override void Update()
    {
        if (!updateText) return;
        updateText = false;
        label ??= GetComponent<Label>();
        if (label != null) label.Text = PersianType.Text(text);
    }
}
