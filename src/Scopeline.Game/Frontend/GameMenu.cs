using System.Collections;
using Scopeline.Engine;
using Scopeline.Engine.Notifications;
using Scopeline.Engine.Services;
using Scopeline.Engine.Storage;
using Scopeline.Engine.UI;
using Scopeline.Game.Gameplay;
using Scopeline.Game.Store;

namespace Scopeline.Game.Frontend;

/// <summary>
/// The menu's component: on wake it sets the screen up (once a run), starts the clocks, shows the coins
/// and schedules the reminder (once a run); it keeps the coins current, applies the sound setting,
/// answers the back key with the exit panel and carries what the menu's controls call. A second copy
/// sits on the play manager's object with <see cref="inGame"/> set and keeps the play's coin text current.
/// </summary>
public sealed class GameMenu : Behaviour
{
    public bool inGame;
    public Label? coinsNumber;
    public GameObject? soundOnOff;
    public GameObject? exitMenu;
    public GameObject? loadSaz;
    public int counterSaz;
    public GameObject? telegramFollowTrans;

    /// <summary>Panels the back key closes before it asks about leaving (the menu's side screens).</summary>
    public GameObject?[] backClosesFirst = [];

    // The menu's class-wide state, one set per runtime: a run of the game is a runtime, and runtimes side by
    // side (the simulator's) each start as a fresh run would, reminder draw and all.
    sealed class Shared
    {
        public float fullVolume = 1f;
        public GameMenu? _gameMenu;
        public bool onceNotification, runOnceOnStartup;
    }

    static Shared S => Runtime.Current.Local<Shared>();

    /// <summary>The listener's volume while sound is on: the player's volume setting.</summary>
    public static float fullVolume { get => S.fullVolume; set => S.fullVolume = value; }

    public static GameMenu? _gameMenu { get => S._gameMenu; set => S._gameMenu = value; }
    /// <summary>The return reminder has been drawn in this run.</summary>
    public static bool onceNotification { get => S.onceNotification; set => S.onceNotification = value; }
    public static bool runOnceOnStartup { get => S.runOnceOnStartup; set => S.runOnceOnStartup = value; }

    public const string SoundKey = "sound";
    public const int ReminderId = 1;
    public const int FollowReward = 150;
    public const int FollowTaken = 925;
    const int DevCoins = 50000;

    static readonly NotificationStyle ReminderStyle = new(new NotificationColor(255, 68, 68, 255), Sound: true, Vibrate: false, Lights: false, BigIcon: "app_icon");

    /// <summary>The reminder's rows: the highest r of each row, its title and its text.</summary>
    static readonly (int UpTo, string Title, string Text)[] Reminders =
    [
        (10, "جنگاور ایرانی", "سرباز، نبرد سختی در پیش داری، بریم بجنگیم؟"),
        (20, "سربازان", "سرباز، دشمن در کمین است"),
        (40, "جنگاور", "دشمن به منطقه نزدیک شده، سرباز به شما نیاز داریم"),
        (50, "کمینگاه", "دشمن در کمین است، به شما نیاز داریم..."),
        (70, "فرمانده", "سرباز، فرمانده عملیات منتظر شماست تا وارد عملیات شوید"),
        (99, "جنگاوری", "سرباز سلاح خود را بردار و به نبرد با دشمن برو"),
    ];

    /// <summary>Delay range of the reminder in whole seconds: from the first up to, not including, the second.</summary>
    public const int ReminderDelayFrom = 15000, ReminderDelayTo = 85000;

    /// <summary>The row of the reminder for a draw r of 0 to 99.</summary>
    public static (string Title, string Text) ReminderFor(int r)
    {
        foreach (var row in Reminders)
            if (r <= row.UpTo) return (row.Title, row.Text);
        return (Reminders[^1].Title, Reminders[^1].Text);
    }

    protected override void Awake()
    {
        StartupGame();
        _gameMenu = this;
        GameClock.timeScale = 1f;
        Time.timeScale = 1f;
        FixedCoins();
        if (onceNotification) return;
        onceNotification = true;
        int r = Rand.Range(0, 100);
        int delay = Rand.Range(ReminderDelayFrom, ReminderDelayTo);
        var (title, text) = ReminderFor(r);
        StartCoroutine(NotiUpdate(ReminderId, delay, title, text));
    }

    static void StartupGame()
    {
        if (runOnceOnStartup) return;
        AutoResolution(50);
        runOnceOnStartup = true;
    }

    /// <summary>The first of the factors 1.0, 1.1 … 2.9 that brings the width to 1280 or less; null when none does.</summary>
    public static (int Width, int Height)? ResolutionFor(int width, int height)
    {
        for (int step = 0; step < 20; step++)
        {
            float factor = 1f + step / 10f;
            float w = width / factor;
            if (w <= 1280f) return ((int)w, (int)(height / factor));
        }
        return null;
    }

    static void AutoResolution(int refreshRate)
    {
        var screen = Screen.CurrentResolution;
        var (w, h) = ResolutionFor(screen.width, screen.height) ?? (screen.width, screen.height);
        Screen.SetResolution(w, h, fullScreen: true, refreshRate);
    }

