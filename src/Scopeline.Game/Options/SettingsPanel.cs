using System.Globalization;
using Scopeline.Engine;
using Scopeline.Engine.Text;
using Scopeline.Engine.UI;
using Scopeline.Game.Controls;

namespace Scopeline.Game.Options;

/// <summary>
/// The settings screen's component: every row shows its value, a change applies at once and is handed to
/// the program to keep, a control row waits for the new key (Escape or B cancel) and the back key or B
/// close the screen. The screen sits over the menu or the pause panel and takes every key while it shows.
/// </summary>
public sealed class SettingsPanel : Behaviour
{
    /// <summary>One row: what it shows, and what pressing or nudging it does.</summary>
    public sealed record Row(Label Value, Func<string> Show);

    readonly List<Row> rows = [];
    public FocusGroup? Focus { get; set; }
    /// <summary>Shown while a control row waits for its new key.</summary>
    public GameObject? CapturePrompt { get; set; }

    /// <summary>The action whose new key or button the screen is waiting for.</summary>
    public ControlAction? Capturing { get; private set; }
    int captureFrom;

    static PlayerOptions O => PlayerOptions.Current;
    static Bindings B => Bindings.Current;

    public IReadOnlyList<Row> Rows => rows;

    public void AddRow(Label value, Func<string> show) => rows.Add(new Row(value, show));

    public void Open() => GameObject.SetActive(true);

    public void Close()
    {
        StopCapture();
        GameObject.SetActive(false);
    }

    protected override void OnEnable()
    {
        ModalScreen.Opened();
        Refresh();
    }

    protected override void OnDisable() => ModalScreen.Closed();

    protected override void Update()
    {
        if (Capturing is { } action)
        {
            if (Time.frameCount >= captureFrom) TakeNewBinding(action);
            return;
        }
        if (BackKey.Pressed) Close();
    }

    // ---- what the rows do ----

    public void Nudge(Func<float> get, Action<float> set, int by) => Change(() => set(Math.Clamp(MathF.Round((get() + by * 0.1f) * 10f) / 10f, 0f, 1f)));

    /// <summary>A press steps a volume up, from full back to silent.</summary>
    public void StepRound(Func<float> get, Action<float> set) => Change(() => set(get() >= 0.95f ? 0f : MathF.Round((get() + 0.1f) * 10f) / 10f));

    public void Flip(Func<bool> get, Action<bool> set) => Change(() => set(!get()));

    public void NextFrameLimit(int by) => Change(() =>
    {
        var limits = PlayerOptions.FrameLimits;
        int at = Array.IndexOf(limits, O.FrameLimit);
        O.FrameLimit = limits[((at < 0 ? 0 : at) + by + limits.Length) % limits.Length];
    });

    public void NudgeScale(int by, bool wrap) => Change(() =>
    {
        int next = O.InterfaceScale + by * PlayerOptions.ScaleStep;
        if (wrap && next > PlayerOptions.MaxScale) next = PlayerOptions.MinScale;
        O.InterfaceScale = Math.Clamp(next, PlayerOptions.MinScale, PlayerOptions.MaxScale);
    });

    public void Defaults() => Change(O.ResetToDefaults);

    /// <summary>The row waits for a key (or a gamepad button) from the next frame on, so the press that chose it is not taken.</summary>
    public void BeginCapture(ControlAction action)
    {
        Capturing = action;
        captureFrom = Time.frameCount + 1;
        if (Focus != null) Focus.Held = true;
        CapturePrompt?.SetActive(true);
    }

    void TakeNewBinding(ControlAction action)
    {
        if (BackKey.Pressed) { StopCapture(); return; }
        for (var k = Key.None + 1; k < Key.Count; k++)
            if (Input.GetKeyDown(k) && B.Rebind(action, k)) { Finish(); return; }
        for (var p = PadButton.None + 1; p < PadButton.Count; p++)
            if (Input.GetPadButtonDown(p) && B.Rebind(action, p)) { Finish(); return; }
    }

    void Finish()
    {
        StopCapture();
        Change(static () => { });
    }

    void StopCapture()
    {
        Capturing = null;
        if (Focus != null) Focus.Held = false;
        CapturePrompt?.SetActive(false);
    }

    void Change(Action change)
    {
        change();
        O.Clamp();
        OptionsEffects.Apply(O);
        O.Announce();
        Refresh();
    }

    /// <summary>Every row's value text made again, for the rows whose value changed.</summary>
    public void Refresh()
    {
        foreach (var row in rows)
        {
            var text = ArabicShaper.Shape(row.Show());
            if (!string.Equals(row.Value.Text, text, StringComparison.Ordinal)) row.Value.Text = text;
        }
    }

    // ---- how values read ----

    public static string Percent(float v) => string.Create(CultureInfo.InvariantCulture, $"{MathF.Round(v * 100f):0}%");
    public static string OnOff(bool on) => on ? SettingsTexts.On : SettingsTexts.Off;
    public static string Limit(int fps) => fps <= 0 ? SettingsTexts.NoLimit : fps.ToString(CultureInfo.InvariantCulture);

    public static string Binding(ControlAction action)
    {
        var pad = B.ButtonOf(action);
        return $"{Prompts.Name(B.KeyOf(action))}  /  {(pad == PadButton.None ? SettingsTexts.NoButton : Prompts.Name(pad))}";
    }
}
