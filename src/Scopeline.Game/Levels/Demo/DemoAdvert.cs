/*
 * Builds one rewarded video at start, plays it on a button click, and lets each callback overwrite
 * the status label, so only the latest outcome shows.
 */
using Scopeline.Engine;
using Scopeline.Engine.Ads;
using Scopeline.Engine.Services;
using Scopeline.Engine.UI;

namespace Scopeline.Game.Levels.Demo;

/// <summary>Plays the rewarded-video stand-in from a button and shows how it ended.</summary>
sealed class DemoAdvert : Behaviour
{
    public Button? Button;
    public Label? Status;
    RewardedVideo? video;

    protected override void Start()
    {
        video = AdSdk.Instance.CreateRewardedVideoBuilder()
            .SetPlacementId(RunOptions.PlacementId)
            .SetCallbacks(
                completed: _ => Show("reward: yes"),
                error: e => Show("advert: " + e.Message),
                ready: () => Show("advert ready"),
                dismissed: () => Show("reward: no"),
                playRequestCancelled: () => Show("advert busy"))
            .Build();
        // Added once the video is built; with no button assigned, nothing here plays it.
        Button?.OnClick.AddListener(() => video?.Play());
    }

    /// <summary>
    /// Without a label the outcome is dropped.
    /// </summary>
    void Show(string text) { if (Status != null) Status.Text = text; }
}
