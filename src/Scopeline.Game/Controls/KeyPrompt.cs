using Scopeline.Engine;
using Scopeline.Engine.Text;
using Scopeline.Engine.UI;

namespace Scopeline.Game.Controls;

/// <summary>
/// Keeps a label's prompt showing the keys bound now: the label's text is made again (filled and shaped)
/// only when a binding changes or the player moves between the keyboard and the gamepad.
/// </summary>
public sealed class KeyPrompt : Behaviour
{
    /// <summary>The prompt with a place for each key ("{Fire}"); setting it shows it at once.</summary>
    public string Template
    {
        get => template;
        set
        {
            template = value;
            shownVersion = -1;
            Refresh();
        }
    }

    string template = "";

    Label? label;
    int shownVersion = -1;
    bool shownGamepad;

    // A prompt that was hidden while the keys changed is right again the frame it shows.
    protected override void OnEnable() => Refresh();

    protected override void Update() => Refresh();

    void Refresh()
    {
        label ??= GetComponent<Label>();
        if (label == null) return;
        var bindings = Bindings.Current;
        bool gamepad = Input.lastDevice == InputDevice.Gamepad;
        if (bindings.Version == shownVersion && gamepad == shownGamepad) return;
        shownVersion = bindings.Version;
        shownGamepad = gamepad;
        label.Text = ArabicShaper.Shape(Prompts.Fill(template, bindings, gamepad));
    }
}
