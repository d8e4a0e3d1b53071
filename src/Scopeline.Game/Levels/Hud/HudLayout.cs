using System.Numerics;

namespace Scopeline.Game.Levels.Hud;

/// <summary>A widget's place on its parent: its anchor (with pivot), its anchored position and its size, in canvas units.</summary>
public readonly record struct Place(Anchor Anchor, Vector2 At, Vector2 Size)
{
    public Place(Anchor anchor, float x, float y, float width, float height) : this(anchor, new Vector2(x, y), new Vector2(width, height)) { }

    /// <summary>Covers the whole parent.</summary>
    public static readonly Place Whole = new(Anchor.Stretch, 0, 0, 0, 0);

    /// <summary>The same size and anchor, moved by an offset.</summary>
    public Place Moved(float dx, float dy) => this with { At = At + new Vector2(dx, dy) };
}

/// <summary>
/// Where every part of the play screen sits, in canvas units of the 1280×720 reference: the placement
/// list that <see cref="PlayHud"/> builds from, part by part.
/// </summary>
public static class HudLayout
{
    internal static readonly Anchor BottomCentre = Anchor.Bottom.WithPivot(0.5f, 1);

    /// <summary>Markers and the target frame share one anchor, so the frame's anchored position is where a marker glides to.</summary>
    public static readonly Anchor MarkerAnchor = new(new(0.5f, 0f), new(0.5f, 0f), new(0.5f, 0.5f));

    // The scope fills the view's height; black reaches out from its sides to the window's edges (4:3 to 21:9).
    public static readonly Place Scope = new(Anchor.Center, 0, 0, 760, 760);
    public static readonly Place ShadeLeft = new(Anchor.Left.WithPivot(1, 0.5f), 1, 0, 600, 1960);
    public static readonly Place ShadeRight = new(Anchor.Right.WithPivot(0, 0.5f), -1, 0, 600, 1960);
    public static readonly Place ShadeTop = new(Anchor.Top.WithPivot(0.5f, 1), 0, 1, 760, 600);
    public static readonly Place ShadeBottom = new(Anchor.Bottom.WithPivot(0.5f, 0), 0, -1, 760, 600);

    /// <summary>The blood splats on the lens, one place per hit in turn.</summary>
    public static readonly Place[] DamageSplats =
    [
        new(Anchor.Center, -330, -190, 300, 300), new(Anchor.Center, 360, 170, 300, 300),
        new(Anchor.Center, -300, 210, 300, 300), new(Anchor.Center, 340, -200, 300, 300),
    ];

    // The figures: coins, score and best score at the top left; health at the top right.
    public static readonly Place Stats = new(Anchor.TopLeft, 16, 14, 250, 126);
    public static readonly Place CoinIcon = new(Anchor.TopLeft, 14, 10, 34, 34);
    public static readonly Place LevelCoin = new(Anchor.TopLeft, 56, 8, 180, 38);
    public static readonly Place MainScore = new(Anchor.TopLeft, 16, 48, 140, 34);
    public static readonly Place ScoreCaption = new(Anchor.TopRight.WithPivot(1, 0), -14, 48, 90, 34);
    public static readonly Place LastScore = new(Anchor.TopLeft, 16, 84, 140, 34);
    public static readonly Place BestCaption = new(Anchor.TopRight.WithPivot(1, 0), -14, 84, 90, 34);
    public static readonly Place Health = new(Anchor.TopRight, -16, 14, 220, 84);
    public static readonly Place Heart = new(Anchor.TopRight.WithPivot(1, 0), -12, 10, 48, 48);
    public static readonly Place HealthNumber = new(Anchor.TopLeft, 70, 6, 80, 52);
    public static readonly Place HealthCaption = new(Anchor.TopLeft, 12, 12, 60, 40);
    public static readonly Place Regeneration = new(BottomCentre, 0, -12, 190, 10);

    // The enemy bar along the top: the target's frame over the marker it holds, the markers in a row.
    public static readonly Place EnemyBar = new(Anchor.Top, 0, 6, 620, 220);
    public static readonly Place TargetFrame = new(MarkerAnchor, 0, 160, 118, 118);
    public const float MarkerSpacing = 104f;
    public static readonly Place FirstMarker = new(MarkerAnchor, -(PlayHud.EnemySlots - 1) / 2f * MarkerSpacing, 48, 78, 78);
    public static readonly Place MarkerSoldier = new(Anchor.Center, 0, 0, 60, 60);
    public static readonly Place MarkerWait = new(Anchor.TopRight.WithPivot(1, 0), 4, -4, 26, 26);
    public static readonly Place TargetHealth = new(MarkerAnchor, 0, 226, 110, 10);

