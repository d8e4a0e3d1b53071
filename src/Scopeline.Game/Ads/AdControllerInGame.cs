using Scopeline.Engine;

namespace Scopeline.Game.Ads;

/// <summary>The revive offer's video choice: offered once a play; a video revive takes it away.</summary>
public sealed class AdControllerInGame : Behaviour
{
    public static AdControllerInGame? Instanc { get => Runtime.Current.Local<Shared>().Instanc; set => Runtime.Current.Local<Shared>().Instanc = value; }
    sealed class Shared { public AdControllerInGame? Instanc; }
    public GameObject? RvivePanel1;
    public GameObject? RevivePanel2_1;
    public GameObject? RevivePanel2_2;
    public bool chekFirst = true;
    public AdManager? _adManager;

    // The run's slot for the offer is made with the level, not when the offer first shows at a play's end.
    public AdControllerInGame() => Runtime.TryCurrent?.Local<Shared>();

    protected override void Awake()
    {
        Instanc = this;
        _adManager = AdManager.Find();
    }

    protected override void OnEnable()
    {
        // Enabling applies the flag, so a change made while already enabled waits for the next
        // enable.
        RevivePanel2_1?.SetActive(chekFirst);
        RevivePanel2_2?.SetActive(chekFirst);
        RvivePanel1?.SetActive(!chekFirst);
    }

    public void WantVideoToRevive() => _adManager?.RequestAd(AdManager.ReviveCode);
}
