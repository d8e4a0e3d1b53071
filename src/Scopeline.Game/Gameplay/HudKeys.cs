using Scopeline.Engine.UI;
using Scopeline.Engine;
using Scopeline.Game.Controls;

namespace Scopeline.Game.Gameplay;

/// <summary>
/// The keyboard's and the gamepad's way into the play screen: the fire key (Space unless rebound) presses the fire button (or the tutorial's next control
/// while it waits), the item keys (1 to 4) press the item buttons. Keys do nothing here while a screen covers the play, just as
/// that screen stops the pointer: the screen's own focus ring takes them (start the battle, resume, revive, play again).
/// Escape is the play manager's own.
/// </summary>
public sealed class HudKeys : Behaviour
{
    static readonly ControlAction[] itemActions = [ControlAction.Item1, ControlAction.Item2, ControlAction.Item3, ControlAction.Item4];

    public Button? Fire { get; set; }
    public Button? Next { get; set; }
    public Button[] Items { get; set; } = [];
    public IReadOnlyList<GameObject> Blockers { get; set; } = [];

    bool wasCovered;

    protected override void Update()
    {
        // In the frame a covering screen goes away the key that closed it (resume, revive) is spent, not a shot.
        bool covered = Covered(), closing = wasCovered;
        wasCovered = covered;
        if (covered || closing) return;

        if (ConfirmKey.Pressed)
        {
            if (Fire != null && Fire.Interactable && Fire.IsActiveAndEnabled) Fire.Press();
            else if (Next != null && Next.IsActiveAndEnabled) Next.Press();
        }
        var bindings = Bindings.Current;
        for (int i = 0; i < Items.Length && i < itemActions.Length; i++)
            if (bindings.Pressed(itemActions[i])) Items[i].Press();
    }

    bool Covered()
    {
        if (Options.ModalScreen.Showing) return true; // the settings screen over the pause panel takes the keys
        for (int i = 0; i < Blockers.Count; i++)
            if (Blockers[i].ActiveInHierarchy) return true;
        return false;
    }
}
