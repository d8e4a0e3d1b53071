/*
 * Builds the whole play screen in code and keeps references to the parts that change during play.
 * The PlayHud constructor makes three canvases, then runs its Build methods, which place widgets
 * with the UiBuilder helpers at positions from HudLayout and store them in the properties. The key
 * handler and the focus groups are joined up last, because they need the finished controls.
 * Presses on the fire and item buttons go to the GameManager handed in. Pieces that belong to a
 * later moment of play start hidden, clear or locked, and the properties are the way to reach
 * them.
 */
using System.Numerics;
using Scopeline.Engine.UI;
using Scopeline.Engine;
using Scopeline.Game.Art.Sprites;
using Scopeline.Game.Art;
using Scopeline.Game.Effects;
using Scopeline.Game.Enemies;
using Scopeline.Game.Gameplay;
using static Scopeline.Game.Levels.Hud.UiBuilder;

namespace Scopeline.Game.Levels.Hud;

/// <summary>One item's button on the item bar: its recharge ring, the button and the stored count.</summary>
public sealed record ItemSlot(Image Recharge, Button Button, Label Count);

/// <summary>
/// The play screen drawn over the view, the same in every play level: the scope, the effects on the lens,
/// the figures, the enemy markers, the aim bar, the fire button, the item bar and the panels. Its controls
/// call the play manager it is built for.
/// </summary>
public sealed class PlayHud
{
    /// <summary>
    /// Sets how many markers BuildEnemyBar makes. RingColors holds five colours to match, so
    /// raising this number alone makes the colours repeat.
    /// </summary>
    public const int EnemySlots = 5;

    /// <summary>
    /// Set before the constructor body runs, so each Build method can rely on it.
    /// </summary>
    readonly GameSprites sprites = GameArt.Shared.Sprites;

    /// <summary>
    /// The Build calls must stay ahead of the Keys lines: until they run, Fire is null and the
    /// Items array holds only nulls. The manager is captured by the click handlers of the fire and
    /// item buttons, which call it on a press and not while the screen is being built.
    /// </summary>
    public PlayHud(GameManager manager)
    {
        var canvasObject = new GameObject("Canvas");
        Canvas = canvasObject.AddComponent<Canvas>();
        var root = canvasObject.Transform;
        // Three layers, drawn in this order: the view through the scope, the controls at the window's edges
        // (the player's interface scale sizes them), and what comes up over the play.
        var controls = Layer("HudControls", 1, followsInterfaceScale: true);
        // Order 2 puts this layer over the controls, which have order 1. It ignores the player's
        // interface scale, so the rifle and the popups keep their size when the controls grow or
        // shrink.
        var front = Layer("HudFront", 2, followsInterfaceScale: false);

        BuildScope(root);
        BuildNextShooterMark(root);
        BuildLensEffects(root);
        BuildFigures(controls);
        BuildEnemyBar(controls);
        BuildAimBar(controls);
        BuildFireButton(controls, manager);
        BuildItemBar(controls, manager);
        BuildRifle(front);
        BuildPopups(front);
        // Panels gets both upper layers, and has to exist before Keys reads its Blockers and
        // GuideNext below.
        Panels = new PlayPanels(front, controls, manager);

        Keys = canvasObject.AddComponent<HudKeys>();
        Keys.Fire = Fire;
        // The four slots are listed by hand in item id order. A fifth item would need an entry
        // here as well as a longer Items array, another sprite and another key text.
        Keys.Items = [Items[0].Button, Items[1].Button, Items[2].Button, Items[3].Button];
        Keys.Blockers = Panels.Blockers;
        Keys.Next = Panels.GuideNext;
        // The screens find their controls now, not when the lose screen or the end panel first shows in play.
        foreach (var layer in (ReadOnlySpan<Transform>)[root, controls, front]) Options.FocusGroup.GatherAhead(layer.GameObject);
    }

    public Canvas Canvas { get; }

