using System.Globalization;
using Scopeline.Engine;
using Scopeline.Game.Store;

namespace Scopeline.Game.Ads;

/// <summary>The end panel's offer: the play's coins once more, by video.</summary>
public sealed class RewardByVideo : Behaviour
{
    public GameObject? adAlarm;
    public AdManager? _adManager;

    protected override void Awake() => _adManager = AdManager.Find();

    protected override void Start()
    {
        if (_adManager is { Initialized: true }) adAlarm?.SetActive(true);
    }

    /// <summary>The reward code for a play's coins: twice them, or "2" for a play that earned none.</summary>
    public static string CodeFor(int playCoins)
    {
        long v = 2L * playCoins;
        return v <= 0 ? "2" : Math.Min(v, int.MaxValue).ToString(CultureInfo.InvariantCulture);
    }

    public void WatchingVideo()
    {
        if (_adManager == null) return;
        _adManager.VideoX2 = adAlarm;
        string code = CodeFor(gameCenter.InLevelCoin);
        Log.Info("Double coins by video: " + code);
        _adManager.RequestAd(code);
    }
}
