/*
 * Builds the advert manager's object in code: a canvas carrying the manager, with a wait cover and
 * a message cover beneath it. Both covers are filled first, then hidden and handed to the manager,
 * which is returned with its panels and text box set.
 */
using System.Numerics;
using Scopeline.Engine;
using Scopeline.Engine.UI;
using Scopeline.Game.Ads;
using Scopeline.Game.Frontend;
using Scopeline.Game.Levels.Hud;
using static Scopeline.Game.Levels.Hud.UiBuilder;

namespace Scopeline.Game.Levels.Front;

/// <summary>The advert manager with its two panels, over every level: a wait while the video comes, and the outcome with a close control.</summary>
public static class AdvertPanel
{
    public const string ObjectName = "Adverts";

    public static AdManager Build()
    {
        var o = new GameObject(ObjectName);
        o.AddComponent<Canvas>().SortingOrder = 60;
        // Added before the panels because the close button binds to this instance's method.
        var ads = o.AddComponent<AdManager>();

        // The wait gets no button, so nothing built here lets the player dismiss it.
        var loading = Cover("LoadingPanel", o.Transform);
        Shade("Shade", loading.Transform, 0.75f);
        Text("Wait", loading.Transform, Anchor.Center, Vector2.Zero, new Vector2(700, 60), MenuTexts.VideoComing, 30, Paper);

        var message = Cover("MessagePanel", o.Transform);
        Shade("Shade", message.Transform, 0.6f);
        var board = Panel("Board", message.Transform, Anchor.Center, Vector2.Zero, new Vector2(520, 240), Color.White).Transform;
        // Starts empty; the manager receives this label as its text box.
        var text = Text("Message", board, Anchor.Top, new Vector2(0, 40), new Vector2(460, 80), "", 34, Gold, bold: true);
        Focus(message, Button("Close", board, Anchor.Bottom, new Vector2(0, -40), new Vector2(220, 64), MenuTexts.Close, FrontScreen.Green, ads.CloseMassageBox, 28));

        (ads.LoadingPanel, ads.MessagePanel) = (Hidden(loading), Hidden(message));
        (ads.TextBox, ads.TextBoxSetPersian) = (text, text.GameObject.AddComponent<PersianTextRealTime>());
        return ads;
    }
}