    /// <summary>
    /// Makes a canvas object of its own, without a parent, and returns its transform for widgets to
    /// hang on. The two layers therefore stand beside the first canvas and not under it, so code
    /// that hides or removes the whole screen has to deal with three objects.
    /// </summary>
    static Transform Layer(string name, int order, bool followsInterfaceScale)
    {
        var canvas = new GameObject(name).AddComponent<Canvas>();
        (canvas.SortingOrder, canvas.FollowsInterfaceScale) = (order, followsInterfaceScale);
        return canvas.Transform;
    }
    public HudKeys Keys { get; }
    public PlayPanels Panels { get; }

    /// <summary>
    /// This and the other properties marked null! are filled by the Build methods during
    /// construction. The private setters keep the references fixed for code outside the class,
    /// which changes the widgets themselves.
    /// </summary>
    public GameObject Scope { get; private set; } = null!;
    public Image ScopeImage { get; private set; } = null!;
    public Image BloodLens { get; private set; } = null!;
    /// <summary>
    /// One hidden splat for each place in HudLayout.DamageSplats, in the same order.
    /// </summary>
    public List<GameObject> DamageOverlays { get; } = new();
    public GameObject HurtFlash { get; private set; } = null!;
    public GameObject SlowMotionGlow { get; private set; } = null!;

    public Label LevelCoin { get; private set; } = null!;
    public Label MainScore { get; private set; } = null!;
    /// <summary>
    /// Stands beside the Best caption on the screen, whatever its name suggests.
    /// </summary>
    public Label LastScore { get; private set; } = null!;
    /// <summary>
    /// A number, not a bar. The bar next to it is HealthFill, which is laid out at the regeneration
    /// place and starts empty.
    /// </summary>
    public Label HealthBar { get; private set; } = null!;
    public Image HealthFill { get; private set; } = null!;

    /// <summary>
    /// The index is the enemy slot: entry i has the ring colour RingColors[i] and carries that
    /// slot's Enemy and AIScript components.
    /// </summary>
    public List<GameObject> Markers { get; } = new();
    public GameObject TargetPlace { get; private set; } = null!;
    public Scrollbar EnemyHealth { get; private set; } = null!;

    /// <summary>
    /// Stays active itself; what BuildAimBar switches off is the bar inside it. To show the bar,
    /// switch on the object that holds AimBar.
    /// </summary>
    public GameObject AimBarRoot { get; private set; } = null!;
    public Scrollbar AimBar { get; private set; } = null!;
    public Animator AimBarAnimator { get; private set; } = null!;

    public GameObject FireRoot { get; private set; } = null!;
    public Button Fire { get; private set; } = null!;
    public Animator FireAnimator { get; private set; } = null!;

    public GameObject ItemsRoot { get; private set; } = null!;

    /// <summary>By item id: slow motion, kill all, head shot, bulletproof.</summary>
    public ItemSlot[] Items { get; } = new ItemSlot[4];

    public Image RifleImage { get; private set; } = null!;
    public Label RifleName { get; private set; } = null!;

    public Label CoinPopup { get; private set; } = null!;
    public Label Streak { get; private set; } = null!;
    public GameObject StreakImage { get; private set; } = null!;
    public GameObject HitMarker { get; private set; } = null!;
    public GameObject WaveRoot { get; private set; } = null!;
    public Label WaveNumber { get; private set; } = null!;