    // The aim bar at the right, its zone names beside it.
    public static readonly Place AimBarRoot = new(Anchor.Right, -200, -60, 140, 440);
    public const float AimBarHeight = 420f;
    public static readonly Place AimBar = new(Anchor.Center, 0, 0, 46, AimBarHeight);
    public static readonly Place AimHandle = new(Anchor.Stretch, 0, 0, 50, 0);
    public static readonly Place AimFlash = new(Anchor.Stretch, 0, 0, 10, 10);
    public static readonly Vector2 ZoneName = new(60, 30);
    public const float ZoneNameX = 84f; // the names' boxes clear of the handle's arrows, which reach 48 out

    // The fire button at the bottom right, its key under it.
    public static readonly Place FireRoot = new(Anchor.BottomRight, -30, -20, 180, 200);
    public static readonly Place Fire = new(Anchor.Top.WithPivot(0.5f, 0), 0, 0, 170, 170);
    public static readonly Place FireKey = new(BottomCentre, 0, 0, 160, 26);

    // The item bar down the left side, one button under the other.
    public static readonly Place ItemsRoot = new(Anchor.Left.WithPivot(0, 0.5f), 18, 20, 104, 440);
    public const float ItemSpacing = 108f;
    public static readonly Place FirstItem = new(Anchor.Top.WithPivot(0.5f, 0), 0, 8, 96, 96);
    public static readonly Place ItemIcon = new(Anchor.Center, 0, -3, 70, 70);
    public static readonly Place ItemRecharge = new(Anchor.Center, 0, -3, 92, 92);
    public static readonly Place ItemCountBadge = new(Anchor.BottomRight.WithPivot(1, 1), 6, 6, 40, 30);
    public static readonly Place ItemCount = new(Anchor.Stretch, 0, -1, 0, 0);
    public static readonly Place ItemKey = new(Anchor.TopLeft, 6, 2, 24, 24);

    // The rifle at the bottom left, its name over it.
    public static readonly Place Rifle = new(Anchor.BottomLeft.WithPivot(0, 1), 150, -18, 230, 80);
    public static readonly Place RifleName = new(Anchor.BottomLeft.WithPivot(0, 1), 150, -98, 230, 30);

    // What comes and goes over the view.
    public static readonly Place HitMarker = new(Anchor.Center, 0, 0, 72, 72);
    public static readonly Place CoinPopup = new(Anchor.Center, 130, -70, 220, 60);
    public static readonly Place ZoneWord = new(Anchor.Center, 170, -22, 220, 44);
    public static readonly Place LifeLost = new(Anchor.Center, 190, 16, 260, 32);
    public static readonly Place HeadBurst = new(Anchor.Center, 0, 0, 150, 150);
    /// <summary>The arrow over the next soldier to fire: its tip on the point it marks.</summary>
    public static readonly Place NextShooter = new(new Anchor(new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 1f)), 0, 0, 30, 30);
    public static readonly Place StreakBadge = new(Anchor.Top, 130, 166, 92, 92);
    public static readonly Place StreakNumber = new(Anchor.Top, 130, 168, 92, 60);
    public static readonly Place WaveBanner = new(Anchor.Center, 0, -150, 300, 96);
    public static readonly Place WaveCaption = new(Anchor.Right.WithPivot(1, 0.5f), -30, 0, 120, 70);
    public static readonly Place WaveNumber = new(Anchor.Left.WithPivot(0, 0.5f), 30, 0, 130, 70);
}

/// <summary>Where every part of the play's panels sits: pause, tutorial, challenge message, lose, revive and end screens.</summary>
public static class PanelLayout
{
    static readonly Anchor BottomCentre = HudLayout.BottomCentre;

    public static readonly Place PauseButton = new(Anchor.TopRight.WithPivot(1, 0), -16, 110, 58, 58);
    public static readonly Place PauseBarLeft = new(Anchor.Center, -8, 0, 9, 26);
    public static readonly Place PauseBarRight = new(Anchor.Center, 8, 0, 9, 26);

