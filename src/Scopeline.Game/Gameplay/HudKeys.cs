using Scopeline.Engine.UI;
using Scopeline.Engine;
using Scopeline.Game.Controls;

namespace Scopeline.Game.Gameplay;

/// <summary>
/// The keyboard's and the gamepad's way into the play screen: the fire key (Space unless rebound) presses the fire button,
/// the item keys (1 to 4) press the item buttons. Keys do nothing here while a screen covers the play, just as
/// that screen stops the pointer: the screen's own focus ring takes them (start the battle, resume, revive, play again).
/// While the tutorial's guide shows, its ring takes the fire key to its next control, the only way on from that step.
/// Escape is the play manager's own.
/// </summary>
public sealed class HudKeys : Behaviour
{
    static readonly ControlAction[] itemActions = [ControlAction.Item1, ControlAction.Item2, ControlAction.Item3, ControlAction.Item4];

    public Button? Fire { get; set; }
    public Button? Next { get; set; }
    public Button[] Items { get; set; } = [];
    public IReadOnlyList<GameObject> Blockers { get; set; } = [];

    bool wasCovered, guideWasUp;

    protected override void Update()
    {
        // In the frame a covering screen or the guide goes away, the key that closed it (resume, revive, next) is spent, not a shot.
        bool covered = Covered(), closing = wasCovered;
        wasCovered = covered;
        if (covered || closing) return;
        bool guideUp = Next is { IsActiveAndEnabled: true }, guideGoing = guideWasUp;
        guideWasUp = guideUp;

        if (ConfirmKey.Pressed && !guideUp && !guideGoing && Fire is { Interactable: true, IsActiveAndEnabled: true }) Fire.Press();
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
