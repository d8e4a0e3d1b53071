/*
 * Fills one ranks row from a playerRankValue and restyles it between a plain and a highlighted
 * look. RanksList calls SetPlayerClass first and AddShadow afterwards, because SetPlayerClass
 * strips a highlight left by the previous fill; storeEffect carries that memory between fills.
 * Separately, FixedUpdate measures the row's height against lastPos, which the rows share and
 * SetStart takes from one row's position, and leaderAct remembers the last switch it made.
 */
using System.Numerics;
using Scopeline.Engine;
using Scopeline.Engine.UI;
using Scopeline.Game.Gameplay;

namespace Scopeline.Game.Frontend;

/// <summary>
/// One row of a ranks list: fills itself from a <see cref="playerRankValue"/>, stands out or goes plain,
/// drives the medal panel, and switches its contents off while it is far from the shared reference
/// height, so a long list draws only the rows near it.
/// </summary>
public sealed class LeaderClass : Behaviour
{
    public leaderC playerClass = new();
    public leaderC2 playersMedals = new();
    public GameObject?[] optimizePanel = [];
    public bool storeEffect;
    /// <summary>
    /// Returned by reference, so a caller can change one coordinate of the shared position in
    /// place.
    /// </summary>
    public static ref Vector3 lastPos => ref Runtime.Current.Local<Shared>().lastPos;
    sealed class Shared { public Vector3 lastPos; }
    public bool leaderAct;
    public bool xxc;

    public static readonly Color HighlightColor = new(1f, 1f, 0f, 128f / 255f);
    public static readonly Color PlainColor = new(25f / 255f, 25f / 255f, 25f / 255f, 175f / 255f);
    static readonly Color EffectInk = new(0f, 0f, 0f, 0.8f);

    public void SetPlayerClass(playerRankValue playerValue)
    {
        playerClass.id = playerValue.id;
        NumberText.Show(playerClass.rank, playerValue.rank);
        if (playerClass.trophy != null) playerClass.trophy.Sprite = playerValue.trophy;
        if (playerClass.name != null)
        {
            playerClass.name.text = playerValue.name ?? "";
            // PersianTextRealTime ignores a new text until this flag is set; its next Update
            // shapes the text and clears the flag.
            playerClass.name.updateText = true;
        }
        NumberText.Show(playerClass.score, playerValue.score);
        // A row that isn't highlighted skips this, so its own sizes and colour aren't overwritten
        // by the plain ones.
        if (storeEffect) RemoveShadow();
        storeEffect = false;
    }

    public void AddShadow()
    {
        SetEffects(playerClass.rank, true, 30);
        if (TryGetComponent<Image>(out var image)) image.Color = HighlightColor;
        SetNameSize(24);
        SetHeight(50f);
        SetEffects(playerClass.score, true, 40);
        storeEffect = true;
    }

    /// <summary>
    /// Leaves storeEffect as it is; SetPlayerClass clears it after this call.
    /// </summary>
    public void RemoveShadow()
    {
        SetEffects(playerClass.rank, false, 24);
        SetNameSize(20);
        SetHeight(40f);
        if (TryGetComponent<Image>(out var image)) image.Color = PlainColor;
        SetEffects(playerClass.score, false, 24);
    }

    /// <summary>
    /// Cup names go dark before the chosen one lights, so a cupID outside the array, such as -1,
    /// leaves them all off.
    /// </summary>
    public void OnMedals(int cupID, int typeRankID, Sprite? spCup)
    {
        if (playersMedals.mainCuxpSprite != null) playersMedals.mainCuxpSprite.Sprite = spCup;
        var names = playersMedals.cupNames;
        var types = playersMedals.cupTypes;
        for (int i = 0; i < names.Length; i++)
        {
            names[i]?.SetActive(false);
            if (i < types.Length) types[i]?.SetActive(false);
        }
        if (cupID >= 0 && cupID < names.Length) names[cupID]?.SetActive(true);
        if (typeRankID >= 0 && typeRankID < types.Length) types[typeRankID]?.SetActive(true);
    }

    public void SetStart() => lastPos = Transform.Position;

    protected override void FixedUpdate()
    {
        float mine = Transform.Position.Y, reference = lastPos.Y;
        if (xxc) Log.Info($"{mine} , {reference} , {MathF.Abs(mine - reference)} , {mine - reference}");
        // The limit is exclusive: outside a game, a row at 12 against a reference of 5 is exactly
        // 7 away and counts as far, while in a game it is well inside 400.
        float limit = GameMenu._gameMenu is { inGame: true } ? 400f : 7f;
        if (MathF.Abs(mine - reference) < limit)
        {
            // Contents are switched on a crossing of the limit, not on each physics step.
            if (leaderAct) return;
            SwitchContents(true);
            leaderAct = true;
        }
        else if (leaderAct)
        {
            SwitchContents(false);
            leaderAct = false;
        }
    }

    void SwitchContents(bool on)
    {
        // The row's own object isn't switched here, since its FixedUpdate has to keep running to
        // bring the contents back.
        foreach (var o in optimizePanel) o?.SetActive(on);
        if (TryGetComponent<Image>(out var image)) image.Enabled = on;
    }

    void SetNameSize(int size)
    {
        if (playerClass.name != null && playerClass.name.TryGetComponent<Label>(out var label)) label.FontSize = size;
    }

    void SetHeight(float height)
    {
        if (!TryGetComponent<RectTransform>(out var rt)) return;
        rt.SizeDelta = new Vector2(rt.SizeDelta.X, height);
    }

    /// <summary>A text's drop shadow and outline on or off (an effect that is off is see-through), and its size.</summary>
    static void SetEffects(Label? label, bool on, int fontSize)
    {
        if (label == null) return;
        label.FontSize = fontSize;
        Shadow? shadow = null;
        Outline? outline = null;
        foreach (var c in label.GameObject.Components)
        {
            // Outline is tested first so that an outline which also counts as a Shadow isn't taken
            // for the drop shadow.
            if (c is Outline o) outline ??= o;
            else if (c is Shadow d) shadow ??= d;
        }
        // Turning effects off on a label that has neither adds no components; if just one exists,
        // the other is added see-through.
        if (!on && shadow == null && outline == null) return;
        shadow ??= label.GameObject.AddComponent<Shadow>();
        outline ??= label.GameObject.AddComponent<Outline>();
        var ink = on ? EffectInk : Color.Clear;
        shadow.EffectColor = ink;
        outline.EffectColor = ink;
    }

    /// <summary>Whether a text shows its drop shadow and outline.</summary>
    public static bool HasEffects(Label label) =>
        label.GetComponent<Outline>() is { EffectColor.a: > 0f };
}
