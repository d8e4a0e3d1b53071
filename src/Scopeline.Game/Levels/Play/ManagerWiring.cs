/*
 * Hands the objects that PlayLevel.Build has made for the camera rig, play screen, soldiers, enemy
 * and sounds to the GameManager, which PlayerRig has already put on the rig's root. Build calls
 * Wire only after those pieces exist, because the references are read once, here, and a piece
 * replaced later would not reach the manager.
 */
using Scopeline.Game.Enemies;
using Scopeline.Engine;
using Scopeline.Game.Art.Sprites;
using Scopeline.Game.Gameplay;
using Scopeline.Game.Levels.Hud;

namespace Scopeline.Game.Levels.Play;

/// <summary>Fills every level reference of the play manager from the pieces the play level built.</summary>
public static class ManagerWiring
{
    public static void Wire(GameManager gm, PlayerRig rig, PlayHud hud, List<GameObject> soldiers, GameObject enemy, SFX sounds, GameSprites sprites)
    {
        gm.levelCoin = hud.LevelCoin;
        gm.mainScore = hud.MainScore;
        gm.lastScore = hud.LastScore;
        gm.healthBar = hud.HealthBar;
        gm.mainTarget = hud.AimBar;
        gm.mainTargetRoot = hud.AimBarRoot;
        gm.mainTargetAnimator = hud.AimBarAnimator;
        gm.shootingButton = hud.Fire.GameObject;
        gm.shootingButtonBtnComponent = hud.Fire;
        gm.shootingButtonAnimator = hud.FireAnimator;
        gm.shootingButtonRoot = hud.FireRoot;
        gm.mainCoinsEffect = hud.CoinPopup;
        gm.doubleHighscore = hud.Streak;
        gm.doubleHighscoreImage = hud.StreakImage;
        gm.mainHealthEffect = hud.HurtFlash;
        gm.enemyHealthScroll = hud.EnemyHealth;
        gm.healthFild = hud.HealthFill;
        gm.idleChr = rig.IdleChr;
        gm.mCamera = rig.Camera;
        gm.camScope = hud.Scope;
        gm.scopeImage = hud.ScopeImage;
        gm.mainEnemy = enemy;
        // EnemyModel.Build puts SoldierReactions on this root object, not on the Body below it, so
        // the lookup has to start here; an enemy without that component is passed over.
        enemy.GetComponent<SoldierReactions>()?.Follow(gm);
        gm.crossDamage = hud.HitMarker;
        gm.bloodLens = hud.BloodLens;
        // Handed over as it is, while the spreads below build new collections. PlayLevel passes a
        // GetRange result of at most SpotsPerPlay bodies, so ten cover spots give six here and
        // four give four.
        gm.randomSoldier = soldiers;
        gm.enemiesObject = [.. hud.Markers];
        gm.selectedEnemyUI = hud.TargetPlace;
        gm.finishGame = hud.Panels.EndLabels;
        gm.gameMenu = [.. hud.Panels.GameMenu];
        gm.damage = [.. hud.DamageOverlays];
        gm.sniperImage = hud.RifleImage;
        gm.sniperName = hud.RifleName;
        gm.sniperSprite = [.. sprites.RiflePictures];
        gm.sniperScope = [.. sprites.Scopes];
        gm.itemsRoot = hud.ItemsRoot;
        (gm.slowmotionRevive, gm.slowmotionButton, gm.slowmotionNumber) = Item(hud, 0);
        (gm.enemiesDieRevive, gm.enemiesDieButton, gm.enemiesDieNumber) = Item(hud, 1);
        (gm.headshotRevive, gm.headshotButton, gm.headshotNumber) = Item(hud, 2);
        (gm.bulletproofRevive, gm.bulletproofButton, gm.bulletproofNumber) = Item(hud, 3);
        gm.slowmotionEffect = hud.SlowMotionGlow;
        gm.audioManager = sounds;
        gm.pauseMenuUI = hud.Panels.PauseMenu;
        gm.challangeMenu = hud.Panels.ChallengeMenu;
        gm.enemyWaveRoot = hud.WaveRoot;
        gm.enemyWaveNumber = hud.WaveNumber;
        gm.leaderHelpTrans = hud.Panels.Guide;
        gm.dialogList = [.. hud.Panels.DialogList];
        gm.newChallangeMassage = hud.Panels.NewChallengeMessage;
    }

    /// <summary>
    /// The id is the item's place in hud.Items, which therefore needs entries 0 to 3.
    /// PlayLevel.AddHudSounds pairs buttons with their sounds by the same ids, so reordering the
    /// items means changing both.
    /// </summary>
    static (Engine.UI.Image, Engine.UI.Button, Engine.UI.Label) Item(PlayHud hud, int id) =>
        (hud.Items[id].Recharge, hud.Items[id].Button, hud.Items[id].Count);
}