    /// <summary>
    /// Puts the four dark shades and the scope picture under one node, so that the recoil animation
    /// on that node scales them together.
    /// </summary>
    void BuildScope(Transform root)
    {
        Scope = Node("camScope", root, HudLayout.Scope);
        var black = new Color(0.01f, 0.012f, 0.015f);
        Picture("ShadeLeft", Scope.Transform, HudLayout.ShadeLeft, null, black);
        Picture("ShadeRight", Scope.Transform, HudLayout.ShadeRight, null, black);
        Picture("ShadeTop", Scope.Transform, HudLayout.ShadeTop, null, black);
        Picture("ShadeBottom", Scope.Transform, HudLayout.ShadeBottom, null, black);
        ScopeImage = Picture("ScopeImage", Scope.Transform, Place.Whole, sprites.Scopes[0]);
        var recoil = Scope.AddComponent<Animator>();
        // The kick swells the scope from 1 to 1.05 within 0.05 seconds, then lets it settle back
        // to 1 by 0.35 seconds. It ends at the scale it began with, so repeated shots do not add
        // up.
        recoil.AddState(new AnimationClip(AnimatorStates.Recoil, 0.35f, false, new AnimationCurve("", AnimatedProperty.Scale,
            new Keyframe(0f, new Vector4(1, 1, 1, 0)), new Keyframe(0.05f, new Vector4(1.05f, 1.05f, 1, 0)), new Keyframe(0.35f, new Vector4(1, 1, 1, 0)))));
        // Recoil is the only state and also the default one, so an animator left enabled here
        // would kick the scope before any shot.
        recoil.DefaultState = AnimatorStates.Recoil;
        recoil.Enabled = false; // the first shot enables it
    }

    void BuildLensEffects(Transform root)
    {
        var effects = Cover("LensEffects", root);
        // Unlike the other lens effects this one is not hidden but fully transparent, so it
        // appears when its colour gains alpha, not when its object is switched on.
        BloodLens = Picture("BloodLens", effects.Transform, Place.Whole, sprites.BloodLens, Color.White.WithAlpha(0f));
        BloodLens.IsFlash = true;
        var places = HudLayout.DamageSplats;
        for (int i = 0; i < places.Length; i++)
        {
            // The remainder reuses the splat pictures when there are more places than pictures:
            // with three pictures, the fourth place (i = 3) would take picture 0 again. The
            // picture list must not be empty, or the remainder divides by zero.
            var splat = Picture($"Damage {i + 1}", effects.Transform, places[i], sprites.BloodSplats[i % sprites.BloodSplats.Count]);
            UiFade.Add(splat.GameObject, 0.03f, 0.4f, 1.2f, resting: 0.45f, pop: 1.25f);
            DamageOverlays.Add(Hidden(splat.GameObject));
        }
        var hurt = Picture("HurtFlash", effects.Transform, Place.Whole, sprites.HurtFlash);
        hurt.IsFlash = true;
        HurtFlash = Hidden(hurt.GameObject);
        UiFade.Add(HurtFlash, 0.03f, 0.15f, 0.5f);
        SlowMotionGlow = Hidden(Picture("SlowMotionGlow", effects.Transform, Place.Whole, sprites.SlowMotionGlow).GameObject);
        UiFade.Add(SlowMotionGlow, 0.12f, 0.6f, 0.8f, hide: true);
    }

    void BuildFigures(Transform root)
    {
        var stats = Panel("Stats", root, HudLayout.Stats, Color.White.WithAlpha(0.85f));
        Picture("CoinIcon", stats.Transform, HudLayout.CoinIcon, sprites.Coin);
        LevelCoin = Text("levelCoin", stats.Transform, HudLayout.LevelCoin, "0", 30, Gold, TextAnchor.MiddleLeft, bold: true);
        MainScore = Text("mainScore", stats.Transform, HudLayout.MainScore, "0", 26, Paper, TextAnchor.MiddleLeft);
        Text("ScoreCaption", stats.Transform, HudLayout.ScoreCaption, HudTexts.Score, 22, Gold, TextAnchor.MiddleRight);
        LastScore = Text("lastScore", stats.Transform, HudLayout.LastScore, "0", 24, new Color(0.8f, 0.85f, 0.9f), TextAnchor.MiddleLeft);
        Text("BestCaption", stats.Transform, HudLayout.BestCaption, HudTexts.Best, 22, Gold, TextAnchor.MiddleRight);

        var health = Panel("Health", root, HudLayout.Health, Color.White.WithAlpha(0.85f));
        Picture("Heart", health.Transform, HudLayout.Heart, sprites.Heart);
        HealthBar = Text("healthBar", health.Transform, HudLayout.HealthNumber, "5", 40, Paper, TextAnchor.MiddleCenter, bold: true);
        Text("HealthCaption", health.Transform, HudLayout.HealthCaption, HudTexts.Health, 24, Gold, TextAnchor.MiddleLeft);
        // Shares its place with the fill made next, so the dark back shows wherever the fill has
        // not reached. Move both together.
        Picture("RegenBack", health.Transform, HudLayout.Regeneration, null, new Color(0, 0, 0, 0.6f));
        HealthFill = Fill("healthFild", health.Transform, HudLayout.Regeneration, null, new Color(0.4f, 0.9f, 0.45f), FillMethod.Horizontal, 0f);
    }

