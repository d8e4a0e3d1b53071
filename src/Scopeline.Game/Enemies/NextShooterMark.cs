using System.Numerics;
using Scopeline.Engine;
using Scopeline.Engine.Services;
using Scopeline.Engine.UI;
using Scopeline.Game.Gameplay;

namespace Scopeline.Game.Enemies;

/// <summary>
/// A mark over the soldier whose fire countdown is nearest its end, in the colour of his ring at the top,
/// so the player sees in the scene who shoots next. It follows him as the view turns and hides when he is
/// outside the scope's circle. Built after the play manager, so it places itself after the view has turned.
/// </summary>
public sealed class NextShooterMark : Behaviour
{
    /// <summary>Metres above the soldier's feet where the mark points.</summary>
    public const float AboveFeet = 2.15f;

    /// <summary>The scope's circle, as a share of the view's half-height.</summary>
    const float ScopeShare = 0.95f;

    public RectTransform? Mark { get; set; }
    public Image? Picture { get; set; }

    /// <summary>The slot the mark is over, or −1.</summary>
    public int Slot { get; private set; } = -1;

    protected override void Update()
    {
        Slot = -1;
        var m = GameManager.Instance;
        if (m != null && Mark != null && m.mCamera?.GetComponent<Camera>() is { } camera)
        {
            int next = NearestToFire(m.enemies);
            if (next >= 0 && Feet(m, next) is { } feet && Viewport(camera, feet + new Vector3(0, AboveFeet, 0)) is { } at)
            {
                Mark.AnchorMin = Mark.AnchorMax = at;
                if (Picture != null && m.enemies[next].GetComponent<Image>() is { } ring) Picture.Color = ring.Color.WithAlpha(1f);
                Slot = next;
            }
        }
        if (Mark != null && Mark.GameObject.ActiveSelf != (Slot >= 0)) Mark.GameObject.SetActive(Slot >= 0);
    }

    static int NearestToFire(Enemy[] enemies)
    {
        int next = -1;
        float least = float.MaxValue;
        for (int i = 0; i < enemies.Length; i++)
        {
            if (!enemies[i]._enabled) continue;
            float r = enemies[i].GetCoolDownRatio();
            if (r < least) (least, next) = (r, i);
        }
        return next;
    }

    /// <summary>The target stands where the enemy model is; the others at their cover (the body is a metre above the feet).</summary>
    static Vector3? Feet(GameManager m, int slot)
    {
        if (slot == m.cameraTargetID && m.mainEnemy is { ActiveInHierarchy: true } model) return model.Transform.Position;
        return m.enemies[slot].enemyTrans is { } body ? body.Transform.Position - Vector3.UnitY : null;
    }

    /// <summary>Where a point shows on the canvas, as a share of its width and height (y down); null outside the scope.</summary>
    static Vector2? Viewport(Camera camera, Vector3 world)
    {
        var t = camera.Transform;
        var d = world - t.Position;
        float z = Vector3.Dot(d, t.Forward);
        if (z <= 0.1f) return null;
        float tanHalf = MathF.Tan(camera.FieldOfView * Mathf.Deg2Rad / 2f);
        float aspect = Screen.Height > 0 ? Screen.Width / (float)Screen.Height : 16f / 9f;
        float y = Vector3.Dot(d, t.Up) / (z * tanHalf);
        // The window draws right-handed: the screen's right is forward × up.
        float x = Vector3.Dot(d, Vector3.Cross(t.Forward, t.Up)) / (z * tanHalf);
        if (x * x + y * y > ScopeShare * ScopeShare) return null;
        return new Vector2(0.5f + x / aspect / 2f, 0.5f - y / 2f);
    }
}
