using Scopeline.Engine.UI;
using Scopeline.Engine;
using Scopeline.Game.Challenges;
using Scopeline.Game.Store;

namespace Scopeline.Game.Gameplay;

// The four consumable items (slow motion 0, kill all 1, headshot 2, bulletproof 3) and the challenge
// panel. An item's button not being interactable is its running state; the recharge makes it
// interactable again.
public sealed partial class GameManager
{
    const float KillAllRechargeRate = 0.33333334f;
    const int KillAllScorePerEnemy = 5;
    const int KillAllDamage = 9999;

    /// <summary>
    /// The item buttons pass their id (0 slow motion, 1 kill all, 2 head shot, 3 bulletproof); -1 only
    /// refreshes the count labels. An item is used only while its button is ready and one is left.
    /// </summary>
    public void OnUsingItems(int id)
    {
        // A paused or lost play takes no item, not even through a key that slipped past its screen.
        if (id is >= 0 and <= 3 && (pauseAfterLost || GameClock.timeScale <= 0f || Time.timeScale <= 0f)) return;

        switch (id)
        {
            case 0: UseSlowMotion(); break;
            case 1: UseKillAll(); break;
            case 2: UseTimedItem(headshotRevive, headshotButton, gameCenter.items.headshotItem, static n => gameCenter.items.headshotItem = n); break;
            case 3: UseTimedItem(bulletproofRevive, bulletproofButton, gameCenter.items.bulletproofItem, static n => gameCenter.items.bulletproofItem = n); break;
        }

        NumberText.Show(slowmotionNumber, gameCenter.items.slowMotionItem);
        NumberText.Show(enemiesDieNumber, gameCenter.items.killTotalEnemies);
        NumberText.Show(headshotNumber, gameCenter.items.headshotItem);
        NumberText.Show(bulletproofNumber, gameCenter.items.bulletproofItem);
    }

    /// <summary>The item's slow motion: the game clock runs at a scale that suits the aim bar's speed.</summary>
    public static float ItemSlowMotionScale(float targetSpeed) => MathF.Max(0.2f, MathF.Min(0.5f, 0.4f / targetSpeed));

    void UseSlowMotion()
    {
        int count = gameCenter.items.slowMotionItem;
        if (!IsReady(slowmotionButton) || count < 1) return;
        GameClock.timeScale = ItemSlowMotionScale(targetSpeed);
        StartRecharge(slowmotionRevive, slowmotionButton);
        gameCenter.items.slowMotionItem = Math.Max(0, count - 1);
        Replay(slowmotionEffect);
        ItemsSound(0, 1f);
    }

    void UseKillAll()
    {
        int count = gameCenter.items.killTotalEnemies;
        if (!IsReady(enemiesDieButton) || count < 1) return;
        enemiesDieStart = true;
        StartRecharge(enemiesDieRevive, enemiesDieButton);
        gameCenter.items.killTotalEnemies = Math.Max(0, count - 1);
        ChallengeEvents.SetRifle(challangeEvents, gameCenter.guns.sniperSelect);

        int score = 0;
        for (int i = 0; i < enemies.Length; i++)
        {
            if (!enemies[i]._enabled) continue;
            cameraTargetID = i;
            enemiesDeathCounter++;
            EnemyDamage(KillAllDamage);
            CharacterReset(i, false);
            score += KillAllScorePerEnemy;
        }
        currentCoinScore = score;
        currentDmg = KillAllDamage;
        autoEnemyID = Math.Max(0, Rand.Range(-10, randomSoldier.Count - 2));
        Shoot(true);
        headShotStreak = 0;
    }

    /// <summary>The head-shot and bulletproof items: they only run for their time, silently.</summary>
    void UseTimedItem(Image? fill, Button? button, int count, Action<int> store)
    {
        if (!IsReady(button) || count < 1) return;
        StartRecharge(fill, button);
        store(Math.Max(0, count - 1));
        Replay(slowmotionEffect);
    }

    // A level without the button has no such item to use.
    static bool IsReady(Button? button) => button != null && button.Interactable;

    static void StartRecharge(Image? fill, Button? button)
    {
        if (fill != null)
        {
            fill.FillAmount = 0f;
            fill.Enabled = true;
        }
        if (button != null) button.Interactable = false;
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
