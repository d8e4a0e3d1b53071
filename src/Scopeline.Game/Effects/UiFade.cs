using System.Numerics;
using Scopeline.Engine.UI;
using Scopeline.Engine;

namespace Scopeline.Game.Effects;

/// <summary>
/// Plays a widget's entrance each time it is shown: it fades in, holds, fades out to a resting alpha, pops
/// from a larger size and may rise. Only the alpha of its pictures and texts is driven, so colours the
/// play sets on them (a red or yellow pop-up) stay as they are.
/// </summary>
public sealed class UiFade : Behaviour
{
    // Room made while the level builds, so a widget's first show in a play allocates nothing
    // (a widget seldom has more than four pictures and texts).
    readonly List<Graphic> graphics = new(4);
    readonly List<float> baseAlpha = new(4);
    RectTransform? rect;
    Vector2 restPosition;
    float elapsed;

    public float FadeIn { get; set; } = 0.08f;
    public float Hold { get; set; } = 0.5f;
    public float FadeOut { get; set; } = 0.3f;

    /// <summary>The share of full alpha left once faded (0: gone; a splat on the lens keeps some).</summary>
    public float RestingAlpha { get; set; }

    /// <summary>Scale at the first moment, settling to 1 over the fade-in and a little after.</summary>
    public float Pop { get; set; } = 1f;

    /// <summary>Canvas units the widget rises over its whole show (up is negative y).</summary>
    public float Rise { get; set; }

    /// <summary>Hides the object once it has faded out completely.</summary>
    public bool HideWhenDone { get; set; }

    public bool RealTime { get; set; } = true;

    /// <summary>Puts a fade on a widget: in, hold, out to a resting alpha, with an optional pop, rise and hide.</summary>
    public static UiFade Add(GameObject o, float fadeIn, float hold, float fadeOut, float resting = 0f, float pop = 1f, float rise = 0f, bool hide = false)
    {
        var f = o.AddComponent<UiFade>();
        (f.FadeIn, f.Hold, f.FadeOut, f.RestingAlpha, f.Pop, f.Rise, f.HideWhenDone) = (fadeIn, hold, fadeOut, resting, pop, rise, hide);
        return f;
    }

    /// <summary>An entrance only: the widget fades and pops in, then stays as it is.</summary>
    public static UiFade Entrance(GameObject o, float fadeIn, float pop) => Add(o, fadeIn, 0f, 0.01f, resting: 1f, pop: pop);

    protected override void Awake()
    {
        GameObject.GetComponentsInChildren(graphics, includeInactive: true);
        for (int i = 0; i < graphics.Count; i++) baseAlpha.Add(graphics[i].Color.a);
        rect = GetComponent<RectTransform>();
        if (rect != null) restPosition = rect.AnchoredPosition;
    }

    protected override void OnEnable()
    {
        elapsed = 0f;
        Apply();
    }

    protected override void Update()
    {
        elapsed += RealTime ? Time.unscaledDeltaTime : Time.deltaTime;
        Apply();
        if (HideWhenDone && elapsed >= FadeIn + Hold + FadeOut) GameObject.SetActive(false);
    }

    void Apply()
    {
        float total = FadeIn + Hold + FadeOut;
        float k = elapsed < FadeIn ? elapsed / FadeIn
            : elapsed < FadeIn + Hold ? 1f
            : RestingAlpha + (1f - RestingAlpha) * (1f - Mathf.Clamp01((elapsed - FadeIn - Hold) / FadeOut));
        for (int i = 0; i < graphics.Count; i++) graphics[i].Color = graphics[i].Color.WithAlpha(baseAlpha[i] * k);

        float settle = Mathf.Clamp01(elapsed / (FadeIn + 0.12f));
        float s = Pop + (1f - Pop) * (1f - (1f - settle) * (1f - settle));
        Transform.LocalScale = new Vector3(s, s, 1f);
        if (rect != null && Rise != 0f) rect.AnchoredPosition = restPosition + new Vector2(0, Rise * Mathf.Clamp01(elapsed / total));
    }
}
