using Scopeline.Engine;
using Scopeline.Engine.UI;

namespace Scopeline.Game.Gameplay;

/// <summary>
/// Space or Enter pressing a screen's main button. A screen that has only just come up does not take the
/// key yet: a player who was pressing Space to fire as the play ended would otherwise spend coins on a
/// revive, or leave the end panel, before seeing the screen at all.
/// </summary>
public sealed class ConfirmKey
{
    /// <summary>How long a main button must have been showing before the keys press it (unscaled seconds).</summary>
    public const float Settle = 0.4f;

    Button? shown;
    float shownSince;

    /// <summary>True when the fire key (or button) or Enter went down this frame.</summary>
    public static bool Pressed => Input.GetKeyDown(Key.Enter) || Controls.Bindings.Current.Pressed(Controls.ControlAction.Fire);

    /// <summary>Called every frame with the main button now showing (or none); presses it when the keys ask and it has settled.</summary>
    public void Update(Button? main)
    {
        if (main != shown)
        {
            shown = main;
            shownSince = Time.unscaledTime;
        }
        if (main != null && Pressed && Time.unscaledTime - shownSince >= Settle) main.Press();
    }

    /// <summary>The first of the candidates that a player could press now.</summary>
    public static Button? FirstReady(IReadOnlyList<Button> candidates)
    {
        for (int i = 0; i < candidates.Count; i++)
            if (candidates[i].Interactable && candidates[i].IsActiveAndEnabled) return candidates[i];
        return null;
    }
}

/// <summary>Space or Enter presses the screen's main button (the menu's Play) while none of its panels covers it.</summary>
public sealed class MainButtonKeys : Behaviour
{
    readonly ConfirmKey confirm = new();

    public Button? Main { get; set; }

    /// <summary>Panels over the screen; while one shows, the keys leave the main button alone.</summary>
    public IReadOnlyList<GameObject?> CoveredBy { get; set; } = [];

    protected override void Update() => confirm.Update(Covered() || Options.ModalScreen.Showing || Main is not { Interactable: true, IsActiveAndEnabled: true } ? null : Main);

    bool Covered()
    {
        for (int i = 0; i < CoveredBy.Count; i++)
            if (CoveredBy[i] is { ActiveInHierarchy: true }) return true;
        return false;
    }
}
