using Scopeline.Engine.UI;
using Scopeline.Engine;

namespace Scopeline.Game.Gameplay;

/// <summary>
/// A screen's own sounds: a click for every button press (the menu's too), and in play a coin when a
/// gain pops up and a heartbeat while the red lens is over the view.
/// </summary>
public sealed class HudSounds : Behaviour
{
    readonly List<Button> buttons = new();
    bool popupWasShown;

    public AudioSource? Source { get; set; }
    public AudioSource? HeartSource { get; set; }
    public AudioClip? Click { get; set; }
    public AudioClip? Coin { get; set; }
    public Label? CoinPopup { get; set; }
    public Image? BloodLens { get; set; }

    protected override void Start()
    {
        GameObject.GetComponentsInChildren(buttons, includeInactive: true);
        for (int i = 0; i < buttons.Count; i++) buttons[i].OnClick.AddListener(PlayClick);
    }

    void PlayClick() => Source?.PlayOneShot(Click, 0.6f);

    protected override void Update()
    {
        bool shown = CoinPopup != null && CoinPopup.GameObject.ActiveInHierarchy;
        // A gain is shown in yellow, a loss in red: only a gain rings the coin.
        if (shown && !popupWasShown && CoinPopup!.Color.g > 0.5f) Source?.PlayOneShot(Coin, 0.5f);
        popupWasShown = shown;

        if (HeartSource == null || BloodLens == null) return;
        bool red = BloodLens.Color.a > 0.01f;
        if (red && !HeartSource.IsPlaying) HeartSource.Play();
        else if (!red && HeartSource.IsPlaying) HeartSource.Stop();
    }
}
