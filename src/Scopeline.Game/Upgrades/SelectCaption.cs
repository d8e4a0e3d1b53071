using Scopeline.Engine;
using Scopeline.Engine.UI;

namespace Scopeline.Game.Upgrades;

/// <summary>Keeps a rifle card's select caption in step with its button: pressed for good means the rifle is in hand.</summary>
public sealed class SelectCaption : Behaviour
{
    public string Free = "", Chosen = "";
    Button? button;
    Label? caption;
    bool? shownChosen;

    protected override void Awake()
    {
        button = GameObject.GetComponent<Button>();
        caption = GameObject.GetComponentInChildren<Label>(includeInactive: true);
    }

    protected override void Update()
    {
        if (button == null || caption == null) return;
        bool chosen = !button.Interactable;
        if (shownChosen == chosen) return;
        shownChosen = chosen;
        caption.Text = chosen ? Chosen : Free;
    }
}
