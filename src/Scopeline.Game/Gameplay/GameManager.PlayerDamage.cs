using System.Globalization;
using System.Numerics;
using Scopeline.Engine.Storage;
using Scopeline.Engine.UI;
using Scopeline.Engine;
using Scopeline.Game.Ads;
using Scopeline.Game.Challenges;
using Scopeline.Game.Frontend;
using Scopeline.Game.Store;

namespace Scopeline.Game.Gameplay;

// Damage to the player, health regeneration, the lose screen with its revive countdown, and revive.
public sealed partial class GameManager
{
    const float BloodLensAlpha = 0.9f;
    const float CountdownPerSecond = 0.25f;
    const float PainPitch = 0.9f;
    const float PainDelay = 0.25f;
    const string AfterPlayKey = "leHelper2";
    const string RatedKey = "leHelper3";

    // Kept here and mirrored to their pictures, so a level without one of them still plays.
    float regenerationFill;
    float reviveCountdown;

    public void PlayerTakeDamage(int dmg)
    {
        Log.Warning($"Player Take Damage: {dmg}");
        Entry(damage, RandomIndex(damage.Count, ClipsLeftOut))?.SetActive(true);
        if (!enemyDie) EnemyModel?.muzzleGun?.SetActive(true);
        PlayEnemyShot();
        audioManager.player2AudioSource?.PlayOneShot(audioManager.playerStruck);

        bool bulletproof = bulletproofButton != null && !bulletproofButton.Interactable;
        if (!bulletproof) currentHealth = MarkedNumber.Of(getIntCode(currentHealth) - dmg);
        challangeEvents.withoutPlayerDamage = false;
        CheckBloodLense();

        if (getIntCode(currentHealth) <= 0)
        {
            currentHealth = MarkedNumber.Of(0);
            SetReviveCountdown(1f);
            MakeItemReady(slowmotionRevive, slowmotionButton);
            MakeItemReady(enemiesDieRevive, enemiesDieButton);
            pauseAfterLost = true;
            enemiesDieStart = false;
        }

        ShowHealth();
        Invoke(nameof(PlayerDamageBySound), PainDelay);
    }

    /// <summary>
    /// The soldier whose shot is heard next, set by his fire indicator; a miss is answered by the target.
    /// </summary>
    public GameObject? EnemyShooter { get; set; }

    /// <summary>The shot that hits the player, heard from where the soldier who fired it stands.</summary>
    void PlayEnemyShot()
    {
        var from = EnemyShooter != null ? EnemyShooter : cameraTargetTrans;
        EnemyShooter = null;
        int take = RandomIndex(audioManager.enemyGuns.Count, ClipsLeftOut);
        if (take < 0) return;
        var source = audioManager.enemyAudioSource;
        if (audioManager.enemyGunsByDistance is not { } distance || from == null || source == null)
        {
            PlayClip(source, audioManager.enemyGuns[take], getPitch);
            return;
        }
        var (clip, volume) = distance.At(take, Vector3.Distance(from.Transform.Position, Transform.Position));
        source.Volume = volume;
        PlayClip(source, clip ?? audioManager.enemyGuns[take], getPitch);
    }

    /// <summary>An enemy's shot: scored as a miss, then the player takes the damage.</summary>
    public void DamageFast(int dmg)
    {
        currentCoinScore = -dmg;
        currentDmg = 0;
        SetCoins();
        PlayerTakeDamage(dmg);
    }

    void PlayerDamageBySound() => PlayClip(audioManager.player2AudioSource, RandomClip(audioManager.playerDamage), PainPitch);

    static void MakeItemReady(Image? fill, Button? button)
    {
        if (fill != null)
        {
            fill.FillAmount = 1f;
            fill.Enabled = false;
        }
        if (button != null) button.Interactable = true;
    }

    void CheckBloodLense()
    {
        if (bloodLens == null) return;
        bool low = getIntCode(currentHealth) <= getIntCode(maxHealth) / 2;
        bloodLens.Color = new Color(1f, 1f, 1f, low ? BloodLensAlpha : 0f);
    }

    void ShowHealth()
    {
        NumberText.Show(healthBar, getIntCode(currentHealth));
    }

    /// <summary>While nothing hurts, health comes back one point at a time.</summary>
    void RegenerateHealth()
    {
        int health = getIntCode(currentHealth);
        int max = getIntCode(maxHealth);
        if (health < max) SetRegenerationFill(regenerationFill + speedUpHealth * Time.deltaTime);
        if (regenerationFill < 1f) return;

        SetRegenerationFill(0f);
        currentHealth = MarkedNumber.Of(Math.Min(health + 1, max));
        ShowHealth();
        CheckBloodLense();
        for (int i = 0; i < damage.Count; i++)
        {
            if (!damage[i].ActiveSelf) continue;
            damage[i].SetActive(false);
            break;
        }
    }

    void SetRegenerationFill(float value)
    {
        regenerationFill = value;
        if (healthFild != null) healthFild.FillAmount = value;
    }

    /// <summary>The revive countdown back at its start (after a revive video that did not finish).</summary>
    public void SetReviveCountdownFull() => SetReviveCountdown(1f);

    void SetReviveCountdown(float value)
    {
        reviveCountdown = value;
        var picture = Entry(gameMenu, GameMenuSlot.Countdown)?.GetComponent<Image>();
        if (picture != null) picture.FillAmount = value;
    }

