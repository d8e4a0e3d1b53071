/*
 * Adds one to a private count on each click, plays the sound if there is one and rewrites the
 * label; Button must be set before Start, which attaches the click handler.
 */
using System.Globalization;
using Scopeline.Engine.UI;
using Scopeline.Engine;

namespace Scopeline.Samples;

/// <summary>Counts the demo button's clicks in a label ("clicked N").</summary>
sealed class DemoClickCounter : Behaviour
{
    public Button? Button;
    public Label? Label;
    public AudioSource? Sound;
    public AudioClip? Blip;
    int clicks;

    protected override void Start() => Button?.OnClick.AddListener(Clicked);

    void Clicked()
    {
        clicks++;
        Sound?.PlayOneShot(Blip);
        if (Label != null) Label.Text = DemoLayout.ClickedPrefix + clicks.ToString(CultureInfo.InvariantCulture);
    }
}
