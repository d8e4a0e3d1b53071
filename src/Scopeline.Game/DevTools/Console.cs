using System.Numerics;
using Scopeline.Engine;
using Scopeline.Engine.Services;
using Scopeline.Engine.ImmediateMode;
using Scopeline.Engine.UI;

namespace Scopeline.Game.DevTools;

/// <summary>
/// The developer's log window: collects every log line while it is enabled and shows them over the game
/// in a draggable, scrollable window, coloured by kind, with Clear and a switch that hides repeats.
/// It survives level loads.
/// </summary>
public sealed class Console : Behaviour
{
    /// <summary>One collected line.</summary>
    public readonly record struct Log(string message, string stackTrace, LogKind type);

    public const int WindowId = 123456;
    const int margin = 20;

    public Key toggleKey = Key.A;
    public readonly List<Log> logs = new();
    public Vector2 scrollPosition;
    public bool show;
    public bool collapse;
    public Rect windowRect = new(margin, margin, Screen.Width - margin * 2, Screen.Height - margin * 2);
    public Rect titleBarRect = new(0, 0, 10000, 20);

    static readonly GuiContent clearLabel = new("Clear", "Clear the contents of the console.");
    static readonly GuiContent collapseLabel = new("Collapse", "Hide repeated messages.");

    public static readonly Dictionary<LogKind, Color> logTypeColors = new()
    {
        [LogKind.Error] = new Color(1f, 0.3f, 0.3f),
        [LogKind.Warning] = new Color(1f, 0.92f, 0.3f),
        [LogKind.Info] = Color.White,
        [LogKind.Exception] = new Color(1f, 0.3f, 0.3f),
    };

    readonly GuiWindowFunction drawWindow;

    public Console() => drawWindow = ConsoleWindow;

    protected override void Start() => GameObject.DontDestroyOnLoad(GameObject);

    protected override void OnEnable() => Engine.Log.Received += HandleLog;

    protected override void OnDisable() => Engine.Log.Received -= HandleLog;

    /// <summary>Registers the receiver (it is also registered whenever the console is enabled).</summary>
    public void Initial()
    {
        Engine.Log.Received -= HandleLog;
        Engine.Log.Received += HandleLog;
    }

    public void ShowConsole() => show = !show;

    // The console runs only while enabled (from the start under --dev, or once the developer panel
    // switches it on), so the toggle key is no surprise to a player.
    protected override void Update()
    {
        if (Input.GetKeyDown(toggleKey)) show = !show;
    }

    public void HandleLog(string message, string stackTrace, LogKind type) => logs.Add(new Log(message, stackTrace, type));

    protected override void OnGUI()
    {
        if (!show) return;
        windowRect = Gui.Window(WindowId, windowRect, drawWindow, "Console");
    }

    /// <summary>Whether the entry at this index is written: with collapse on, a repeat of the line before it is not.</summary>
    public bool IsShown(int index) => !collapse || index == 0 || logs[index].message != logs[index - 1].message;

    void ConsoleWindow(int windowId)
    {
        scrollPosition = GuiLayout.BeginScrollView(scrollPosition);
        for (int i = 0; i < logs.Count; i++)
        {
            if (!IsShown(i)) continue;
            Gui.ContentColor = logTypeColors[logs[i].type];
            GuiLayout.Label(logs[i].message);
        }
        GuiLayout.EndScrollView();
        Gui.ContentColor = Color.White;

        GuiLayout.BeginHorizontal();
        if (GuiLayout.Button(clearLabel)) logs.Clear();
        collapse = GuiLayout.Toggle(collapse, collapseLabel, GuiLayout.ExpandWidth(false));
        GuiLayout.EndHorizontal();

        Gui.DragWindow(titleBarRect);
    }
}