    /// <summary>Each frame while lost: the lose screen, the revive countdown, and at its end the end panel.</summary>
    void TryAgainUpdate()
    {
        if (agnoreFinishUpdate) return;

        Entry(gameMenu, GameMenuSlot.LoseScreen)?.SetActive(true);
        SetRegenerationFill(0f);
        mainTarget?.GameObject.SetActive(false);
        if (shootingButtonBtnComponent != null) shootingButtonBtnComponent.Interactable = false;
        CancelInvoke();

        int price = getCointRange;
        ShowMenuNumber(GameMenuSlot.RevivePrice, price);
        ShowMenuNumber(GameMenuSlot.RevivePrice2, price);

        SetReviveCountdown(reviveCountdown - CountdownPerSecond * GameClock.deltaTime);
        if (reviveCountdown > 0f)
        {
            Entry(gameMenu, GameMenuSlot.ReviveOffer)?.SetActive(true);
            Entry(gameMenu, GameMenuSlot.EndPanel)?.SetActive(false);
            return;
        }

        FinishPlay();
    }

    void FinishPlay()
    {
        Entry(gameMenu, GameMenuSlot.ReviveOffer)?.SetActive(false);
        Entry(gameMenu, GameMenuSlot.EndPanel)?.SetActive(true);
        agnoreFinishUpdate = true;
        SetReviveCountdown(0f);
        OnUIRender(1);

        int stage = Prefs.GetInt(AfterPlayKey, -1);
        // The board pays what this play completed.
        if (ChallangeScript.collectChallange) challangeMenu?.SetActive(true);
        if (stage < 0)
        {
            Entry(gameMenu, GameMenuSlot.FirstLossTip)?.SetActive(true);
            Prefs.SetInt(AfterPlayKey, 1);
        }
        else if (stage == 1)
        {
            Entry(gameMenu, GameMenuSlot.SecondLossTip)?.SetActive(true);
            Prefs.SetInt(AfterPlayKey, 4);
        }

        int score = gameCenter.GetHighscoreDicInt(CurrentScore);
        if (gameCenter.bestHighscore < score)
        {
            gameCenter.bestHighscore = score;
            highscoreNow = true;
        }

        NumberText.Show(finishGame.newScore, score);
        NumberText.Show(finishGame.bestScore, gameCenter.bestHighscore);
        NumberText.Show(finishGame.totalKilled, playerScoreList.totalKilledNumber);
        NumberText.Show(finishGame.totalHeadshot, playerScoreList.headshotNumber);
        PlayRecords.AddFinished(score, playerScoreList.totalKilledNumber, playerScoreList.headshotNumber);
        gameCenter.SetHighscoreDic(CurrentScore, 0);

        if (stage is 2 or 3 or 4) Prefs.SetInt(AfterPlayKey, stage + 1);
        else if (stage != 5) return;

        if (!highscoreNow) return;
        if (Prefs.GetInt(RatedKey, 0) == 0) Entry(gameMenu, GameMenuSlot.RatingPrompt)?.SetActive(true);
        Prefs.SetInt(AfterPlayKey, 6);
    }

    void ShowMenuNumber(int index, int value) => NumberText.Show(Entry(gameMenu, index)?.GetComponentInChildren<Label>(includeInactive: true), value);

    /// <summary>Revive: for coins (false) or after a rewarded video (true). Only while the revive countdown runs.</summary>
    public void TryAgain(bool is_see_video)
    {
        Log.Info(is_see_video ? "Revive (with ad: True)" : "Revive (with ad: False)");
        // Once the end panel shows, the play is over for good; a late call must neither charge nor revive.
        if (!pauseAfterLost || agnoreFinishUpdate) return;

        if (is_see_video)
        {
            // One video revive a play: the offer shows only the coin revive from now on.
            if (AdControllerInGame.Instanc is { IsAlive: true } offer) offer.chekFirst = false;
        }
        else
        {
            int price = getCointRange;
            if (gameCenter.totalCoins < price) return;
            gameCenter.totalCoins = gameCenter.totalCoins - price;
            beforeCurrentGameCoins -= price;
            coinsUpgrade++;
        }

        agnoreFinishUpdate = false;
        dontShootByEnemies = false;
        GameClock.mainTime = 0f;
        GameClock.timeScale = 1f;
        Time.timeScale = 1f;
        timerToSpwan = 0f;

        CancelInvoke();

        mainCoinsEffect?.GameObject.SetActive(false);
        pauseAfterLost = false;
        Entry(gameMenu, GameMenuSlot.LoseScreen)?.SetActive(false);
        Entry(gameMenu, GameMenuSlot.ReviveOffer)?.SetActive(false);
        Entry(gameMenu, GameMenuSlot.EndPanel)?.SetActive(false);
        SetReviveCountdown(1f);

        currentHealth = maxHealth;
        SetRegenerationFill(0f);
        ShowHealth();
        CheckBloodLense();

        rnadomMaxTime = startHardcore ? Rand.Range(1.2f, 1.9f) : Rand.Range(1.5f, 2.25f);
        for (int i = 0; i < damage.Count; i++) damage[i].SetActive(false);
        ShowHighscore();
        Replay(slowmotionEffect);
        ItemsSound(0, 1f);

        mainTarget?.GameObject.SetActive(true);
        if (shootingButtonBtnComponent != null) shootingButtonBtnComponent.Interactable = true;

        // Lost while no enemy was the target (fire between a kill and the next selection): choose one again.
        if (cameraTargetID < 0 || cameraTargetID >= enemies.Length || !enemies[cameraTargetID]._enabled)
            Invoke(nameof(AutoSelect), NextTargetDelay);
    }

    /// <summary>Gives up the revive: the next frame ends the play.</summary>
    public void QuitRevive() => SetReviveCountdown(0f);
}
