using System.Numerics;
using Scopeline.Engine;
using Scopeline.Engine.Storage;
using Scopeline.Engine.UI;
using Scopeline.Game.Effects;
using Scopeline.Game.Levels.Hud;

namespace Scopeline.Game.Store;

/// <summary>
/// Tells the player, once, when their progress stops reaching the save file (a folder they may not write,
/// a full disk): a strip across the top of every screen for a few seconds. It is said again only after
/// saving has worked again and then failed anew. The store itself says why in the log.
/// </summary>
public sealed class SavingNotice : Behaviour
{
    public const string Text = "پیشرفت بازی ذخیره نمی‌شود: سکه‌ها و رکوردهای تازه پس از بستن بازی از دست می‌روند.";
    public const float ShownSeconds = 8f;

    bool told;

    /// <summary>The strip; hidden except while telling.</summary>
    public GameObject Strip { get; set; } = null!;

    /// <summary>Makes the notice on an object that lives through every level.</summary>
    public static SavingNotice Create()
    {
        var o = new GameObject("SavingNotice");
        var canvas = o.AddComponent<Canvas>();
        canvas.SortingOrder = 1000; // above every screen of the game, between the play's corner panels
        var strip = UiBuilder.Picture("Strip", o.Transform, Anchor.Top, new Vector2(0, 16), new Vector2(770, 56), null, new Color(0.45f, 0.05f, 0.05f, 0.9f));
        UiBuilder.Text("Text", strip.Transform, Anchor.Stretch, Vector2.Zero, Vector2.Zero, Text, 20, UiBuilder.Paper);
        var shown = strip.GameObject.AddComponent<ShowFor>();
        shown.Seconds = ShownSeconds;
        shown.RealTime = true; // a paused play still lets it go
        strip.GameObject.SetActive(false);
        var notice = o.AddComponent<SavingNotice>();
        notice.Strip = strip.GameObject;
        GameObject.DontDestroyOnLoad(o);
        return notice;
    }

    protected override void Update()
    {
        if (Prefs.Store.Saving) { told = false; return; }
        if (told) return;
        told = true;
        Strip.SetActive(true);
    }
}
