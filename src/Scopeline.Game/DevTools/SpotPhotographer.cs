using Scopeline.Engine;
using Scopeline.Engine.Storage;
using Scopeline.Game.Enemies;
using Scopeline.Game.Gameplay;

namespace Scopeline.Game.DevTools;

/// <summary>
/// For laying a level out: turns the play to each cover spot in turn as if its soldier were the target,
/// lets the view turn and zoom, then with time stopped has two pictures taken of the same frame, with the
/// soldier and without him, and quits after the last spot. What differs between a pair is the soldier,
/// so the pair shows how he stands out from what is behind him.
/// </summary>
public sealed class SpotPhotographer : Behaviour
{
    const float SettleSeconds = 1.6f;

    string folder = "";
    Action<string> capture = _ => { };
    Action quit = () => { };
    int spot = -1, step;
    float settleUntil;

    /// <summary>Photographs the play level that loads next into <paramref name="folder"/> (spot-1-with.png, spot-1-without.png, ...).</summary>
    public static SpotPhotographer Create(string folder, Action<string> capture, Action quit)
    {
        Directory.CreateDirectory(folder);
        Prefs.SetInt("leHelper", 10); // the tutorial would cover the view
        var o = new GameObject("SpotPhotographer");
        GameObject.DontDestroyOnLoad(o);
        var p = o.AddComponent<SpotPhotographer>();
        (p.folder, p.capture, p.quit) = (folder, capture, quit);
        return p;
    }

    protected override void Update()
    {
        var m = GameManager.Instance;
        if (m == null || !m.IsAlive || m.mainEnemy == null || m.randomSoldier.Count == 0) return;
        // The challenge board holds the play's spawns: keep it holding, out of the picture.
        if (m.challangeMenu is { ActiveSelf: true } board) board.SetActive(false);
        HideMark();

        if (spot < 0 || step == 3)
        {
            Time.timeScale = 1f;
            if (Body(++spot) == null) { quit(); Enabled = false; return; }
            Aim(m, spot);
            (step, settleUntil) = (0, Time.unscaledTime + SettleSeconds);
            return;
        }
        if (Time.unscaledTime < settleUntil) return;
        var first = m.enemies[0];
        switch (step++)
        {
            case 0: // still: this frame is painted with him
                Time.timeScale = 0f;
                capture(Path.Combine(folder, $"spot-{spot + 1}-with.png"));
                break;
            case 1: // the same frame without him (and without his cover figure, which stands in when he leaves)
                first._enabled = false;
                m.mainEnemy.SetActive(false);
                capture(Path.Combine(folder, $"spot-{spot + 1}-without.png"));
                break;
        }
    }

    static void Aim(GameManager m, int spot)
    {
        var first = m.enemies[0];
        (first.enemyTrans, first._enabled) = (Body(spot), true);
        m.SpawnEnemy(0);
    }

    /// <summary>Every cover spot of the level has a body, whether this play uses it or not.</summary>
    static GameObject? Body(int spot) => GameObject.FindAnywhere($"Soldiers/Soldier {spot + 1}");

    static void HideMark()
    {
        var arrow = GameObject.FindAnywhere("NextShooter");
        arrow?.SetActive(false);
        var mark = arrow?.Transform.Parent?.GameObject.GetComponent<NextShooterMark>();
        if (mark != null) mark.Enabled = false;
    }
}
