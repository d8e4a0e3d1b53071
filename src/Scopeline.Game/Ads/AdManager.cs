using System.Globalization;
using Scopeline.Engine;
using Scopeline.Engine.Ads;
using Scopeline.Engine.UI;
using Scopeline.Game.Frontend;
using Scopeline.Game.Gameplay;
using Scopeline.Game.Store;

namespace Scopeline.Game.Ads;

/// <summary>
/// The one way to the rewarded videos: it prepares the video placement at wake, tells its listeners
/// when a video is ready, plays one for a reward code, shows the outcome in its message panel and
/// grants the reward when the player closes the message. It lives for the whole run.
/// </summary>
public sealed class AdManager : Behaviour
{
    public string _reward = "";
    public string[] MessageContent = ["موفقیت آمیز!", "عملیات ناموفق!", "اینترنت خود را چک کنید!"];
    public GameObject? LoadingPanel;
    public GameObject? MessagePanel;
    public Label? TextBox;
    public PersianTextRealTime? TextBoxSetPersian;
    public GameObject? VideoX2;
    public Action? _discountRewardCallback;
    public event Action? OnAdInitialized;
    public bool Initialized { get; private set; }
    public string PLACEMENT_ID = GameSettings.Current.PlacementId;
    public string BANNER_PLACEMENT_ID = GameSettings.Current.BannerPlacementId;

    /// <summary>The advertising layer the next manager takes its video from: the platform's unless a test sets its own.</summary>
    public static AdSdk? DefaultSdk { get => Runtime.Current.Local<Shared>().DefaultSdk; set => Runtime.Current.Local<Shared>().DefaultSdk = value; }
    sealed class Shared { public AdSdk? DefaultSdk; }

    public AdSdk sdk = DefaultSdk ?? AdSdk.Instance;

    RewardedVideo? _video;

    public const string ReviveCode = "0", MenuCode = "300", DiscountCode = "discount", SpentCode = "1";

    protected override void Awake()
    {
        GameObject.DontDestroyOnLoad(GameObject);
        Initialized = false;
        _video = sdk.CreateRewardedVideoBuilder()
            .SetPlacementId(PLACEMENT_ID)
            .SetPreloadingDisabled(false)
            .SetCallbacks(
                completed => { OnComplete(completed); Log.Info("Rewarded video completed: " + completed); },
                error => { OnFail(); Log.Warning("Rewarded video error: " + error.Message); },
                () => { Initialized = true; OnAdInitialized?.Invoke(); Log.Info("Rewarded video ready"); },
                () => { OnFail(); Log.Info("Rewarded video dismissed"); },
                () => { OnFail(); Log.Info("Rewarded video play request cancelled"); })
            .Build();
    }

    /// <summary>The manager of this run, found among the loaded objects.</summary>
    public static AdManager? Find() => Runtime.Current.World.FindFirst<AdManager>(includeInactive: true);

    public void RequestAd(string reward)
    {
        if (!Initialized || _video == null) return;
        _reward = reward ?? "";
        LoadingPanel?.SetActive(true);
        MessagePanel?.SetActive(false);
        // The revive countdown would run out behind the video: the lost play waits for it.
        if (IsCode(0) && LivePlay() is { } play) play.AnonymousPause(true);
        _video.Play();
    }

    public void OnComplete(bool completed) => ShowMessage(completed ? MessageContent[0] : MessageContent[1]);

    public void OnFail()
    {
        ShowMessage(MessageContent[1]);
        if (AdControllerInMenu.Instanc is { IsAlive: true } menu) menu.Restart();
    }

    public void ShowMessage(string message)
    {
        MessagePanel?.SetActive(true);
        // The widget shows the shaped text at once; the Persian component keeps which message it is.
        if (TextBox != null) TextBox.Text = PersianType.Text(message);
        if (TextBoxSetPersian != null)
        {
            TextBoxSetPersian.text = message;
            TextBoxSetPersian.updateText = true;
        }
        if (!IsCode(0) || LivePlay() is not { } play) return;
        play.TryAgain(true);
        // Paused behind the message; not twice, or the resume would bring back the stopped clock.
        if (Time.timeScale != 0f) play.AnonymousPause(true);
    }

    public void CloseMassageBox()
    {
        LoadingPanel?.SetActive(false);
        MessagePanel?.SetActive(false);
        bool success = TextBoxSetPersian != null && TextBoxSetPersian.text == MessageContent[0];
        if (_reward == DiscountCode)
        {
            if (!success) return;
            _reward = SpentCode;
            _discountRewardCallback?.Invoke();
            return;
        }
        if (!TryNumber(_reward, out int n)) return;
        if (n == 0)
        {
            if (LivePlay() is not { } play) return;
            // A failed video revived the play all the same (at the message): it goes on, with the
            // countdown full for a later loss, rather than staying paused with nothing to resume it.
            if (!success) play.SetReviveCountdownFull();
            play.AnonymousPause(false);
            return;
        }
        if (!success) return;
        if (VideoX2 != null)
        {
            VideoX2.SetActive(false);
            VideoX2 = null;
        }
        gameCenter.totalCoins += n;
        gameCenter.updateCoins = true;
        _reward = SpentCode;
    }

    public void InitializVideoX2(GameObject value) => VideoX2 = value;

    public void SetupDiscountCallback(Action callback) => _discountRewardCallback = callback;

    public void RequestBanner() { }

    public void DismissBanner() { }

    bool IsCode(int value) => TryNumber(_reward, out int n) && n == value;

    static bool TryNumber(string code, out int value) =>
        int.TryParse(code, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    /// <summary>The play a revive code is for, if the player is still in it.</summary>
    static GameManager? LivePlay() => GameManager.Instance is { IsAlive: true } play ? play : null;
}
