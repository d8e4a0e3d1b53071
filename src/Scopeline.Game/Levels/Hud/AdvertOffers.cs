using System.Numerics;
using Scopeline.Engine;
using Scopeline.Engine.UI;
using Scopeline.Game.Ads;
using static Scopeline.Game.Levels.Hud.UiBuilder;

namespace Scopeline.Game.Levels.Hud;

/// <summary>The play's two video offers: the revive by video under the revive offer, double coins under the end panel.</summary>
public static class AdvertOffers
{
    static readonly Color Video = new(0.55f, 0.75f, 1f);

    /// <summary>The video choice of the revive offer, once a play; afterwards a line says it was used.</summary>
    public static void AddReviveVideo(GameObject offer)
    {
        var controller = offer.AddComponent<AdControllerInGame>();
        var video = Button("ReviveVideo", offer.Transform, Anchor.Bottom.WithPivot(0.5f, 0), new Vector2(0, 14), new Vector2(360, 60), HudTexts.ReviveByVideo, Video, controller.WantVideoToRevive, 26);
        var note = Text("ReviveVideoNote", offer.Transform, Anchor.Bottom.WithPivot(0.5f, 0), new Vector2(0, 84), new Vector2(420, 30), HudTexts.ReviveByVideoNote, 18, Paper);
        var used = Text("ReviveVideoUsed", offer.Transform, Anchor.Bottom.WithPivot(0.5f, 0), new Vector2(0, 30), new Vector2(460, 30), HudTexts.ReviveByVideoUsed, 20, Paper);
        (controller.RevivePanel2_1, controller.RevivePanel2_2, controller.RvivePanel1) = (video.GameObject, note.GameObject, used.GameObject);
    }

    /// <summary>The play's coins once more by video; it shows once a video is ready.</summary>
    public static void AddDoubleCoins(GameObject end)
    {
        var reward = end.AddComponent<RewardByVideo>();
        var offer = Hidden(Button("DoubleCoins", end.Transform, Anchor.Bottom.WithPivot(0.5f, 0), new Vector2(0, 8), new Vector2(380, 48), HudTexts.DoubleCoins, Video, reward.WatchingVideo, 24).GameObject);
        reward.adAlarm = offer;
    }
}
