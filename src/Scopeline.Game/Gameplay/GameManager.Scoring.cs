using System.Globalization;
using Scopeline.Engine;
using Scopeline.Game.Challenges;
using Scopeline.Game.Store;

namespace Scopeline.Game.Gameplay;

// Coins, score, streak bonus and best score. Every shot, every kill-all and every enemy shot at the
// player ends in one scoring step, SetCoins.
public sealed partial class GameManager
{
    const float ScorePerCoin = 3.5f;
    const float HeadshotHoldOff = 2f;
    const float PopUpSeconds = 0.75f;
    const float NextTargetDelay = 0.5f;
    const string StreakPrefix = "<size=20>x</size>";

    /// <summary>Resolves the shot or hit left in <see cref="currentCoinScore"/> and <see cref="currentDmg"/>.</summary>
    void SetCoins()
    {
        int score = currentCoinScore;
        int damage = currentDmg;
        Log.Info($"Set Coin: {score}");

        // The streak lives on only through a shown badge.
        if (doubleHighscore == null || !doubleHighscore.GameObject.ActiveSelf) headShotStreak = 0;
        doubleHighscore?.GameObject.SetActive(false);

        challangeEvents.withoutWrongInShooting = true;
        ChallengeEvents.SetRifle(challangeEvents, gameCenter.guns.sniperSelect);

        if (score <= 0)
        {
            ChallengeEvents.ClearShot(challangeEvents);
            headShotStreak = 0;
            ShowGain(Color.Red, score, "");
            mainHealthEffect?.SetActive(true);
            enemyDie = false;
        }
        else
        {
            EnemyDamage(damage);
            playerScoreList.totalKilledNumber++;

            if (currentHeadshot && !enemiesDieStart && enemyDie) CountHeadshotKill();
            else headShotStreak = 0;

            int streak = headShotStreak;
            if (streak > 0) score += (streak - 1) * (2 * gameCenter.guns.sniperSelect + 3);

            if (enemyDie) TutorialKill();
            else
            {
                ChallengeEvents.ClearShot(challangeEvents);
                score = WoundScore(score);
            }

            int coins = (int)(score / ScorePerCoin);
            gameCenter.InLevelCoin += coins;
            gameCenter.totalCoins = gameCenter.totalCoins + coins;
            int playScore = gameCenter.GetHighscoreDicInt(CurrentScore) + score;
            gameCenter.SetHighscoreDic(CurrentScore, playScore);
            targetSpeed += extraSpeed;

            ShowGain(Color.Yellow, score, "+");
            mainHealthEffect?.SetActive(false);
        }

        ShowStreakBadge();
        currentHeadshot = false;

        Replay(mainCoinsEffect?.GameObject);
        CancelInvoke(nameof(TurnOffCoinsEffect));
        Invoke(nameof(TurnOffCoinsEffect), PopUpSeconds);

        if (cameraTargetID >= 0 && enemyDie) Entry(randomSoldier, autoEnemyID)?.SetActive(false);

        ShowHighscore();

        if (enemyDie)
        {
            enemies[cameraTargetID].Died();
            selectedEnemyUI?.SetActive(false);
            dontShootByEnemies = true;
            Invoke(nameof(AutoSelect), NextTargetDelay);
        }
        else if (cameraTargetID >= 0)
        {
            StartTarget();
        }
        // With no target taken yet there is nothing to offer again: the first selection brings the aim bar.
    }

    void CountHeadshotKill()
    {
        enemyTimerRun = RestartCoroutine(enemyTimerRun, AddEnemyTimer());
        playerScoreList.headshotNumber++;
        challangeEvents.canHeadshot = true;
        gameCenter.pauseInSeconds = HeadshotHoldOff;
        headShotStreak = headShotStreak + 1;
        doubleHighscore?.GameObject.SetActive(true);
        if (IsSlowMotioHeadShot(headShotStreak)) PlayHeadShotSlowMotionAnimation();
    }

    /// <summary>A hit that does not kill is worth less for the cheaper zones.</summary>
    static int WoundScore(int score) => score switch { 15 => 3, 5 => 2, 2 => 1, _ => score };

    void TutorialKill()
    {
        if (tutorialStep == 4) LeaderHelper(true);
        if (tutorialStep == 6) LeaderHelper(false);
        if (tutorialStep == 7) LeaderHelper(false);
    }

    void ShowGain(Color color, int score, string sign)
    {
        if (mainCoinsEffect == null) return;
        mainCoinsEffect.Color = color;
        NumberText.Show(mainCoinsEffect, score, sign);
    }

    void ShowStreakBadge()
    {
        int streak = headShotStreak;
        bool shown = streak >= 2;
        if (shown) NumberText.Show(doubleHighscore, streak, StreakPrefix);
        else if (doubleHighscore != null) doubleHighscore.Text = "";
        doubleHighscoreImage?.SetActive(shown);
    }

    /// <summary>Coins of this play, its score and the best score; then the challenges judge what happened.</summary>
    void ShowHighscore()
    {
        if (levelCoin != null) NumberText.Show(levelCoin, gameCenter.totalCoins - beforeCurrentGameCoins);
        if (mainScore != null) NumberText.Show(mainScore, gameCenter.GetHighscoreDicInt(CurrentScore));
        if (lastScore != null) NumberText.Show(lastScore, Math.Max(0, gameCenter.bestHighscore));
        JudgeChallanges();
    }

    /// <summary>The challenges judge what happened since the last scoring; then the record starts blank (cleared in place: this runs on every shot).</summary>
    void JudgeChallanges()
    {
        // The message shows anew for each pass that completes a challenge, wherever one is completed.
        if (ChallengeJudging.Judge(challangeEvents, ref enemiesDeathCounter)) Replay(newChallangeMassage);
        challangeEvents.Clear();
    }

    void TurnOffCoinsEffect()
    {
        mainCoinsEffect?.GameObject.SetActive(false);
        mainHealthEffect?.SetActive(false);
    }

    /// <summary>The revive price: it rises steeply with every paid revive, rounded down to tens, or to hundreds from four digits on.</summary>
    int getCointRange
    {
        get
        {
            float c = coinsUpgrade;
            float p = 20f + (c / 30f * 1000f) * ((c + 1f) / 1.1f);
            int step = DecimalLength((int)p) <= 3 ? 10 : 100;
            return step * (int)(p / step);
        }
    }

    static int DecimalLength(int n)
    {
        int length = n < 0 ? 2 : 1;
        for (long v = Math.Abs((long)n); v >= 10; v /= 10) length++;
        return length;
    }
}