    /// <summary>Each enemy slot's ring has its own colour, which the mark over the next soldier to fire takes.</summary>
    public static readonly Color[] RingColors =
    [
        new(1f, 0.55f, 0.2f), new(0.3f, 0.8f, 1f), new(0.8f, 0.5f, 1f), new(1f, 0.9f, 0.3f), new(1f, 0.45f, 0.7f),
    ];

    void BuildEnemyBar(Transform root)
    {
        var bar = Node("EnemyBar", root, HudLayout.EnemyBar);
        TargetPlace = Hidden(Picture("selectedEnemyUI", bar.Transform, HudLayout.TargetFrame, sprites.TargetFrame, new Color(1f, 0.35f, 0.25f)).GameObject);
        for (int i = 0; i < EnemySlots; i++)
        {
            // Slot 0 stays at the first marker's place and slot 4 lies four spacings along. The
            // ring starts full, with an amount of 1.
            var ring = Fill($"Enemy {i + 1}", bar.Transform, HudLayout.FirstMarker.Moved(i * HudLayout.MarkerSpacing, 0),
                sprites.MarkerRing, RingColors[i % RingColors.Length], FillMethod.Radial360, 1f);
            Picture("Image", ring.Transform, HudLayout.MarkerSoldier, sprites.MarkerSoldier);
            var waiting = Node("Root", ring.Transform, Place.Whole);
            Picture("Image", waiting.Transform, HudLayout.MarkerWait, sprites.MarkerWait);
            // The enemy components sit on the marker object itself, so an entry of Markers leads
            // to both the picture and the enemy. They are added after the child nodes, which
            // therefore already exist when the components arrive.
            ring.GameObject.AddComponent<Enemy>();
            ring.GameObject.AddComponent<AIScript>();
            Markers.Add(ring.GameObject);
        }
        // A health bar for the target under its place; no play step drives it, so it stays hidden.
        var health = Picture("enemyHealthScroll", bar.Transform, HudLayout.TargetHealth, null, new Color(0, 0, 0, 0.6f));
        EnemyHealth = health.GameObject.AddComponent<Scrollbar>();
        EnemyHealth.Direction = ScrollbarDirection.LeftToRight;
        Hidden(health.GameObject);
    }

