using System.Numerics;
using Scopeline.Engine;
using Scopeline.Engine.UI;
using Scopeline.Game.Gameplay;

namespace Scopeline.Game.Enemies;

/// <summary>
/// One enemy slot, carried by its on-screen marker: id, health, whether it is in play, the fire
/// cooldown that counts down to its shot, and the marker's glide to the place of the current target.
/// The marker holds a fillable image (the cooldown ratio), a child "Root/Image" shown while the enemy
/// waits, and a direct child "Image" that the fire indicator tints.
/// </summary>
public sealed class Enemy : Behaviour
{
    const float GlideRate = 20f;
    const float TargetScale = 1.2f;

    public int enemyID;
    /// <summary>The slot's marker (the object this component is on).</summary>
    public GameObject? ui;
    /// <summary>The soldier body joined to the slot at spawn time.</summary>
    public GameObject? enemyTrans;
    public float health;
    /// <summary>The enemy is in play.</summary>
    public bool _enabled;
    public float _cooldown = 1f;
    public float _max_cool_down = 1f;
    public RectTransform? rectTransform;
    public bool _moveToCenter;
    public Vector2 _startPosition;
    public Vector2 _centerPosition;

    Image? fill;
    GameObject? waitingImage;

    public void CharacterInit(int id, GameObject? ui, bool enable, float health, GameObject? trans)
    {
        Bind(id, ui, enable);
        _enabled = enable;
        this.health = health;
        enemyTrans = trans;
        _moveToCenter = false;
        _cooldown = _max_cool_down;
        rectTransform = GetComponent<RectTransform>();
        if (rectTransform != null) _startPosition = rectTransform.AnchoredPosition;
    }

    /// <summary>Back to the start state: at each spawn, and when a dead or cleared slot is freed.</summary>
    public void CharacterReset(int id, GameObject? ui, bool enable, float health)
    {
        Bind(id, ui, enable);
        _enabled = enable;
        this.health = health;
        _moveToCenter = false;
        _cooldown = _max_cool_down;
        if (rectTransform != null) rectTransform.AnchoredPosition = _startPosition;
        Transform.LocalScale = Vector3.One;
        waitingImage?.SetActive(true);
    }

    void Bind(int id, GameObject? marker, bool enable)
    {
        enemyID = id;
        ui = marker;
        fill = marker?.GetComponent<Image>();
        waitingImage = Transform.Find("Root/Image")?.GameObject;
        marker?.SetActive(enable);
    }

    public void AddCoolDown(float value)
    {
        _cooldown += value;
        RedrawFill();
    }

    public void SetCoolDown(float value)
    {
        _cooldown = value;
        RedrawFill();
    }

    public float GetCoolDownValue() => _cooldown;
    public float GetMaxCoolDownValue() => _max_cool_down;
    public float GetCoolDownRatio() => _cooldown / _max_cool_down;
    public void AddMaxCoolDown(float value) => _max_cool_down += value;

    /// <summary>Starts the marker's glide to the target place (an anchored position).</summary>
    public void MoveToCenter(Vector2 newRectPosition)
    {
        _moveToCenter = true;
        _centerPosition = newRectPosition;
        waitingImage?.SetActive(false);
    }

    /// <summary>The enemy leaves play after a kill.</summary>
    public void Died()
    {
        enemyTrans?.SetActive(false);
        ui?.SetActive(false);
        if (fill != null) fill.FillAmount = 1f;
        _enabled = false;
    }

    /// <summary>Hides the marker with a full picture; the rest of the slot stays as it is.</summary>
    public void DeactiveEnemy()
    {
        ui?.SetActive(false);
        if (fill != null) fill.FillAmount = 1f;
    }

    protected override void Update()
    {
        if (!_moveToCenter) return;
        // Not limited to 1 on purpose: a very long frame overshoots, as the marker always has.
        float k = GameClock.deltaTime * GlideRate;
        var s = Transform.LocalScale;
        Transform.LocalScale = s + (new Vector3(TargetScale) - s) * k;
        if (rectTransform != null)
        {
            var p = rectTransform.AnchoredPosition;
            rectTransform.AnchoredPosition = p + (_centerPosition - p) * k;
        }
    }

    void RedrawFill()
    {
        if (fill != null) fill.FillAmount = MathF.Min(1f, _cooldown / _max_cool_down);
    }
}
