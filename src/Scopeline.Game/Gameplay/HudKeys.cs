using Scopeline.Engine.UI;
using Scopeline.Engine;
using Scopeline.Game.Controls;

namespace Scopeline.Game.Gameplay;

/// <summary>
/// The keyboard's and the gamepad's way into the play screen: the fire key (Space unless rebound) presses the fire button (or the tutorial's next control
/// while it waits), the item keys (1 to 4) press the item buttons. Keys do nothing while a screen covers the play, just as
/// that screen stops the pointer, except that Space or Enter presses the screen's own main button (start the
/// battle, resume, revive, play again). Escape is the play manager's own.
/// </summary>
public sealed class HudKeys : Behaviour
{
    static readonly ControlAction[] itemActions = [ControlAction.Item1, ControlAction.Item2, ControlAction.Item3, ControlAction.Item4];

    public Button? Fire { get; set; }
    public Button? Next { get; set; }
    public Button[] Items { get; set; } = [];
    public IReadOnlyList<GameObject> Blockers { get; set; } = [];
    /// <summary>For each blocker, its main buttons in order of preference: the first a player could press is pressed.</summary>
    public IReadOnlyList<IReadOnlyList<Button>> BlockerConfirms { get; set; } = [];

    readonly ConfirmKey coveringScreen = new();

    protected override void Update()
    {
        if (Options.ModalScreen.Showing) return; // the settings screen over the pause panel takes the keys
        for (int i = 0; i < Blockers.Count; i++)
        {
            if (!Blockers[i].ActiveInHierarchy) continue;
            coveringScreen.Update(i < BlockerConfirms.Count ? ConfirmKey.FirstReady(BlockerConfirms[i]) : null);
            return;
        }
        coveringScreen.Update(null);

        if (ConfirmKey.Pressed)
        {
            if (Fire != null && Fire.Interactable && Fire.IsActiveAndEnabled) Fire.Press();
            else if (Next != null && Next.IsActiveAndEnabled) Next.Press();
        }
        var bindings = Bindings.Current;
        for (int i = 0; i < Items.Length && i < itemActions.Length; i++)
            if (bindings.Pressed(itemActions[i])) Items[i].Press();
    }
}