    IEnumerator NotiUpdate(int proID, int maxTime, string title, string textStr)
    {
        maxTime = Math.Abs(maxTime);
        if (!PostReminder(proID, maxTime, title, textStr)) yield break;
        yield return WaitForEndOfFrame.Instance;
        LocalNotification.CancelNotification(proID);
        yield return WaitForEndOfFrame.Instance;
        PostReminder(proID, maxTime, title, textStr);
    }

    /// <summary>Posts the reminder in the menu's colours; one whose time has already come is not posted (it would show at once).</summary>
    public static bool PostReminder(int id, int seconds, string title, string text)
    {
        if (seconds <= 0)
        {
            Log.Warning($"Reminder {id} not posted: its time has passed ({seconds} s)");
            return false;
        }
        LocalNotification.SendNotification(id, seconds, title, text, ReminderStyle);
        return true;
    }

    protected override void Start()
    {
        if (gameCenter.telegramFollow != 51 && telegramFollowTrans != null) telegramFollowTrans.SetActive(false);
        bool off = getSoundStore();
        soundOnOff?.SetActive(off);
    }

    protected override void Update()
    {
        if (RunOptions.DevMode)
        {
            if (Input.GetKeyDown(Key.E)) gameCenter.totalCoins += DevCoins;
            if (Input.GetKeyDown(Key.D)) { Prefs.DeleteAll(); Log.Warning("Every saved key deleted (developer key D)"); }
        }
        if (gameCenter.updateCoins)
        {
            gameCenter.updateCoins = false;
            FixedCoins();
        }
        if (Controls.BackKey.Pressed && exitMenu != null && !Options.ModalScreen.Showing && !CloseOpenPanel()) exitMenu.SetActive(!exitMenu.ActiveSelf);
    }

    /// <summary>The back key first closes a side screen that is open; true when it did.</summary>
    bool CloseOpenPanel()
    {
        if (exitMenu is { ActiveSelf: true }) return false;
        foreach (var panel in backClosesFirst)
        {
            if (panel is not { ActiveSelf: true }) continue;
            panel.SetActive(false);
            return true;
        }
        return false;
    }

    public void StartGame(int id) => Runtime.Current.Levels.LoadLevel(id);

    public void QuitGame() => Application.Quit();

    /// <summary>Opens the rating page (a setting; only an http or https link opens) and remembers that the player went.</summary>
    public void LaunchApp()
    {
        string url = GameSettings.Current.RateUrl;
        if (url.Length > 0) Application.OpenUrl(url);
        else Log.Info("No rating page is set");
        Prefs.SetInt("leHelper3", 1);
    }

    public void ChancelRate()
    {
        Prefs.SetInt("leHelper2", 2);
        Prefs.SetInt("leHelper3", 0);
    }

    public void MailTo() { }

    public void UIAct(GameObject uAct) => uAct.SetActive(!uAct.ActiveSelf);

    public void SoundOff(GameObject sOff)
    {
        setSoundStore(!sOff.ActiveSelf);
        sOff.SetActive(getSoundStore());
    }

    public void GetSaz(string name)
    {
        int c = counterSaz;
        counterSaz = name switch
        {
            "name_1" => c + 1 > 3 ? 0 : c + 1,
            "name_2" => c is >= 3 and <= 5 ? c + 1 : 0,
            "name_3" => c is >= 6 and <= 8 ? c + 1 : 0,
            _ => c,
        };
        if (counterSaz >= 9) loadSaz?.SetActive(true);
    }

    public void FixedCoins()
    {
        int coins = gameCenter.totalCoins;
        NumberText.Show(coinsNumber, coins);
        NumberText.Show(PlayCoinText(), coins);
    }

    GameObject? playCoinEntry;
    Label? playCoinText;

    /// <summary>The text of the play's coin counter (the manager's menu entry 6), looked up when the entry changes.</summary>
    Label? PlayCoinText()
    {
        if (!TryGetComponent<GameManager>(out var manager) || manager.gameMenu is not { Count: > GameMenuSlot.CoinTotal } entries || entries[GameMenuSlot.CoinTotal] == null) return null;
        if (!ReferenceEquals(entries[GameMenuSlot.CoinTotal], playCoinEntry))
        {
            playCoinEntry = entries[GameMenuSlot.CoinTotal];
            playCoinText = playCoinEntry.GetComponent<Label>() ?? playCoinEntry.GetComponentInChildren<Label>(includeInactive: true);
        }
        return playCoinText;
    }

    public void RequestBanner() { }

    public bool getInternet => true;

    /// <summary>The follow reward: 150 coins, once; no link is opened here.</summary>
    public void LaunchTelegramDelay()
    {
        gameCenter.telegramFollow = FollowTaken;
        gameCenter.totalCoins += FollowReward;
        gameCenter.updateCoins = true;
        telegramFollowTrans?.SetActive(false);
    }

    static void setSoundStore(bool act) => Prefs.SetInt(SoundKey, act ? 0 : 1);

    /// <summary>Applies the stored setting to the listener; true when sound is off.</summary>
    static bool getSoundStore()
    {
        int value = Prefs.GetInt(SoundKey, 1);
        AudioListener.Pause = value != 1;
        // On is the player's own volume from the settings, not always full.
        AudioListener.Volume = value == 1 ? fullVolume : 0f;
        return value != 1;
    }

    /// <summary>Forgets the once-a-run steps (a new run in tests).</summary>
    public static void ResetRun()
    {
        _gameMenu = null;
        onceNotification = false;
        runOnceOnStartup = false;
    }
}
