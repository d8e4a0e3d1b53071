using System.Globalization;
using Scopeline.Engine;
using Scopeline.Engine.Tweens;
using Scopeline.Engine.UI;
using Scopeline.Game.Ads;

namespace Scopeline.Game.Upgrades;

/// <summary>
/// The dialog a rifle card opens before an upgrade: the rifle, the level it leads to, the price, and a
/// row of discount marks with a button that plays a video for one more discount level. It keeps only the
/// opening card's two actions; hiding it withdraws the discount, so a video finished later grants nothing.
/// </summary>
public sealed class UpgradePopup : Behaviour
{
    public const float TweenSeconds = 0.7f;

    public Label? sniper_name;
    public Label? new_level_1;
    public Label? new_level_2;
    public Image? sniper_image;
    public Button? actionButton;
    public Label? cost;
    public Button? disocuntButton;
    public Label? discountText;
    public Toggle[] dicountsUI = [];
    public AdManager? _adManager;

    public void Init(string name, string lvl, Sprite? gun, string costString, int discount, Action? purchaseCallback, Action? discountCallback)
    {
        if (sniper_name != null) sniper_name.Text = name;
        if (new_level_1 != null) new_level_1.Text = "+ " + lvl;
        if (new_level_2 != null) new_level_2.Text = lvl;
        if (sniper_image != null) sniper_image.Sprite = gun;

        actionButton?.OnClick.RemoveAllListeners();
        actionButton?.OnClick.AddListener(() => purchaseCallback?.Invoke());

        disocuntButton?.OnClick.RemoveAllListeners();
        _adManager ??= AdManager.Find();
        if (_adManager != null) _adManager._discountRewardCallback = discountCallback;
        disocuntButton?.OnClick.AddListener(() => _adManager?.RequestAd(AdManager.DiscountCode));

        SetDiscountUI(discount, costString, init: true);
    }

    /// <summary>Shows the price and the discount level: at once, or (after a video) scrambled and slid into place.</summary>
    public void SetDiscountUI(int discount, string newCost, bool init)
    {
        if (cost != null) cost.Text = newCost;
        if (discountText != null)
        {
            string label = string.Format(CultureInfo.InvariantCulture, "%{0}", discount * 5 + 5);
            Tween.Kill(discountText);
            if (init) discountText.Text = label;
            else
            {
                discountText.RichText = true;
                Tween.Text(discountText, label, TweenSeconds, scrambleDigits: true).SetEase(Ease.Linear);
            }
        }
        for (int i = 0; i < dicountsUI.Length; i++) dicountsUI[i].IsOn = i < discount;

        if (disocuntButton == null) return;
        if (discount >= dicountsUI.Length)
        {
            disocuntButton.GameObject.SetActive(false);
            return;
        }
        disocuntButton.GameObject.SetActive(true);
        // Over the next mark to earn, at the button's own height.
        var button = disocuntButton.GameObject.GetComponent<RectTransform>();
        var mark = dicountsUI[Math.Max(0, discount)].GameObject.GetComponent<RectTransform>();
        if (button == null || mark == null) return;
        float x = mark.AnchoredPosition.X;
        Tween.Kill(button);
        if (init) button.AnchoredPosition = button.AnchoredPosition with { X = x };
        else Tween.MoveX(button, x, TweenSeconds).SetEase(Ease.OutSine);
    }

    protected override void OnDisable()
    {
        Log.Info("Set discount callback to null");
        if (_adManager != null) _adManager._discountRewardCallback = null;
    }
}
