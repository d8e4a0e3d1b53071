using Scopeline.Engine.UI;
using Scopeline.Engine;
using Scopeline.Game.Challenges;
using Scopeline.Game.Store;

namespace Scopeline.Game.Gameplay;

// The four consumable items (slow motion 0, kill all 1, headshot 2, bulletproof 3) and the challenge
// panel. An item's button not being interactable is its running state; the recharge makes it
// interactable again.
//
// Not built yet: using an item (ids 0 to 3 of OnUsingItems). A press only refreshes the counts for now.
public sealed partial class GameManager
{
    const float KillAllRechargeRate = 0.33333334f;

    /// <summary>The item buttons pass their id; -1 only refreshes the count labels.</summary>
    public void OnUsingItems(int id)
    {
        NumberText.Show(slowmotionNumber, gameCenter.items.slowMotionItem);
        NumberText.Show(enemiesDieNumber, gameCenter.items.killTotalEnemies);
        NumberText.Show(headshotNumber, gameCenter.items.headshotItem);
        NumberText.Show(bulletproofNumber, gameCenter.items.bulletproofItem);
    }

    /// <summary>Each frame while the game clock runs: the running items recharge on the engine's frame time.</summary>
    void OnUsingItemsUpdate()
    {
        float dt = Time.deltaTime;
        if (enemiesDieStart && Recharge(enemiesDieRevive, enemiesDieButton, dt * KillAllRechargeRate))
            enemiesDieStart = false;
        if (IsRunning(slowmotionButton) && Recharge(slowmotionRevive, slowmotionButton, dt / gameCenter.items.getSlowMotionTime.minValue))
            GameClock.timeScale = 1f;
        if (IsRunning(headshotButton)) Recharge(headshotRevive, headshotButton, dt / gameCenter.items.getHeadshotTime.minValue);
        if (IsRunning(bulletproofButton)) Recharge(bulletproofRevive, bulletproofButton, dt / gameCenter.items.getBulletproofTime.minValue);
    }

    static bool IsRunning(Button? button) => button != null && !button.Interactable;

    /// <summary>Fills the item's picture; true when it has just become ready again.</summary>
    static bool Recharge(Image? fill, Button? button, float step)
    {
        float amount = (fill?.FillAmount ?? 1f) + step;
        if (fill != null) fill.FillAmount = amount;
        if (amount < 1f) return false;
        MakeItemReady(fill, button);
        return true;
    }

    /// <summary>Plays item sound <paramref name="id"/> (0 slow motion and revive, 1 head-shot slow motion) from its start.</summary>
    public void ItemsSound(int id, float pitch)
    {
        var clips = audioManager.itemsAudio;
        if (id < 0 || id >= clips.Count) return;
        PlayClip(audioManager.itemsAudioSource, clips[id], pitch);
    }

    /// <summary>Which items ran at a kill, for the challenges.</summary>
    void ItemsInChallange() => ChallengeEvents.SetItems(challangeEvents,
        slowMotion: IsRunning(slowmotionButton), killAll: IsRunning(enemiesDieButton),
        headshot: IsRunning(headshotButton), bulletproof: IsRunning(bulletproofButton));

    /// <summary>Opens the challenge panel; spawning waits until the player continues.</summary>
    public void StartChallanges()
    {
        challangeMenu?.SetActive(true);
        startChallenge = true;
    }

    /// <summary>The challenge panel's continue control.</summary>
    public void ContinueChallanges()
    {
        challangeMenu?.SetActive(false);
        startChallenge = false;
    }
}
