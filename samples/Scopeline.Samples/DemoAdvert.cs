using Scopeline.Engine.Ads;
using Scopeline.Engine.UI;
using Scopeline.Engine;

namespace Scopeline.Samples;

/// <summary>Plays the rewarded-video stand-in from a button and shows how it ended.</summary>
sealed class DemoAdvert : Behaviour
{
    // The check plays the stand-in under a name of its own; the game's placements are the game's settings.
    const string Placement = "rewardedVideo";

    public Button? Button;
    public Label? Status;
    RewardedVideo? video;

    protected override void Start()
    {
        video = AdSdk.Instance.CreateRewardedVideoBuilder()
            .SetPlacementId(Placement)
            .SetCallbacks(
                completed: _ => Show("reward: yes"),
                error: e => Show("advert: " + e.Message),
                ready: () => Show("advert ready"),
                dismissed: () => Show("reward: no"),
                playRequestCancelled: () => Show("advert busy"))
            .Build();
        Button?.OnClick.AddListener(() => video?.Play());
    }

    void Show(string text) { if (Status != null) Status.Text = text; }
}
