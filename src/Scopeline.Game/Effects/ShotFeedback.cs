using Scopeline.Engine;
using Scopeline.Game.Gameplay;

namespace Scopeline.Game.Effects;

/// <summary>
/// Says what each shot did, beside the coin pop-up: the zone's word (head, body, miss), a gold burst round
/// the head on a head shot, and on a miss the life it cost. Presentation only: the play's figures are
/// the manager's. The words are separate widgets with fixed texts, so a shot rebuilds no text.
/// </summary>
public sealed class ShotFeedback : Behaviour
{
    /// <summary>By zone: miss, body, strong body, head (the two body zones may share one word).</summary>
    public GameObject?[] Words { get; } = new GameObject?[4];
    public GameObject? HeadBurst { get; set; }
    public GameObject? LifeLost { get; set; }

    GameManager? manager;
    Action<int>? onShot;

    protected override void Start()
    {
        manager = GameManager.Instance;
        onShot = Show;
        if (manager != null) manager.ShotLanded += onShot;
    }

    protected override void OnDestroy()
    {
        if (manager != null && onShot != null) manager.ShotLanded -= onShot;
    }

    void Show(int zone)
    {
        for (int i = 0; i < Words.Length; i++) Words[i]?.SetActive(false);
        Replay(Words[Math.Clamp(zone, 0, Words.Length - 1)]);
        if (zone == 3) Replay(HeadBurst);
        if (zone == 0) Replay(LifeLost);
    }

    static void Replay(GameObject? o)
    {
        if (o == null) return;
        o.SetActive(false);
        o.SetActive(true);
    }
}