    /// <summary>
    /// Builds the bar, its handle and a clear picture laid over it for the flash. The clips address
    /// that picture by the name Flash, so the name here and the one in the clips have to change
    /// together.
    /// </summary>
    void BuildAimBar(Transform root)
    {
        AimBarRoot = Node("AimBarRoot", root, HudLayout.AimBarRoot);
        var back = Picture("AimBar", AimBarRoot.Transform, HudLayout.AimBar, sprites.AimBar);
        AimBar = back.GameObject.AddComponent<Scrollbar>();
        AimBar.Direction = ScrollbarDirection.BottomToTop;
        AimBar.Size = 0.05f;
        AimBar.Interactable = false; // it moves by itself; the player only reads it
        var handle = Picture("Handle", back.Transform, HudLayout.AimHandle, sprites.AimHandle);
        AimBar.HandleRect = handle.GameObject.GetComponent<RectTransform>();
        Picture("Flash", back.Transform, HudLayout.AimFlash, sprites.Button, Color.White.WithAlpha(0f)).IsFlash = true;

        AimBarAnimator = back.GameObject.AddComponent<Animator>();
        // A hit flashes green and a miss red; both fade out by way of FlashClip.
        AimBarAnimator.AddState(FlashClip(AnimatorStates.AimBar.Hit, new Color(0.3f, 1f, 0.4f)));
        AimBarAnimator.AddState(FlashClip(AnimatorStates.AimBar.Miss, new Color(1f, 0.2f, 0.15f)));
        // Each time the bar is shown it starts clear, even if it was hidden in the middle of a flash.
        AimBarAnimator.AddState(new AnimationClip(AnimatorStates.AimBar.Steady, 0.1f, false, new AnimationCurve("Flash", AnimatedProperty.Color,
            new Keyframe(0f, new Vector4(1, 1, 1, 0)))));
        AimBarAnimator.DefaultState = AnimatorStates.AimBar.Steady;

        // Zone names beside the bands, at the middle of each band; they come and go with the bar.
        static Place Zone(float from, float to) => new(Anchor.Center, new Vector2(HudLayout.ZoneNameX, (0.5f - (from + to) / 2f) * HudLayout.AimBarHeight), HudLayout.ZoneName);
        // Zone turns a stretch of the bar's 0 to 1 range into an offset from its centre. The range
        // runs upwards while y runs down, hence the subtraction from 0.5: a band from 0.8 to 1 has
        // its middle at 0.9 and lands 0.4 of the bar's height above the centre. The limits come
        // from GameManager, so the names move along when those change.
        Text("HeadZone", back.Transform, Zone(GameManager.HeadFrom, GameManager.MissFrom), HudTexts.Head, 20, UiSprites.HeadColor);
        Text("BodyZone", back.Transform, Zone(GameManager.MissBelow, GameManager.HeadFrom), HudTexts.Body, 20, UiSprites.BodyColor);
        Text("MissTop", back.Transform, Zone(GameManager.MissFrom, 1f), HudTexts.Miss, 18, UiSprites.MissColor);
        Text("MissBottom", back.Transform, Zone(0f, GameManager.MissBelow), HudTexts.Miss, 18, UiSprites.MissColor);
        back.GameObject.SetActive(false); // shown once a target is ready
    }

    /// <summary>
    /// Both keys hold the same colour and only the alpha differs, from 0.95 down to 0 in 0.35
    /// seconds, so the tint does not shift while it fades and the picture ends clear.
    /// </summary>
    static AnimationClip FlashClip(string name, Color color) => new(name, 0.35f, false, new AnimationCurve("Flash", AnimatedProperty.Color,
        new Keyframe(0f, new Vector4(color.r, color.g, color.b, 0.95f)), new Keyframe(0.35f, new Vector4(color.r, color.g, color.b, 0f))));

    void BuildFireButton(Transform root, GameManager manager)
    {
        FireRoot = Node("FireRoot", root, HudLayout.FireRoot);
        Fire = IconButton("Fire", FireRoot.Transform, HudLayout.Fire, sprites.Fire, Color.White, () => manager.Shoot(false));
        Fire.Interactable = false; // a shot is allowed once a target is ready
        FireAnimator = Fire.GameObject.AddComponent<Animator>();
        // Both keys hold scale 1, which gives the animator a resting state that leaves the button
        // at its normal size.
        FireAnimator.AddState(new AnimationClip(AnimatorStates.FireButton.Ready, 0.1f, false, new AnimationCurve("", AnimatedProperty.Scale,
            new Keyframe(0f, new Vector4(1, 1, 1, 0)), new Keyframe(0.1f, new Vector4(1, 1, 1, 0)))));
        // The button shrinks to 0.86 by 0.06 seconds and is back at full size by 0.25. The trigger
        // added below leads to this state.
        FireAnimator.AddState(new AnimationClip(AnimatorStates.FireButton.Press, 0.25f, false, new AnimationCurve("", AnimatedProperty.Scale,
            new Keyframe(0f, new Vector4(1, 1, 1, 0)), new Keyframe(0.06f, new Vector4(0.86f, 0.86f, 1, 0)), new Keyframe(0.25f, new Vector4(1, 1, 1, 0)))));
        FireAnimator.DefaultState = AnimatorStates.FireButton.Ready;
        FireAnimator.AddTrigger(AnimatorStates.FireButton.FireTrigger, AnimatorStates.FireButton.Press);
        Text("FireKey", FireRoot.Transform, HudLayout.FireKey, HudTexts.FireKey, 18, Paper);
    }

