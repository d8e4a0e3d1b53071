/*
 * Builds a test scene in two steps, first the yard and then the canvas, and yields a progress
 * figure after each. Yard objects go through Solid, which gives a mesh its place, turn and scale.
 * Widgets go through Picture and Text, which both use Place to set a rectangle, mostly taken from
 * DemoLayout. Movement and reactions come from the behaviours attached here: DemoCameraPan works
 * alone, while DemoClickCounter, DemoAdvert and DemoWidgets are handed the widgets they drive.
 */
using System.Globalization;
using System.Numerics;
using Scopeline.Engine.Text;
using Scopeline.Engine.UI;
using Scopeline.Engine;

namespace Scopeline.Samples;

/// <summary>
/// A stand-in level until the real ones arrive: a small lit and fogged yard with crates, a water tower
/// and far hills under a slowly panning camera, and a canvas with one of every widget kind, rich text
/// and a Persian sentence.
/// </summary>
public sealed class DemoLevel : LevelBuilder
{
    public override string Name => "Demo";

    /// <summary>
    /// As an iterator this does nothing until the caller asks for the first value, and the canvas
    /// is not made until it asks for the second. A caller that stops at 0.5 has a yard without
    /// widgets.
    /// </summary>
    public override IEnumerable<float> Build()
    {
        BuildYard();
        yield return 0.5f;
        BuildCanvas();
        yield return 1f;
    }

    static void BuildYard()
    {
        var cameraObject = new GameObject("Main Camera") { Tag = "MainCamera" };
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.Background = new Color(0.56f, 0.7f, 0.84f);
        camera.FogColor = new Color(0.68f, 0.76f, 0.84f);
        // The panning camera stays about 17.7 units from its target (17 across, 5 up), so the
        // crates lie nearer than the fog's start at 25. The hills' near sides are roughly 100
        // units or more away and fade.
        camera.FogStart = 25f;
        camera.FogEnd = 170f;
        // No position is set here, because the pan's Update works out position and aim from the
        // clock and would overwrite it.
        cameraObject.AddComponent<DemoCameraPan>();

        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Direction = Vector3.Normalize(new Vector3(-0.5f, -1f, 0.6f));

        Solid("Ground", MeshFactory.Plane(400, 400, new Color(0.42f, 0.5f, 0.3f)), Vector3.Zero);

        // The crates share one mesh. A 1.2 cube centred at 0.6 rests on the ground at 0; the crate
        // at 1.8 (0.6 + 1.2) sits across the two at x -2 and -0.6.
        var crate = MeshFactory.Box(new Vector3(1.2f, 1.2f, 1.2f), new Color(0.58f, 0.4f, 0.22f));
        (Vector3 At, float Yaw)[] crates = [(new(-2, 0.6f, 2), 10), (new(-0.6f, 0.6f, 2.4f), -8), (new(-1.3f, 1.8f, 2.2f), 25), (new(3, 0.6f, 5), 40), (new(4.3f, 0.6f, 4.6f), 5)];
        foreach (var (at, yaw) in crates) Solid("Crate", crate, at, yaw);

        var sandbag = MeshFactory.Box(new Vector3(1.1f, 0.45f, 0.55f), new Color(0.66f, 0.6f, 0.45f));
        for (int i = 0; i < 6; i++) Solid("Sandbag", sandbag, new Vector3(-6 + i * 1.15f, 0.23f, 7), i * 3f);
        // The upper row's centre, 0.68, is the lower row's 0.23 plus a bag's height of 0.45. It
        // starts 0.6 further right, about half the 1.15 step, so five bags bridge the six below.
        for (int i = 0; i < 5; i++) Solid("Sandbag", sandbag, new Vector3(-5.4f + i * 1.15f, 0.68f, 7), -i * 2f);

        // The heights stack: the cylinder is 7 tall and centred at 3.5, so it ends at 7. The
        // platform spans 6.975 to 7.325 and the tank's lowest point is 7.3, small overlaps that
        // leave no gap.
        Solid("Tower", MeshFactory.Cylinder(0.9f, 7f, new Color(0.62f, 0.6f, 0.56f)), new Vector3(7, 3.5f, 11));
        Solid("Platform", MeshFactory.Box(new Vector3(3.2f, 0.35f, 3.2f), new Color(0.4f, 0.36f, 0.32f)), new Vector3(7, 7.15f, 11), 15);
        Solid("Tank", MeshFactory.Sphere(1.3f, new Color(0.75f, 0.75f, 0.78f)), new Vector3(7, 8.6f, 11));
        Solid("Ball", MeshFactory.Sphere(0.7f, new Color(0.8f, 0.25f, 0.2f)), new Vector3(1, 0.7f, 0));

        // With a radius of 1, the Size given to Solid as scale is also the hill's radius. The
        // centres lie below the ground so that just a cap shows: size 40 at y -14 rises to 26.
        var hill = MeshFactory.Sphere(1f, new Color(0.3f, 0.42f, 0.26f), 32, 16);
        (Vector3 At, float Size)[] hills = [(new(-60, -14, 120), 40), (new(10, -20, 150), 48), (new(80, -12, 110), 34), (new(-120, -10, 90), 30)];
        foreach (var (at, size) in hills) Solid("Hill", hill, at, 0, size);
    }

