/*
 * Builds the settings screen in code and returns the hidden panel that opens, changes and closes
 * it. Build lays out two columns of rows, and the row helpers register each row twice: with the
 * FocusGroup, so keys can reach and step it, and with the SettingsPanel, as a label paired with a
 * function that gives its current text. The rows keep no values of their own but read and write
 * PlayerOptions.Current or ask the panel. Panel and focus group must therefore exist before the
 * first row, and the order of adding sets the focus order.
 */
using System.Numerics;
using Scopeline.Engine;
using Scopeline.Engine.UI;
using Scopeline.Game.Controls;
using Scopeline.Game.Options;
using static Scopeline.Game.Levels.Hud.UiBuilder;

namespace Scopeline.Game.Levels.Hud;

/// <summary>
/// The settings screen, on a canvas of its own over the menu or the play: sound, window and comfort on
/// the right (Persian reads from there), the controls on the left, the defaults and back buttons below.
/// </summary>
public static class SettingsScreen
{
    /// <summary>
    /// Offsets are from the board's centre, y down. Ten rows on the right put the last at -236 + 9
    /// × 50 = 214, ending at 236, above the bottom buttons that start at 263. An eleventh, at 264,
    /// would run into the Back button.
    /// </summary>
    const float RowWidth = 520, RowHeight = 44, RowStep = 50, FirstRow = -236;
    /// <summary>
    /// With rows 520 wide, the right column spans 24 to 544 and the left one mirrors it, inside the
    /// board's half width of 590.
    /// </summary>
    const float RightColumn = 284, LeftColumn = -284;
    const int RowFont = 21;
    static readonly Color RowTint = new(0.24f, 0.27f, 0.33f);
    static readonly Color ValueInk = new(1f, 0.9f, 0.55f);

    /// <summary>Builds the screen, hidden; its panel opens it.</summary>
    public static SettingsPanel Build()
    {
        var canvas = new GameObject("SettingsCanvas").AddComponent<Canvas>();
        canvas.SortingOrder = 60; // over the menu's and the play's screens, under the saving notice
        var screen = Cover("SettingsScreen", canvas.Transform);
        Shade("Shade", screen.Transform, 0.75f);
        var board = Panel("Board", screen.Transform, Anchor.Center, Vector2.Zero, new Vector2(1180, 680), Color.White).Transform;
        Text("Title", board, Anchor.Center, new Vector2(0, -300), new Vector2(600, 52), SettingsTexts.Title, 36, Gold, bold: true);

        var panel = screen.AddComponent<SettingsPanel>();
        var focus = screen.AddComponent<FocusGroup>();
        panel.Focus = focus;
        focus.Ring = FocusRing(board);

        int row = 0;
        // Each call takes the next row down: first (284, -236), then (284, -186). Call it exactly
        // once per row, or a gap appears.
        Vector2 Right() => new(RightColumn, FirstRow + RowStep * row++);
        // The lambdas look up PlayerOptions.Current at each call, so the rows follow along if that
        // object is replaced.
        Volume(panel, focus, board, Right(), SettingsTexts.Volume, () => PlayerOptions.Current.Volume, v => PlayerOptions.Current.Volume = v);
        Volume(panel, focus, board, Right(), SettingsTexts.EffectsVolume, () => PlayerOptions.Current.EffectsVolume, v => PlayerOptions.Current.EffectsVolume = v);
        Volume(panel, focus, board, Right(), SettingsTexts.MusicVolume, () => PlayerOptions.Current.MusicVolume, v => PlayerOptions.Current.MusicVolume = v);
        Switch(panel, focus, board, Right(), SettingsTexts.FullScreen, () => PlayerOptions.Current.FullScreen, v => PlayerOptions.Current.FullScreen = v);
        Switch(panel, focus, board, Right(), SettingsTexts.VSync, () => PlayerOptions.Current.VSync, v => PlayerOptions.Current.VSync = v);
        Stepped(panel, focus, board, Right(), SettingsTexts.FrameLimit, () => SettingsPanel.Limit(PlayerOptions.Current.FrameLimit),
            () => panel.NextFrameLimit(1), panel.NextFrameLimit);
        // The scale is kept in hundredths, so 100 becomes 1 for Percent. A press asks for
        // wrapping, since it can only go forward; left and right can go back, so they do not wrap.
        Stepped(panel, focus, board, Right(), SettingsTexts.InterfaceScale, () => SettingsPanel.Percent(PlayerOptions.Current.InterfaceScale / 100f),
            () => panel.NudgeScale(1, wrap: true), by => panel.NudgeScale(by, wrap: false));
        Switch(panel, focus, board, Right(), SettingsTexts.ReduceFlashes, () => PlayerOptions.Current.ReduceFlashes, v => PlayerOptions.Current.ReduceFlashes = v);
        Switch(panel, focus, board, Right(), SettingsTexts.ReduceMotion, () => PlayerOptions.Current.ReduceMotion, v => PlayerOptions.Current.ReduceMotion = v);
        Switch(panel, focus, board, Right(), SettingsTexts.LargerText, () => PlayerOptions.Current.LargerText, v => PlayerOptions.Current.LargerText = v);

        Text("ControlsTitle", board, Anchor.Center, new Vector2(LeftColumn, FirstRow), new Vector2(RowWidth, RowHeight), SettingsTexts.Controls, 26, Gold, bold: true);
        foreach (var action in Bindings.Actions)
        {
            // The action's number picks both its row and its title, so the numbers must run from 0
            // without gaps and stay inside SettingsTexts.Actions. The 1 skips the heading: action
            // 2 lands at -236 + 50 × 3 = -86.
            var at = new Vector2(LeftColumn, FirstRow + RowStep * (1 + (int)action));
            var (button, value) = RowButton(board, $"Bind {action}", at, SettingsTexts.Actions[(int)action], () => panel.BeginCapture(action));
            // Added without a step action, since a binding has no next or previous value; a press
            // starts the capture instead.
            focus.Add(button);
            panel.AddRow(value, () => SettingsPanel.Binding(action));
        }
        // Spans 144 to 204. Action 6 ends at 136, just above it; an action 7 would be centred at
        // 164, underneath the prompt.
        var prompt = Text("PressKey", board, Anchor.Center, new Vector2(LeftColumn, FirstRow + RowStep * 8.2f), new Vector2(RowWidth, 60), SettingsTexts.PressKey, 20, Gold);
        prompt.GameObject.SetActive(false);
        panel.CapturePrompt = prompt.GameObject;

        focus.Add(Button("Defaults", board, Anchor.Center, new Vector2(-150, 290), new Vector2(260, 54), SettingsTexts.Defaults, new Color(0.62f, 0.64f, 0.68f), panel.Defaults, 24));
        focus.Add(Button("Back", board, Anchor.Center, new Vector2(150, 290), new Vector2(260, 54), SettingsTexts.Back, new Color(0.45f, 0.85f, 0.4f), panel.Close, 24));
        // Sits on the canvas, which stays active, and not on the screen, which is switched off on
        // the next line.
        canvas.GameObject.AddComponent<WindowModeFollower>().Panel = panel;
        screen.SetActive(false);
        return panel;
    }