    void BuildItemBar(Transform root, GameManager manager)
    {
        ItemsRoot = Node("itemsRoot", root, HudLayout.ItemsRoot);
        for (int id = 0; id < Items.Length; id++)
        {
            // The click handler needs its own copy. A for loop has a single id variable shared by
            // all handlers, so without the copy each button would call OnUsingItems with 4, the
            // value left after the loop.
            int item = id;
            var button = Button($"Item{id + 1}", ItemsRoot.Transform, HudLayout.FirstItem.Moved(0, id * HudLayout.ItemSpacing), "", new Color(0.32f, 0.36f, 0.42f),
                () => manager.OnUsingItems(item));
            Picture("Icon", button.Transform, HudLayout.ItemIcon, sprites.Items[id]);
            var recharge = Fill("Recharge", button.Transform, HudLayout.ItemRecharge, sprites.MarkerRing, Gold, FillMethod.Radial360, 1f);
            // Only the ring's image is turned off, not its object, so showing the recharge means
            // setting Enabled again.
            recharge.Enabled = false;
            var badge = Picture("CountBadge", button.Transform, HudLayout.ItemCountBadge, sprites.Button, new Color(0.95f, 0.3f, 0.2f));
            var count = Text("Count", badge.Transform, HudLayout.ItemCount, "0", 20, Color.White, bold: true);
            Text("Key", button.Transform, HudLayout.ItemKey, HudTexts.ItemKeys[id], 18, Paper);
            // The array index is the item id that the button passes to the manager, so the two
            // must stay in step.
            Items[id] = new ItemSlot(recharge, button, count);
        }
        // The kill-all item recharges once at the start of every play, from an empty ring.
        Items[1].Recharge.Enabled = true;
        Items[1].Recharge.FillAmount = 0f;
        // Locked to go with the empty ring, so the item cannot be used by a press from the first
        // moment of play.
        Items[1].Button.Interactable = false;
    }

    void BuildRifle(Transform root)
    {
        // The starting picture has index 0, while the starting name is asked for with 1. Keep that
        // difference in mind when changing the two together.
        RifleImage = Picture("sniperImage", root, HudLayout.Rifle, sprites.RiflePictures[0]);
        RifleName = Text("sniperName", root, HudLayout.RifleName, RifleNames.Of(1), 24, Gold, TextAnchor.MiddleLeft, bold: true);
    }