    // The tutorial: the commander's dialog at the bottom, the guide's next control beside it.
    public static readonly Place Dialog = new(BottomCentre, 0, -22, 660, 128);
    public static readonly Place Commander = new(Anchor.Right.WithPivot(1, 0.5f), -14, 0, 96, 96);
    public static readonly Place CommanderName = new(Anchor.TopRight.WithPivot(1, 0), -120, 8, 200, 28);
    // Narrower than the board, so the guide's next control beside it covers no words.
    public static readonly Place DialogLine = new(Anchor.TopRight.WithPivot(1, 0), -120, 36, 382, 88);
    public static readonly Place Guide = new(Anchor.Bottom, -250, -36, 140, 56);

    public static readonly Place ChallengeDone = new(Anchor.Top, 0, 250, 380, 70);

    // The pause panel and its four buttons, one under the other.
    public static readonly Place PausePanel = new(Anchor.Center, 0, 0, 440, 480);
    public static readonly Place PauseTitle = new(Anchor.Top, 0, 24, 400, 56);
    public static readonly Place Resume = new(Anchor.Top, 0, 120, 300, 66);
    public static readonly Place Restart = new(Anchor.Top, 0, 206, 300, 66);
    public static readonly Place ToMenu = new(Anchor.Top, 0, 292, 300, 66);
    public static readonly Place PauseSettings = new(Anchor.Top, 0, 378, 300, 66);

    // The revive offer: its countdown at the left, its price on the offer and on the revive button.
    public static readonly Place ReviveOffer = new(Anchor.Center, 0, 0, 620, 360);
    public static readonly Place ReviveTitle = new(Anchor.Top, 0, 20, 560, 56);
    public static readonly Place ReviveQuestion = new(Anchor.Top, 60, 84, 420, 70);
    public static readonly Place Countdown = new(Anchor.Left.WithPivot(0, 0.5f), 40, -6, 130, 130);
    public static readonly Place CountdownHeart = new(Anchor.Center, 0, 0, 60, 60);
    public static readonly Place CostCaption = new(Anchor.TopRight.WithPivot(1, 0), -40, 160, 220, 40);
    public static readonly Vector2 OfferPrice = new(-20, 160);
    public static readonly Place ReviveButton = new(BottomCentre, 110, -30, 300, 78);
    public static readonly Vector2 ReviveCaption = new(60, -2);
    public static readonly Vector2 ButtonPrice = new(-70, 0);
    public static readonly Place GiveUp = new(BottomCentre, -175, -30, 190, 78);

    // The end panel: its title, the coin total, four rows of figures, and two buttons; high enough that the
    // video offer under it and its focus ring stay clear of the tip at the bottom.
    public static readonly Place EndPanel = new(Anchor.Center, 0, -58, 640, 470);
    public static readonly Place EndTitle = new(Anchor.Top, 0, 18, 560, 56);
    public static readonly Vector2 CoinTotal = new(-200, 92);
    public static readonly Place CoinCaption = new(Anchor.Top, 130, 92, 260, 36);
    public const float RowSpacing = 54f;
    public static readonly Place FirstRow = new(Anchor.Top, 0, 146, 560, 46);
    public static readonly Place FirstRowCaption = new(Anchor.Top, 120, 146, 300, 46);
    public static readonly Place FirstRowValue = new(Anchor.Top, -150, 146, 240, 46);
    public static readonly Place PlayAgain = new(BottomCentre, 110, -26, 280, 70);
    public static readonly Place Back = new(BottomCentre, -170, -26, 220, 70);

    // A price: a coin and its figure.
    public static readonly Vector2 PriceTag = new(170, 40);
    public static readonly Place PriceFigure = new(Anchor.Left.WithPivot(0, 0.5f), 42, 0, 124, 40);
    public static readonly Place PriceCoin = new(Anchor.Left.WithPivot(0, 0.5f), 0, 0, 36, 36);

    // A tip under the end panel, with a close button when it has one.
    public static readonly Place Tip = new(BottomCentre, 0, -20, 820, 84);
    public static readonly Place TipText = new(Anchor.Right.WithPivot(1, 0.5f), -20, 0, 780, 76);
    public const float TipTextBesideClose = 620f;
    public static readonly Place TipClose = new(Anchor.Left.WithPivot(0, 0.5f), 16, 0, 150, 56);
}
