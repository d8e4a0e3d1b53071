using System.Numerics;
using Scopeline.Engine;
using Scopeline.Engine.UI;
using Scopeline.Game.Frontend;
using Scopeline.Game.Levels.Hud;
using static Scopeline.Game.Levels.Hud.UiBuilder;

namespace Scopeline.Game.Levels.Front;

/// <summary>
/// The update notice: a card in the lower left corner over every level, so it never stands in the
/// player's way while the check runs; it stays only when a newer version is out.
/// </summary>
public static class VersionPanel
{
    public const string ObjectName = "VersionCheck";

    public static ForceUpdateController Build()
    {
        var o = new GameObject(ObjectName);
        o.AddComponent<Canvas>().SortingOrder = 50;
        var card = Panel("Card", o.Transform, Anchor.BottomLeft.WithPivot(0, 1), new Vector2(16, -16), new Vector2(420, 120), Color.White).GameObject;
        var wait = Text("Wait", card.Transform, Anchor.Stretch, Vector2.Zero, Vector2.Zero, MenuTexts.CheckingVersion, 22, FrontScreen.Dim).GameObject;
        var news = Text("NewVersion", card.Transform, Anchor.Top, new Vector2(0, 30), new Vector2(400, 50), MenuTexts.NewVersion, 20, Paper).GameObject;
        var download = Button("Download", card.Transform, Anchor.Bottom, new Vector2(0, -34), new Vector2(260, 48), MenuTexts.Download, FrontScreen.Green, () => { }, 22);

        var check = o.AddComponent<ForceUpdateController>();
        (check.directURL, check.storeURL) = (GameSettings.Current.VersionTextUrl, GameSettings.Current.StoreUrl);
        (check.waitText, check.newVersionText, check.downloadButton) = (wait, news, download);
        return check;
    }
}