    /// <summary>
    /// Callers pass the shape's centre, so an object standing on the ground needs half its height
    /// as y. One scale serves the three axes, which keeps a sphere round.
    /// </summary>
    static void Solid(string name, Mesh mesh, Vector3 at, float yaw = 0f, float scale = 1f)
    {
        var o = new GameObject(name);
        o.Transform.LocalPosition = at;
        o.Transform.LocalRotation = Rotation.Euler(0, yaw, 0);
        o.Transform.LocalScale = new Vector3(scale);
        o.AddComponent<MeshRenderer>().Mesh = mesh;
    }

    /// <summary>
    /// Two steps depend on order: the scrollbar is made before the list that takes it, and
    /// DemoWidgets is filled in last, once the widgets it moves exist.
    /// </summary>
    static void BuildCanvas()
    {
        var panelSprite = DemoSprites.RoundedPanel();
        var disc = DemoSprites.Disc();
        var tick = DemoSprites.CheckMark();

        var canvasObject = new GameObject("Canvas");
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<RectTransform>();
        var root = canvasObject.Transform;

        var panel = Picture(root, "Panel", DemoLayout.Panel, panelSprite, DemoLayout.PanelColor);
        // The 64-pixel picture is stretched to 420 by 620 here; slicing uses its 16-pixel border
        // so that the rounded corners are not stretched too.
        panel.Type = ImageType.Sliced;

        var title = Text(root, "Title", DemoLayout.Title, "Scopeline: window check", 34, TextAnchor.MiddleLeft);
        title.GameObject.AddComponent<Shadow>().EffectDistance = new Vector2(2, 2);

        var ringBack = Picture(root, "Radial Back", DemoLayout.Radial, disc, new Color(1, 1, 1, 0.15f));
        ringBack.RaycastTarget = false;
        var radial = Picture(root, "Radial", DemoLayout.Radial, disc, new Color(0.98f, 0.72f, 0.2f));
        // A filled image shows the part given by FillAmount, which DemoWidgets swings from 0 to 1
        // and back in 8 seconds. The faint disc in the same rectangle marks the whole circle.
        radial.Type = ImageType.Filled;
        radial.FillMethod = FillMethod.Radial360;
        Text(root, "Radial Label", DemoLayout.RadialLabel, "radial", 20, TextAnchor.MiddleCenter);

        Picture(root, "Bar Back", DemoLayout.BarBack, panelSprite, new Color(1, 1, 1, 0.18f)).Type = ImageType.Sliced;
        // It takes the back's rectangle so the two line up, and needs no picture. DemoWidgets
        // keeps its fill between 0.15 and 1.
        var bar = Picture(root, "Bar Fill", DemoLayout.BarBack, null, new Color(0.3f, 0.8f, 0.45f));
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;

        var buttonImage = Picture(root, "Button", DemoLayout.Button, panelSprite, new Color(0.2f, 0.45f, 0.85f));
        buttonImage.Type = ImageType.Sliced;
        var button = buttonImage.GameObject.AddComponent<Button>();
        button.TargetGraphic = buttonImage;
        // The text is a child of the button, so its rectangle starts at 0,0 and not at the
        // button's own place on the canvas.
        Text(buttonImage.Transform, "Text", new Rect(0, 0, DemoLayout.Button.Width, DemoLayout.Button.Height), "Click me", 26, TextAnchor.MiddleCenter);
        var clicks = Text(root, "Click Count", DemoLayout.ClickLabel, DemoLayout.ClickedPrefix + "0", 28, TextAnchor.MiddleLeft);
        // The counter's Start reads Button once, to attach its handler, while the label and sound
        // are read at each click. The label starts from the same prefix that the counter writes.
        var counter = canvasObject.AddComponent<DemoClickCounter>();
        counter.Button = button;
        counter.Label = clicks;
        counter.Sound = canvasObject.AddComponent<AudioSource>();
        counter.Blip = DemoSounds.Blip();

        var advertImage = Picture(root, "Advert Button", DemoLayout.AdvertButton, panelSprite, new Color(0.75f, 0.45f, 0.15f));
        advertImage.Type = ImageType.Sliced;
        var advertButton = advertImage.GameObject.AddComponent<Button>();
        advertButton.TargetGraphic = advertImage;
        Text(advertImage.Transform, "Text", new Rect(0, 0, DemoLayout.AdvertButton.Width, DemoLayout.AdvertButton.Height), "Watch advert", 24, TextAnchor.MiddleCenter);
        // Start builds the video and hooks up this button; "advert loading" then stays until one
        // of the video's callbacks writes another text.
        var advert = canvasObject.AddComponent<DemoAdvert>();
        advert.Button = advertButton;
        advert.Status = Text(root, "Advert Status", DemoLayout.AdvertStatus, "advert loading", 22, TextAnchor.MiddleLeft);

        var box = Picture(root, "Toggle", DemoLayout.Toggle, panelSprite, new Color(1, 1, 1, 0.9f));
        box.Type = ImageType.Sliced;
        var toggle = box.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = box;
        // A margin of 4 on each side leaves a 32 by 32 tick in the 40 by 40 box.
        var mark = Picture(box.Transform, "Checkmark", new Rect(4, 4, DemoLayout.Toggle.Width - 8, DemoLayout.Toggle.Height - 8), tick, new Color(0.1f, 0.55f, 0.25f));
        toggle.Checkmark = mark;
        toggle.SetIsOnWithoutNotify(true);
        Text(root, "Toggle Label", DemoLayout.ToggleLabel, "Sound on", 24, TextAnchor.MiddleLeft);

        var track = Picture(root, "Scrollbar", DemoLayout.Scrollbar, panelSprite, new Color(1, 1, 1, 0.2f));
        track.Type = ImageType.Sliced;
        var scrollbar = track.GameObject.AddComponent<Scrollbar>();
        scrollbar.Direction = ScrollbarDirection.LeftToRight;
        scrollbar.Size = 0.25f;
        // The empty rectangle is a placeholder. DemoWidgets sets the handle's anchors from the
        // bar's value and size: at value 0.5 and size 0.25 it covers 0.375 to 0.625 of the track.
        var handle = Picture(track.Transform, "Handle", new Rect(0, 0, 0, 0), panelSprite, new Color(0.85f, 0.88f, 0.95f));
        handle.Type = ImageType.Sliced;
        scrollbar.HandleRect = handle.GetComponent<RectTransform>();
        scrollbar.TargetGraphic = handle;

        var rich = Text(root, "Rich Text", DemoLayout.Rich, DemoLayout.RichText, 26, TextAnchor.MiddleLeft);
        rich.RichText = true;

        // The sentence is stored as typed, so it must pass through the shaper before a label gets
        // it.
        var persian = Text(root, "Persian", DemoLayout.Persian, ArabicShaper.Shape(DemoLayout.PersianSentence), 32, TextAnchor.MiddleRight);
        persian.GameObject.AddComponent<Outline>().EffectColor = new Color(0, 0, 0, 0.6f);

        var paragraphPanel = Picture(root, "Paragraph Panel", DemoLayout.ParagraphPanel, panelSprite, DemoLayout.PanelColor);
        paragraphPanel.Type = ImageType.Sliced;
        // The colour tags go through the shaper along with the words, and RichText has to be on
        // for the label to read them as colours.
        Text(root, "Paragraph", DemoLayout.Paragraph, ArabicShaper.Shape(DemoLayout.PersianParagraph), 22, TextAnchor.UpperLeft).RichText = true;

        var view = Picture(root, "List", DemoLayout.List, panelSprite, DemoLayout.PanelColor);
        view.Type = ImageType.Sliced;
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        // Content is 20 × 36 = 720 high in a view of 300, leaving 420 to scroll. Keep it taller
        // than the view, since DemoWidgets divides by that difference.
        var content = Place(view.Transform, "Content", new Rect(0, 0, DemoLayout.List.Width, DemoLayout.ListRows * DemoLayout.RowHeight));
        scroll.Content = content;
        scroll.VerticalScrollbar = scrollbar;
        for (int i = 0; i < DemoLayout.ListRows; i++)
        {
            // Rows are children of the content, so they move with it. Each is 30 high in a 36
            // step, leaving gaps of 6: row index 2 covers 76 to 106 and the next starts at 112.
            var row = Picture(content.Transform, "Row", new Rect(8, i * DemoLayout.RowHeight + 4, DemoLayout.List.Width - 16, DemoLayout.RowHeight - 6), panelSprite,
                i % 2 == 0 ? new Color(0.25f, 0.3f, 0.4f) : new Color(0.2f, 0.24f, 0.32f));
            row.Type = ImageType.Sliced;
            Text(row.Transform, "Text", new Rect(12, 0, DemoLayout.List.Width - 40, DemoLayout.RowHeight - 6),
                string.Create(CultureInfo.InvariantCulture, $"Row {i + 1}"), 22, TextAnchor.MiddleLeft);
        }

        // DemoWidgets moves both the list and the bar from one clock value, which keeps them in
        // step. It skips a widget whose reference is null.
        var widgets = canvasObject.AddComponent<DemoWidgets>();
        widgets.Radial = radial;
        widgets.Bar = bar;
        widgets.Scroll = scroll;
        widgets.Scrollbar = scrollbar;
    }

    /// <summary>
    /// Both anchors sit on the same point, so SizeDelta is the size itself and the position is an
    /// offset from the parent's top-left corner, with y growing downwards.
    /// </summary>
    static RectTransform Place(Transform parent, string name, Rect r)
    {
        var rt = new GameObject(name, parent).AddComponent<RectTransform>();
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.Zero;
        rt.Pivot = Vector2.Zero;
        rt.AnchoredPosition = new Vector2(r.X, r.Y);
        rt.SizeDelta = new Vector2(r.Width, r.Height);
        return rt;
    }

    /// <summary>
    /// A null sprite is allowed, as the bar's fill shows. The image starts with its default type,
    /// so callers that want slicing or filling set Type on the result.
    /// </summary>
    static Image Picture(Transform parent, string name, Rect r, Sprite? sprite, Color color)
    {
        var image = Place(parent, name, r).GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        return image;
    }

    /// <summary>
    /// Rich text is left at the label's default; callers whose strings hold tags turn it on
    /// themselves.
    /// </summary>
    static Label Text(Transform parent, string name, Rect r, string text, int size, TextAnchor alignment)
    {
        var label = Place(parent, name, r).GameObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Alignment = alignment;
        label.Color = DemoLayout.TextColor;
        return label;
    }
}
