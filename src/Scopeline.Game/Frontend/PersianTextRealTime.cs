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

    protected override void Update()
    {
        if (!updateText) return;
        updateText = false;
        label ??= GetComponent<Label>();
        if (label != null) label.Text = PersianType.Text(text);
    }
}
