/*
 * Runs the menu reward as two states kept in Prefs, takeable or counting down. Init, run once the
 * AdManager is ready, picks the state from the stored minute; WathchVideo starts a countdown and
 * requests the video; Update steps it by the clock's seconds. When a video fails, AdManager calls
 * Restart through Instanc, which makes the reward takeable again.
 */
using System.Globalization;
using Scopeline.Engine;
using Scopeline.Engine.Services;
using Scopeline.Engine.Storage;
using Scopeline.Engine.UI;

namespace Scopeline.Game.Ads;

/// <summary>
/// The menu's coin reward by video: "+300" while it can be taken, then a minutes-and-seconds countdown
/// by the device clock that survives leaving the menu and restarting the game (its start is in the store).
/// </summary>
public sealed class AdControllerInMenu : Behaviour
{
    public bool _initialized;
    public static AdControllerInMenu? Instanc { get => Runtime.Current.Local<Shared>().Instanc; set => Runtime.Current.Local<Shared>().Instanc = value; }
    sealed class Shared { public AdControllerInMenu? Instanc; }
    public float Minute = GameSettings.Current.MenuRewardMinutes;
    public Image? CoinImage;
    public Label? _Text;
    public float min;
    public float timer = 59f;
    public bool mincontroller = true;
    public AdManager? _adManager;

    /// <summary>
    /// ReadyKey holds 1 while the countdown runs and 0 when the reward can be taken; LastMinuteKey
    /// holds the minute of the hour it began.
    /// </summary>
    public const string ReadyKey = "is_ready", LastMinuteKey = "lastM";
    public const int Reward = 300;
    public static readonly Color AvailableColor = new(0f, 1f, 0f, 1f);
    static readonly Color CountingColor = new(1f, 1f, 1f, 1f);

    protected override void Awake()
    {
        _adManager = AdManager.Find();
        Instanc = this;
    }

    protected override void Start()
    {
        if (_adManager == null) return;
        if (_adManager.Initialized) Init();
        else _adManager.OnAdInitialized += Init;
    }

    /// <summary>
    /// The manager outlives the menu, so the handler must come off; Instanc is cleared only if no
    /// newer menu has replaced it.
    /// </summary>
    protected override void OnDestroy()
    {
        if (_adManager != null) _adManager.OnAdInitialized -= Init;
        if (Instanc == this) Instanc = null;
    }

    public void Init()
    {
        Log.Info("AdControllerInMenu initialized");
        _initialized = true;
        if (Prefs.GetInt(ReadyKey, 0) != 1)
        {
            Restart();
            return;
        }
        float m0 = Prefs.GetFloat(LastMinuteKey, 0f);
        var now = DeviceClock.Now;
        // Only minutes of the hour are compared: a stored minute above the present one counts as a
        // finished wait.
        if (m0 > now.Minute || now.Minute - m0 >= Minute)
        {
            ShowAvailable();
            timer = 59f;
            Prefs.SetInt(ReadyKey, 0);
            return;
        }
        // With Minute 10, a start at minute 20 and now 23, this gives 10 - 3 - 1 = 6 whole
        // minutes, the seconds counting off the last one.
        min = Minute - (now.Minute - m0) - 1f;
        timer = now.Second;
        ShowCounting(timer);
    }

    public void Restart()
    {
        if (!_initialized) return;
        ShowAvailable();
        Prefs.SetInt(ReadyKey, 0);
    }

    public void WathchVideo()
    {
        if (!_initialized || Prefs.GetInt(ReadyKey, 0) != 0) return;
        var now = DeviceClock.Now;
        timer = 59f;
        min = Minute - 1f;
        // Update takes a minute off at second 59, which comes soon after a start at second 40 or
        // later; the extra minute makes up for it.
        if (59 - now.Second <= 19) min += 1f;
        Prefs.SetFloat(LastMinuteKey, now.Minute);
        ShowCounting(59f);
        // Set before the request, so that a failure reported during it can still put the key back
        // to 0 through Restart.
        Prefs.SetInt(ReadyKey, 1);
        _adManager?.RequestAd(AdManager.MenuCode);
    }

    protected override void Update()
    {
        if (!_initialized || Prefs.GetInt(ReadyKey, 0) != 1) return;
        int s = DeviceClock.Now.Second;
        if (s == 59)
        {
            ShowTime(min, 59f);
            timer = 59f;
            // Second 59 lasts many frames; the flag lets only the first take a minute off, and any
            // other second rearms it.
            if (!mincontroller) return;
            min -= 1f;
            if (min < 0f)
            {
                ShowAvailable();
                Prefs.SetInt(ReadyKey, 0);
            }
            mincontroller = false;
            return;
        }
        mincontroller = true;
        timer = 59 - s;
        ShowTime(min, timer);
    }

    void ShowAvailable()
    {
        CoinImage?.GameObject.SetActive(true);
        if (_Text == null) return;
        _Text.Color = AvailableColor;
        _Text.SetText("+300");
    }

    void ShowCounting(float seconds)
    {
        CoinImage?.GameObject.SetActive(false);
        if (_Text != null) _Text.Color = CountingColor;
        ShowTime(min, seconds);
    }

    /// <summary>"04:39": a leading 0 below ten minutes, the seconds in two digits; made in place, no new string.</summary>
    void ShowTime(float minutes, float seconds)
    {
        if (_Text == null) return;
        _Text.SetText(CountdownText(minutes, seconds, stackalloc char[32]));
    }

    /// <summary>
    /// Minutes 12 and seconds 5 give "12:05". The result is a slice of the caller's buffer, valid
    /// only as long as that is.
    /// </summary>
    public static ReadOnlySpan<char> CountdownText(float minutes, float seconds, Span<char> into)
    {
        var c = CultureInfo.InvariantCulture;
        int n = 0;
        if (minutes <= 9f) into[n++] = '0';
        minutes.TryFormat(into[n..], out int w, "0", c);
        n += w;
        into[n++] = ':';
        if (seconds < 10f) into[n++] = '0';
        seconds.TryFormat(into[n..], out w, "0", c);
        return into[..(n + w)];
    }
}
