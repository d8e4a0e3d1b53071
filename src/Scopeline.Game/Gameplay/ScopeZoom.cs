using Scopeline.Engine;

namespace Scopeline.Game.Gameplay;

/// <summary>
/// The scope's magnification follows the target: a far soldier is drawn as tall as a near one would be at
/// the scope's widest view, so every cover spot shows a figure a player can read. Sits on the camera.
/// </summary>
public sealed class ScopeZoom : Behaviour
{
    /// <summary>The soldier's height, feet to helmet, that the zoom frames.</summary>
    public const float SoldierHeight = 1.8f;

    /// <summary>How tall the soldier is drawn, as a share of the window's height.</summary>
    public const float SoldierShareOfView = 0.13f;

    /// <summary>The most the scope closes in (vertical field of view in degrees).</summary>
    public const float NarrowestView = 4f;

    const float ZoomRate = 4f;

    public float WidestView { get; set; } = 10f;

    Camera? camera;

    protected override void Start()
    {
        camera = GetComponent<Camera>();
        if (camera != null) WidestView = camera.FieldOfView;
    }

    protected override void Update()
    {
        if (camera == null || GameManager.Instance?.cameraTargetTrans is not { } target) return;
        float wanted = FieldOfViewFor((target.Transform.Position - Transform.Position).Length(), WidestView);
        float step = Math.Min(1f, ZoomRate * Time.unscaledDeltaTime);
        camera.FieldOfView += (wanted - camera.FieldOfView) * step;
    }

    /// <summary>The vertical field of view that shows a soldier <paramref name="distance"/> metres away at the framed size.</summary>
    public static float FieldOfViewFor(float distance, float widestView)
    {
        float half = MathF.Atan(SoldierHeight / (2f * SoldierShareOfView * Math.Max(distance, 1f)));
        return Math.Clamp(2f * half * Mathf.Rad2Deg, NarrowestView, widestView);
    }
}