    void BuildPopups(Transform root)
    {
        HitMarker = Hidden(Picture("crossDamage", root, HudLayout.HitMarker, sprites.HitMarker, new Color(1f, 0.95f, 0.9f)).GameObject);
        UiFade.Add(HitMarker, 0.02f, 0.12f, 0.2f, pop: 1.4f, hide: true);

        CoinPopup = Text("mainCoinsEffect", root, HudLayout.CoinPopup, "+0", 44, Color.Yellow, TextAnchor.MiddleLeft, bold: true);
        UiFade.Add(CoinPopup.GameObject, 0.06f, 0.45f, 0.25f, pop: 1.6f, rise: -40f);
        Hidden(CoinPopup.GameObject);

        BuildShotFeedback(root);

        StreakImage = Hidden(Picture("StreakBadge", root, HudLayout.StreakBadge, sprites.Streak).GameObject);
        Streak = Text("doubleHighscore", root, HudLayout.StreakNumber, "", 34, Color.White, bold: true);
        UiFade.Entrance(Streak.GameObject, 0.05f, 1.8f);
        Hidden(Streak.GameObject);

        WaveRoot = Hidden(Panel("enemyWaveRoot", root, HudLayout.WaveBanner, Color.White).GameObject);
        // Panel makes its image catch presses, which is wrong for a banner that comes up over the
        // controls in the middle of play: it would swallow presses meant for what lies under it.
        // The image is certain to be there, since Panel has just added it.
        WaveRoot.GetComponent<Image>()!.RaycastTarget = false;
        Text("WaveCaption", WaveRoot.Transform, HudLayout.WaveCaption, HudTexts.Wave, 40, Gold, TextAnchor.MiddleRight, bold: true);
        WaveNumber = Text("enemyWaveNumber", WaveRoot.Transform, HudLayout.WaveNumber, "1", 52, Paper, TextAnchor.MiddleLeft, bold: true);
        UiFade.Add(WaveRoot, 0.2f, 1.6f, 0.5f, pop: 1.3f, hide: true);
    }

    /// <summary>
    /// Prepares the words and marks shown after a shot and hands them to a ShotFeedback component.
    /// That component sits on the layer's object and not on a word, so it stays active while the
    /// words are hidden. In its Words, index 0 is the miss, 1 and 2 are the same body shot object,
    /// and 3 is the head shot; hiding entry 1 therefore hides entry 2 as well.
    /// </summary>
    void BuildShotFeedback(Transform root)
    {
        var feedback = root.GameObject.AddComponent<ShotFeedback>();
        var head = Word("HeadShotWord", HudTexts.HeadShot, UiSprites.HeadColor, 34);
        var body = Word("BodyShotWord", HudTexts.BodyShot, UiSprites.BodyColor, 30);
        (feedback.Words[0], feedback.Words[1], feedback.Words[2], feedback.Words[3]) = (Word("MissWord", HudTexts.MissShot, UiSprites.MissColor, 30), body, body, head);

        var lost = Text("LifeLost", root, HudLayout.LifeLost, HudTexts.LifeLost, 20, new Color(1f, 0.55f, 0.5f), TextAnchor.MiddleLeft, bold: true);
        UiFade.Add(lost.GameObject, 0.06f, 0.7f, 0.3f, rise: -12f, hide: true);
        feedback.LifeLost = Hidden(lost.GameObject);

        var burst = Picture("HeadShotBurst", root, HudLayout.HeadBurst, sprites.MarkerRing, new Color(1f, 0.85f, 0.3f));
        burst.IsFlash = true;
        UiFade.Add(burst.GameObject, 0.02f, 0.08f, 0.3f, pop: 0.35f, hide: true);
        feedback.HeadBurst = Hidden(burst.GameObject);

        // Makes one hidden word with its fade. All words share the place HudLayout.ZoneWord, so
        // two shown at once would overlap.
        GameObject Word(string name, string text, Color color, int size)
        {
            var word = Text(name, root, HudLayout.ZoneWord, text, size, color, TextAnchor.MiddleLeft, bold: true);
            UiFade.Add(word.GameObject, 0.05f, 0.5f, 0.3f, pop: 1.4f, rise: -24f, hide: true);
            return Hidden(word.GameObject);
        }
    }

    void BuildNextShooterMark(Transform root)
    {
        var arrow = Picture("NextShooter", root, HudLayout.NextShooter, sprites.NextShooter);
        // Added to the canvas object and not to the arrow, so hiding the arrow does not switch
        // this component off with it.
        var mark = root.GameObject.AddComponent<NextShooterMark>();
        (mark.Mark, mark.Picture) = (arrow.GameObject.GetComponent<RectTransform>(), arrow);
        Hidden(arrow.GameObject);
    }
}