    /// <summary>A row: its name on the right, its value on the left; pressing it runs <paramref name="press"/>.</summary>
    static (Button Button, Label Value) RowButton(Transform board, string name, Vector2 at, string title, Action press)
    {
        // The empty caption keeps Button from adding a centred label; the row makes its own two
        // texts instead.
        var button = Button(name, board, Anchor.Center, at, new Vector2(RowWidth, RowHeight), "", RowTint, press);
        // Stretched to the row less 28 units and moved 14 left, the name's box runs from 0 to 492
        // of 520, which leaves a 28-unit margin on the right.
        Text("Name", button.Transform, Anchor.Stretch, new Vector2(-14, 0), new Vector2(-28, 0), title, RowFont, Paper, TextAnchor.MiddleRight);
        // Runs from 56 to 246, between the arrows of a stepped row, which cover 18 to 52 and 250
        // to 284. The text stays empty until the panel fills it.
        var value = Text("Value", button.Transform, Anchor.Left.WithPivot(0, 0.5f), new Vector2(56, 0), new Vector2(190, RowHeight), "", RowFont, ValueInk);
        return (button, value);
    }

    /// <summary>A row whose value steps: left and right (or the small arrows) step it, a press steps it on.</summary>
    static void Stepped(SettingsPanel panel, FocusGroup focus, Transform board, Vector2 at, string title, Func<string> show, Action press, Action<int> step)
    {
        var (button, value) = RowButton(board, title, at, title, press);
        // Read before Add, so the count is the index this row is about to get.
        int index = focus.Items.Count;
        focus.Add(button, step);
        // The arrows are not in the focus group themselves, so a press first moves the focus to
        // their row and then steps it.
        Arrow(button.Transform, "Less", 18, "-", () => { focus.FocusOn(index); step(-1); });
        Arrow(button.Transform, "More", 250, "+", () => { focus.FocusOn(index); step(1); });
        panel.AddRow(value, show);
    }

    static void Arrow(Transform row, string name, float x, string caption, Action onClick) =>
        Button(name, row, Anchor.Left.WithPivot(0, 0.5f), new Vector2(x, 0), new Vector2(34, 34), caption, Gold, onClick, 22);

    static void Volume(SettingsPanel panel, FocusGroup focus, Transform board, Vector2 at, string title, Func<float> get, Action<float> set) =>
        Stepped(panel, focus, board, at, title, () => SettingsPanel.Percent(get()), () => panel.StepRound(get, set), by => panel.Nudge(get, set, by));

    static void Switch(SettingsPanel panel, FocusGroup focus, Transform board, Vector2 at, string title, Func<bool> get, Action<bool> set)
    {
        var (button, value) = RowButton(board, title, at, title, () => panel.Flip(get, set));
        // With two values both directions mean the same, so the step's sign is ignored and left
        // and right each flip it.
        focus.Add(button, _ => panel.Flip(get, set));
        panel.AddRow(value, () => SettingsPanel.OnOff(get()));
    }
}
