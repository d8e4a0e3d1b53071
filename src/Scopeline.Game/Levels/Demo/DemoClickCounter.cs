using System.Globalization;
using Scopeline.Engine;
using Scopeline.Engine.UI;

namespace Scopeline.Game.Levels.Demo;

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

// temporary: presses the demo's buttons from the pointer until the engine's UI event routing lands;
// it steps aside for a button the routing has already clicked in this frame or the one before.
sealed class DemoPointerPresser : Behaviour
{
    public readonly List<Button> Buttons = new();
    readonly Dictionary<Button, int> clickedAt = new();

    protected override void Start()
    {
        foreach (var b in Buttons) b.OnClick.AddListener(() => clickedAt[b] = Time.frameCount);
    }

    protected override void Update()
    {
        if (!Input.GetMouseButtonUp(MouseButton.Left)) return;
        for (int i = 0; i < Buttons.Count; i++)
        {
            var b = Buttons[i];
            if (clickedAt.TryGetValue(b, out int frame) && Time.frameCount - frame <= 1) continue;
            if (b.GetComponent<RectTransform>() is { } rt && UiLayout.GetScreenRect(rt).Contains(Input.mousePosition)) b.Press();
        }
    }
}
