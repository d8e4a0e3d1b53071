using Scopeline.Engine.UI;
using Scopeline.Engine;

namespace Scopeline.Game.Gameplay;

/// <summary>
/// The keyboard's way into the play screen: Space presses the fire button (or the tutorial's next control
/// while it waits), 1 to 4 press the item buttons. Keys do nothing while a screen covers the play, just as
/// that screen stops the pointer, except that Space or Enter presses the screen's own main button (start the
/// battle, resume, revive, play again). Escape is the play manager's own.
/// </summary>
public sealed class HudKeys : Behaviour
{
    static readonly Key[] itemKeys = [Key.Alpha1, Key.Alpha2, Key.Alpha3, Key.Alpha4];

    public Button? Fire { get; set; }
    public Button? Next { get; set; }
    public Button[] Items { get; set; } = [];
    public IReadOnlyList<GameObject> Blockers { get; set; } = [];
    /// <summary>For each blocker, its main buttons in order of preference: the first a player could press is pressed.</summary>
    public IReadOnlyList<IReadOnlyList<Button>> BlockerConfirms { get; set; } = [];

    readonly ConfirmKey coveringScreen = new();

    protected override void Update()
    {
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
        for (int i = 0; i < Items.Length && i < itemKeys.Length; i++)
            if (Input.GetKeyDown(itemKeys[i])) Items[i].Press();
    }
}
